# Generates the S1E1 scene templates, their animations and the item templates from the room layouts.
# Run after art.py: python3 content/art/S1E1/source/scenes.py (rewrites those files; edit the layouts here, not the JSON).
import json, os, re
C=os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..', '..', '..'))+'/'
A='art/S1E1/'
def size(p):
    t=open(C+A+p).read(300); m=re.search(r'width="(\d+)" height="(\d+)"',t); return int(m.group(1))/200,int(m.group(2))/200
def spr(p, order, layer='Default', pivot=(0.5,0)):
    return {"sprite":{"image":A+p,"pivot":list(pivot)},"sortingLayer":layer,"sortingOrder":order}
def anim_file(name, default, states, clips):
    path=f'animations/S1E1/{name}.anim.json'
    os.makedirs(C+'animations/S1E1',exist_ok=True)
    json.dump({"default":default,"states":states,"clips":clips},open(C+path,'w'),indent=1,ensure_ascii=False)
    return path
def sprite_key(p,pivot=(0.5,0)): return {"image":A+p,"pivot":list(pivot)}
def swap_states(name, states, extra_tracks=None, default=None):
    """One state per picture: state -> picture (plus optional extra tracks per state)."""
    sts=[];clips={}
    for st,pic in states.items():
        tr=[{"path":"","property":"sprite","keys":[[0,sprite_key(pic)]]}]
        if extra_tracks and st in extra_tracks: tr+=extra_tracks[st]
        clips[st]={"length":0.1,"tracks":tr}; sts.append({"name":st,"clip":st})
    return anim_file(name, default or list(states)[0], sts, clips)
STILL=anim_file('still','normal',[{"name":"normal"}],{})

def obj(name, pic, x, y, order=4, anim=STILL, initial='normal', pivot=None, collider=None, talk=False, children=None, comps=None, layer='Default'):
    w,h=size(pic)
    o={"name":name,"position":[x,y,0],"sprite":spr(pic,order,layer),"collider":{"size":list(collider[:2]) if collider else [w,h],"offset":list(collider[2:]) if collider and len(collider)>2 else [0,h/2]},
       "animator":anim,"components":[{"type":"scene_object","fields":{"sceneObjectName":name,"initialState":initial}}]}
    if talk: o["components"].append({"type":"isTalkObject"})
    if comps: o["components"]+=comps
    ch=[]
    if pivot: ch.append({"name":"pivot","position":[pivot[0]-x,pivot[1]-y,0]})
    if children: ch+=children
    if ch: o["children"]=ch
    return o

def exit_(name, location, x, y, w, h, pivot):
    return {"name":name,"position":[x,y,0],"collider":{"size":[w,h]},"components":[{"type":"changeLocationObject","fields":{"newLocationName":location}}],
            "children":[{"name":"pivot","position":[pivot[0]-x,pivot[1]-y,0]}]}

# Dezara beside Tamo: the robot, her face screen, the place her speech bubble starts and where Tamo stands to talk to her.
face_states={"dezara_emo_empty":"empty","dezara_zero":"zero","dezara_angry":"angry","dezara_wonder":"wonder","dezara_light_wonder":"light_wonder","dezara_happy":"happy"}
sts=[];clips={}
for st,f in face_states.items():
    clips[st]={"length":2.8 if st!="dezara_emo_empty" else 0.1,"tracks":[{"path":"","property":"sprite","keys":[[0,{"image":A+f"dezara/dezara_face_{f}.svg","pivot":[0.5,0.5]}]]},
                                                                      {"path":"","property":"color.a","keys":[[0,1]]}]}
    sts.append({"name":st,"clip":st} | ({} if st=="dezara_emo_empty" else {"next":"dezara_emo_empty"}))
DEZ_FACE=anim_file('dezara_face','dezara_emo_empty',sts,clips)
DEZ=anim_file('dezara','stand',[{"name":"stand","clip":"stand","loop":True},{"name":"char_dezara_talk","clip":"talk","next":"stand"}],
  {"stand":{"length":2.0,"tracks":[{"path":"body","property":"position.y","keys":[[0,0],[1.0,0.025],[2.0,0]]}]},
   "talk":{"length":1.2,"tracks":[{"path":"body","property":"position.y","keys":[[0,0],[0.15,0.05],[0.3,0],[0.45,0.05],[0.6,0],[0.75,0.05],[0.9,0],[1.05,0.04],[1.2,0]]},
                                  {"path":"body","property":"rotation","keys":[[0,0],[0.3,-3],[0.6,3],[0.9,-2],[1.2,0]]}]}})
def dezara(x, y, facing=1, clickable=True):
    w,h=size('dezara/dezara_body.svg')
    o={"name":"char_dezara","position":[x,y,0],"scale":[facing,1],"collider":{"size":[0.7,0.8],"offset":[0,0.42]},"animator":DEZ,
       "children":[{"name":"body","sprite":spr('dezara/dezara_body.svg',6),"children":[
                       {"name":"dezara_emotions","position":[0,0.665,0],"sprite":{"sprite":{"image":A+"dezara/dezara_face_empty.svg","pivot":[0.5,0.5]},"sortingOrder":7},
                        "animator":DEZ_FACE,"components":[{"type":"dezaraEmotions"}]}]},
                   {"name":"robot_dezara","position":[0,1.45,0]},
                   {"name":"pivot","position":[0.75*facing,-0.05,0]}]}
    if clickable: o["components"]=[{"type":"scene_object","fields":{"sceneObjectName":"S1E1_dezara","initialState":"stand"}},{"type":"isTalkObject"}]
    else: del o["collider"]
    return o

def background(pic, W, floor_top, tamo_pos, walkable=True):
    # the room's picture gives its extent; it takes clicks anywhere (to move subtitles on); the floor walks Tamo
    floor_h=floor_top+1.8
    return {"name":"background","sprite":{"sprite":{"image":A+pic,"pivot":[0.5,0.5]},"sortingLayer":"Background","sortingOrder":0},
            "collider":{"size":[W,3.6]},
            "children":([{"name":"floor","position":[0,-1.8+floor_h/2,0],"collider":{"size":[W,floor_h]},"components":[{"type":"map"}]}] if walkable else [])
                        +[{"name":"char_tamo","template":"templates/characters/tamo","position":[tamo_pos[0],tamo_pos[1],0]}]}

def ambient(clip): return {"name":"ambient","audio":{"clip":"sounds/"+clip,"loop":True,"volume":0.6}}

def scene(name, objects, first_init=False, hide_interface=False, extra_comps=None, extra_roots=None):
    comps=[{"type":"LoadSceneState","fields":{"this_scene_first_init":first_init,"hideInterface":hide_interface}}]+(extra_comps or [])
    root={"name":name,"active":False,"components":comps,"children":(extra_roots or [])+[{"name":"objects","children":objects}]}
    json.dump(root,open(C+f'templates/scenes/{name}.json','w'),indent=1,ensure_ascii=False)

os.makedirs(C+'templates/scenes',exist_ok=True)

# ---------------- opening cutscene ----------------
ALARM=anim_file('cut01_alarm','off',[{"name":"off","clip":"off"},{"name":"blink","clip":"blink","loop":True}],
  {"off":{"length":0.1,"tracks":[{"path":"","property":"sprite","keys":[[0,sprite_key('cutscene/cut01_alarm_off.svg')]]}]},
   "blink":{"length":0.8,"tracks":[{"path":"","property":"sprite","keys":[[0,sprite_key('cutscene/cut01_alarm_on.svg')],[0.4,sprite_key('cutscene/cut01_alarm_off.svg')]]}]}})
CWIN=anim_file('cut01_window','normal',[{"name":"normal","clip":"normal"},{"name":"lights_out","clip":"lights_out"}],
  {"normal":{"length":0.1,"tracks":[{"path":"","property":"sprite","keys":[[0,sprite_key('cutscene/cut01_window_lit.svg')]]}]},
   "lights_out":{"length":1.2,"tracks":[{"path":"","property":"sprite","keys":[[0,sprite_key('cutscene/cut01_window_lit.svg')],[0.3,sprite_key('cutscene/cut01_window_dark.svg')],
       [0.5,sprite_key('cutscene/cut01_window_lit.svg')],[0.9,sprite_key('cutscene/cut01_window_dark.svg')]]}]}})
cut=[background('cutscene/cut01_bg.svg',6.4,-0.55,(-1.5,-1.35),walkable=False),
     {"name":"cut01_obj_bed","position":[-2.2,-1.15,0],"sprite":spr('cutscene/cut01_bed.svg',3)},
     {"name":"cut01_obj_alarm","position":[-1.2,0.75,0],"sprite":spr('cutscene/cut01_alarm_off.svg',3),"animator":ALARM},
     {"name":"cut01_obj_window","position":[0.3,-0.05,0],"sprite":spr('cutscene/cut01_window_lit.svg',3),"animator":CWIN,"children":[{"name":"pivot","position":[1.15,-1.25,0]}]},
     dezara(-0.6,-1.4,clickable=False)]
# the interface's own skip picture, so that the button looks like the rest of the interface
skip={"name":"skip_intro","position":[2.55,1.5,0],"sprite":{"sprite":"art/interface/button_skip.svg","sortingLayer":"interface","sortingOrder":40},
      "collider":{"size":[0.76,0.26]},"animator":"animations/interface/button.anim.json",
      "components":[{"type":"button_states","fields":{"onMouseState":"art/interface/button_skip_hover.svg","pressedState":"art/interface/button_skip_pressed.svg"}}]}
scene('S1E1_start_cutscene_01', cut+[skip], hide_interface=True, extra_roots=[ambient('S1E1_cabin_ambient_loop')])

# ---------------- cabin ----------------
SHELF=swap_states('cabin_shelf',{"normal":"cabin/cabin_shelf_yoyo.svg","empty":"cabin/cabin_shelf_empty.svg"})
PIN=swap_states('cabin_pinboard',{"normal":"cabin/cabin_pinboard_magnet.svg","no_magnet":"cabin/cabin_pinboard_bare.svg"})
DOOR=swap_states('cabin_door',{"closed":"cabin/cabin_door_closed.svg","open":"cabin/cabin_door_open.svg"},
   extra_tracks={"closed":[{"path":"","property":"collider.enabled","keys":[[0,1]]},{"path":"S1E1_cabin_exit","property":"collider.enabled","keys":[[0,0]]}],
                 "open":[{"path":"","property":"collider.enabled","keys":[[0,0]]},{"path":"S1E1_cabin_exit","property":"collider.enabled","keys":[[0,1]]}]})
cab=[background('cabin/cabin_bg.svg',8,-0.55,(-0.6,-1.3)),
     obj('S1E1_cabin_bed','cabin/cabin_bed.svg',-2.9,-1.15,order=3,pivot=(-1.85,-1.3),collider=(1.7,0.7,0,0.4)),
     dezara(-1.45,-1.3),
     obj('S1E1_cabin_poster','cabin/cabin_poster.svg',-1.3,0.05,pivot=(-1.0,-1.2)),
     obj('S1E1_cabin_window','cabin/cabin_window.svg',0.0,-0.05,pivot=(0.0,-1.2)),
     obj('S1E1_cabin_shelf','cabin/cabin_shelf_yoyo.svg',1.3,0.2,anim=SHELF,pivot=(1.3,-1.2)),
     obj('S1E1_cabin_pinboard','cabin/cabin_pinboard_magnet.svg',2.4,0.0,anim=PIN,pivot=(2.3,-1.2)),
     obj('S1E1_cabin_door','cabin/cabin_door_closed.svg',3.4,-0.6,anim=DOOR,initial='closed',pivot=(3.0,-1.25),
         children=[exit_('S1E1_cabin_exit','S1E1_corridor',3.4,0.35,0.9,1.8,(3.4,-0.95))])]
# the exit is the door's child: its picture and hit areas change together
cab[-1]["children"][1]["position"]=[0,0.95,0]; cab[-1]["children"][1]["children"][0]["position"]=[0,-1.3,0]
cab[-1]["children"][1]["collider"]["enabled"]=False
scene('S1E1_cabin', cab, extra_roots=[ambient('S1E1_cabin_ambient_loop')])

# ---------------- corridor ----------------
GRATE=swap_states('corr_grate',{"fuse":"corridor/corr_grate_fuse.svg","empty":"corridor/corr_grate_empty.svg"})
ICOM=anim_file('corr_intercom','normal',[{"name":"normal","clip":"normal"},{"name":"intercomTalking","clip":"talk","next":"normal"}],
  {"normal":{"length":0.1,"tracks":[{"path":"","property":"sprite","keys":[[0,sprite_key('corridor/corr_intercom.svg')]]}]},
   "talk":{"length":1.6,"tracks":[{"path":"","property":"sprite","keys":[[0,sprite_key('corridor/corr_intercom_talk.svg')],[0.2,sprite_key('corridor/corr_intercom.svg')],[0.4,sprite_key('corridor/corr_intercom_talk.svg')],
       [0.7,sprite_key('corridor/corr_intercom.svg')],[0.9,sprite_key('corridor/corr_intercom_talk.svg')],[1.3,sprite_key('corridor/corr_intercom.svg')]]}]}})
crates={"name":"S1E1_corr_crates","position":[0.2,-1.45,0],"sprite":spr('corridor/corr_crates.svg',5),
        "collider":{"size":[1.15,0.45],"offset":[0,0.25],"isTrigger":True},"components":[{"type":"obstacle"}],
        "children":[{"name":"waypoint_left","position":[-0.95,-0.3,0]},{"name":"waypoint_right","position":[0.95,-0.3,0]}]}
cor=[background('corridor/corridor_bg.svg',12,-0.55,(-4.6,-1.25)),
     exit_('S1E1_corr_exit_cabin','S1E1_cabin',-5.2,0.4,1.0,1.9,(-5.0,-1.2)),
     obj('S1E1_obj_intercom','corridor/corr_intercom.svg',-3.9,0.0,anim=ICOM,pivot=(-3.9,-1.2),talk=True,children=[{"name":"intercom","position":[0,0.75,0]}]),
     obj('S1E1_corr_grate','corridor/corr_grate_fuse.svg',-2.4,-1.5,order=2,anim=GRATE,initial='fuse',pivot=(-1.7,-1.3)),
     crates,
     obj('S1E1_corr_viewport','corridor/corr_viewport.svg',1.9,0.05,pivot=(1.9,-1.2)),
     obj('S1E1_corr_bulkhead','corridor/corr_bulkhead.svg',3.7,-0.6,pivot=(3.7,-1.2)),
     exit_('S1E1_corr_exit_lab','S1E1_laboratory',5.2,0.35,1.0,1.9,(5.0,-1.2)),
     dezara(-4.3,-1.5)]
scene('S1E1_corridor', cor, first_init=True, extra_roots=[ambient('S1E1_corridor_ambient_loop')])

# ---------------- laboratory ----------------
LAB_LIT=['S1E1_lab_switch','S1E1_lab_board','S1E1_lab_breaker','S1E1_lab_console','S1E1_lab_arm','S1E1_lab_tank','char_dezara']
def lit(v): return [{"path":"../"+n,"property":"collider.enabled","keys":[[0,v]]} for n in LAB_LIT]
DARK=anim_file('lab_lightoff','on',[{"name":"on","clip":"on"},{"name":"off","clip":"off"}],
  {"on":{"length":0.1,"tracks":[{"path":"","property":"color.a","keys":[[0,1]]}]+lit(0)},
   "off":{"length":0.3,"tracks":[{"path":"","property":"color.a","keys":[[0,0.6],[0.25,0]]}]+lit(1)}})
SWITCH=swap_states('lab_switch',{"off":"lab/lab_switch_off.svg","on":"lab/lab_switch_on.svg"})
BRK=swap_states('lab_breaker',{"broken":"lab/lab_breaker_broken.svg","fixed":"lab/lab_breaker_fixed.svg"})
CON=swap_states('lab_console',{"dead":"lab/lab_console_dead.svg","on":"lab/lab_console_on.svg","read":"lab/lab_console_read.svg"})
lab=[background('lab/lab_bg.svg',10,-0.55,(-3.7,-1.3)),
     exit_('S1E1_lab_exit','S1E1_corridor',-4.2,0.35,1.0,1.9,(-4.0,-1.25)),
     obj('S1E1_lab_switch','lab/lab_switch_off.svg',-2.4,-0.15,anim=SWITCH,initial='off',pivot=(-2.4,-1.25),
         comps=[{"type":"activateWhenNear","fields":{"stopVariable":42,"distance":0.6,"target":"objects/S1E1_lab_switch/pivot","nearAction":"S1E1_lab_switch_near"}}]),
     obj('S1E1_lab_board','lab/lab_board.svg',-1.0,0.0,pivot=(-1.0,-1.2)),
     obj('S1E1_lab_breaker','lab/lab_breaker_broken.svg',0.5,-0.2,anim=BRK,initial='broken',pivot=(0.5,-1.25)),
     obj('S1E1_lab_console','lab/lab_console_dead.svg',2.0,-0.95,anim=CON,initial='dead',pivot=(2.0,-1.35)),
     obj('S1E1_lab_arm','lab/lab_arm.svg',3.3,-0.85,pivot=(3.0,-1.35)),
     obj('S1E1_lab_tank','lab/lab_tank.svg',4.3,-0.9,pivot=(3.9,-1.4)),
     dezara(-3.0,-1.55),
     {"name":"scene01_obj_lightoff","sprite":{"sprite":{"image":A+"lab/lab_lightoff.svg","pivot":[0.5,0.5]},"sortingLayer":"Foreground","sortingOrder":50},"animator":DARK}]
scene('S1E1_laboratory', lab, first_init=True, extra_roots=[ambient('S1E1_lab_ambient_loop')])

# ---------------- items ----------------
for item,pic in (('S1E1_inv_yoyo','inv_yoyo'),('S1E1_inv_magnet','inv_magnet'),('S1E1_inv_magnet_yoyo','inv_magnet_yoyo'),('S1E1_inv_fuse','inv_fuse')):
    t={"name":item,"sprite":{"sprite":A+f"items/{pic}.svg","sortingLayer":"interface","sortingOrder":32},"collider":{"size":[1.0,1.0]},
       "animator":"animations/interface/inventory_item.anim.json","components":[{"type":"inventory_object","fields":{"sceneObjectName":item}}]}
    json.dump(t,open(C+f'templates/items/{item}.json','w'),indent=1,ensure_ascii=False)
print('ok')

# ---------------- close-up of the lab console's screen ----------------
# Made anew at every visit (no LoadSceneState): it stands where the camera looks, hides the inventory,
# and the log's boot animation ends with the AFTER check that starts the conversation of the first visit.
screen_bg={"name":"background","sprite":{"sprite":{"image":A+"closeup/console_screen_bg.svg","pivot":[0.5,0.5]},"sortingLayer":"Background","sortingOrder":0},
           "collider":{"size":[6.4,3.6]}}
BOOT=anim_file('console_screen_log','shown',[{"name":"shown","clip":"boot"}],
  {"boot":{"length":0.6,"tracks":[{"path":"","property":"color.a","keys":[[0,0],[0.5,1]]}],"events":[{"time":0.6,"function":"checkNextScriptAction"}]}})
log_label={"name":"S1E1_lab_console_screen_log","position":[0,-0.2,0],
           "text":{"text":"","fontSize":0.2,"color":"#aee3ff","outlineColor":"#0b2430","sortingLayer":"Default","sortingOrder":5},
           "animator":BOOT,
           "components":[{"type":"textIngame","fields":{"SortingLayerName":"Default","SortingOrder":5,"assignText":True,"stringLen":200}},
                         {"type":"freeInterfaceAfterAnimation"}]}
close={"name":"action_interface_close","position":[2.75,1.45,0],"sprite":{"sprite":{"image":A+"closeup/close_button.svg","pivot":[0.5,0.5]},"sortingLayer":"interface","sortingOrder":30},
       "collider":{"size":[0.45,0.45]},"animator":"animations/interface/button.anim.json"}
root={"name":"S1E1_lab_console_screen","active":False,"components":[{"type":"ScreenPoser"},{"type":"removeInventoryAtInit"}],
      "children":[close,{"name":"objects","children":[screen_bg,log_label]}]}
json.dump(root,open(C+'templates/scenes/S1E1_lab_console_screen.json','w'),indent=1,ensure_ascii=False)
print('closeup ok')
