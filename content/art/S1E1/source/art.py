# Generates the S1E1 SVG art (flat vector, soft gradients, dark outlines, 200 px per world unit).
# Run: python3 content/art/S1E1/source/art.py (rewrites the pictures of content/art/S1E1).
import os, math
OUT='#1b2430'
ROOT=os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), '..'))
def w(path, width, height, body, defs=''):
    full=os.path.join(ROOT,path); os.makedirs(os.path.dirname(full),exist_ok=True)
    open(full,'w').write(f'<svg xmlns="http://www.w3.org/2000/svg" width="{width}" height="{height}" viewBox="0 0 {width} {height}">\n<defs>{defs}</defs>\n{body}\n</svg>\n')
_gid=[0]
def lg(c1,c2,vertical=True,stops=None):
    _gid[0]+=1; i=f'g{_gid[0]}'
    x2,y2=('0','1') if vertical else ('1','0')
    st=stops or [(0,c1),(1,c2)]
    s=''.join(f'<stop offset="{o}" stop-color="{c}"/>' for o,c in st)
    return i, f'<linearGradient id="{i}" x1="0" y1="0" x2="{x2}" y2="{y2}">{s}</linearGradient>'
def rg(c1,c2,o1=1,o2=0):
    _gid[0]+=1; i=f'g{_gid[0]}'
    return i, f'<radialGradient id="{i}"><stop offset="0" stop-color="{c1}" stop-opacity="{o1}"/><stop offset="1" stop-color="{c2}" stop-opacity="{o2}"/></radialGradient>'
def R(x,y,wd,h,fill,rx=0,sw=3,stroke=OUT,extra=''):
    st=(f' stroke-width="{sw}"' if 'stroke="' in extra else f' stroke="{stroke}" stroke-width="{sw}"') if sw else ''
    return f'<rect x="{x}" y="{y}" width="{wd}" height="{h}" rx="{rx}" fill="{fill}"{st} {extra}/>'
def C(x,y,r,fill,sw=3,stroke=OUT,extra=''):
    st=(f' stroke-width="{sw}"' if 'stroke="' in extra else f' stroke="{stroke}" stroke-width="{sw}"') if sw else ''
    return f'<circle cx="{x}" cy="{y}" r="{r}" fill="{fill}"{st} {extra}/>'
def E(x,y,rx,ry,fill,sw=3,extra=''):
    st=(f' stroke-width="{sw}"' if 'stroke="' in extra else f' stroke="{OUT}" stroke-width="{sw}"') if sw else ''
    return f'<ellipse cx="{x}" cy="{y}" rx="{rx}" ry="{ry}" fill="{fill}"{st} {extra}/>'
def P(d,fill,sw=3,extra=''):
    st=((f' stroke-width="{sw}"' if 'stroke="' in extra else f' stroke="{OUT}" stroke-width="{sw}"')+' stroke-linejoin="round"') if sw else ''
    return f'<path d="{d}" fill="{fill}"{st} {extra}/>'
def L(x1,y1,x2,y2,c=OUT,sw=3,extra=''):
    return f'<line x1="{x1}" y1="{y1}" x2="{x2}" y2="{y2}" stroke="{c}" stroke-width="{sw}" stroke-linecap="round" {extra}/>'

DAY=dict(ceil=('#22313d','#2b3d4b'),wall=('#47687b','#35505f'),panel='#4f7386',seam='#2b4150',floor=('#3a4b58','#222e38'),
         floorline='#2d3b46',base='#26343f',light='#ffd98a',pipe=('#6b8797','#4a6474'))
NIGHT=dict(ceil=('#111a2e','#16213a'),wall=('#24345a','#1a2746'),panel='#283b63',seam='#121c33',floor=('#1d2944','#111a2d'),
         floorline='#16223a',base='#131d33',light='#8fa6d8',pipe=('#34486e','#25365a'))

def room_shell(W, pal, wall_bottom=470):
    H=720; defs=[]; b=[]
    gi,gd=lg(*pal['wall']); defs.append(gd)
    fi,fd=lg(*pal['floor']); defs.append(fd)
    ci,cd=lg(*pal['ceil']); defs.append(cd)
    pi,pd=lg(*pal['pipe']); defs.append(pd)
    b.append(R(0,0,W,H,f'url(#{gi})',sw=0))
    # wall panels with seams and soft highlight
    for x in range(0,W,200):
        b.append(R(x+12,90,176,wall_bottom-112,pal['panel'],rx=10,sw=2,stroke=pal['seam'],extra='opacity="0.55"'))
        b.append(L(x,80,x,wall_bottom,pal['seam'],3))
    b.append(R(0,0,W,72,f'url(#{ci})',sw=0))
    b.append(L(0,72,W,72,OUT,4))
    # ceiling strip lights
    for x in range(100,W,400):
        b.append(R(x-60,58,120,14,pal['light'],rx=6,sw=2))
    # pipe along the top of the wall
    b.append(R(0,86,W,18,f'url(#{pi})',sw=3))
    for x in range(150,W,300): b.append(R(x,80,16,30,pal['pipe'][1],rx=3,sw=2))
    # baseboard and floor
    b.append(R(0,wall_bottom-14,W,14,pal['base'],sw=0))
    b.append(R(0,wall_bottom,W,H-wall_bottom,f'url(#{fi})',sw=0))
    b.append(L(0,wall_bottom,W,wall_bottom,OUT,4))
    y=wall_bottom; step=34
    while y<H:
        y+=step; step*=1.25
        if y<H: b.append(L(0,y,W,y,pal['floorline'],3))
    cx=W/2
    for x in range(-W,2*W,160):
        b.append(L(cx+(x-cx)*0.55,wall_bottom,x,H,pal['floorline'],2))
    return defs,b

def hazard(x,y,wd,h):
    s=[R(x,y,wd,h,'#e8772e',sw=2)]
    for i in range(0,int(wd),24):
        s.append(P(f'M{x+i} {y+h} L{x+i+12} {y} L{x+i+22} {y} L{x+i+10} {y+h} Z','#1b2430',sw=0))
    s.append(R(x,y,wd,h,'none',sw=2))
    return ''.join(s)

def doorway(x, wall_bottom, wd=200, h=380, open_=True, pal=DAY, sign=None, glow='#f2a93b'):
    top=wall_bottom-h
    s=[R(x-16,top-16,wd+32,h+16,'#2b3f4d',rx=14,sw=4)]
    if open_:
        gi,gd=lg('#0f1722','#1d2a36'); s.insert(0,'')
        s.append(f'<defs>{gd}</defs>'+R(x,top,wd,h,f'url(#{gi})',rx=8,sw=3))
        s.append(R(x+8,top+8,wd/2-12,h-8,'#34495a',rx=6,sw=2,extra='opacity="0.6"'))
    else:
        gi,gd=lg('#6f8fa0','#4d6a7a',vertical=False)
        s.append(f'<defs>{gd}</defs>'+R(x,top,wd,h,f'url(#{gi})',rx=8,sw=3))
        s.append(L(x+wd/2,top,x+wd/2,wall_bottom,OUT,3))
        s.append(R(x+wd/2-60,top+h*0.45,40,12,'#2b3f4d',rx=4,sw=2)); s.append(R(x+wd/2+20,top+h*0.45,40,12,'#2b3f4d',rx=4,sw=2))
    s.append(C(x+wd/2,top-2,10,glow,sw=2))
    s.append(hazard(x-16,wall_bottom-12,wd+32,12))
    if sign: s.append(sign)
    return ''.join(s)

# ---------------- cabin ----------------
def cabin_bg(pal, W, name, dx=None):
    defs,b=room_shell(W,pal)
    # rug
    b.append(E(W/2+40,610,330,58,'#9c5b3b' if pal is DAY else '#4a3350',sw=3))
    b.append(E(W/2+40,610,270,42,'none',sw=2,extra='stroke-dasharray="10 8" opacity="0.6"'))
    # desk with lamp (decor)
    dx=W/2+120 if dx is None else dx
    b.append(R(dx,330,230,22,'#7f5a3e' if pal is DAY else '#3c3350',rx=4))
    b.append(R(dx+14,352,18,118,'#6b4a33' if pal is DAY else '#2f2a44'));b.append(R(dx+198,352,18,118,'#6b4a33' if pal is DAY else '#2f2a44'))
    b.append(R(dx+120,300,60,30,'#5c7d8f' if pal is DAY else '#2a3a5c',rx=5))
    b.append(P(f'M{dx+40} 330 L{dx+52} 270 L{dx+86} 262',"none",sw=4))
    b.append(P(f'M{dx+70} 250 L{dx+110} 262 L{dx+92} 286 Z','#f2a93b' if pal is DAY else '#59507a'))
    # little wall lamp glow
    if pal is DAY:
        gi,gd=rg('#ffd98a','#ffd98a',0.35,0); defs.append(gd)
        b.append(E(dx+95,300,160,90,f'url(#{gi})',sw=0))
    w(name,W,720,'\n'.join(b),''.join(defs))

W_CABIN=1600
cabin_bg(DAY,W_CABIN,'cabin/cabin_bg.svg',dx=230)
cabin_bg(NIGHT,1280,'cutscene/cut01_bg.svg',dx=900)

def bed(path, night=False):
    wd,h=340,170
    gi,gd=lg('#f7c04a','#e8902e') if not night else lg('#5a5a8a','#3e3d6b')
    fi,fd=lg('#8fb3c4','#6a8fa1') if not night else lg('#44588a','#34466e')
    b=[R(6,40,28,h-46,'#5b7788' if not night else '#2f3d60',rx=6), R(wd-34,70,28,h-76,'#5b7788' if not night else '#2f3d60',rx=6),
       R(14,96,wd-28,54,f'url(#{fi})',rx=10),
       R(24,70,110,40,'#eef4f7' if not night else '#9aa6c8',rx=18),
       P(f'M110 78 Q200 58 318 80 L318 120 L110 120 Z',f'url(#{gi})'),
       L(140,96,300,96,'#c9702a' if not night else '#2c2b4f',3)]
    w(path,wd,h,''.join(b),gd+fd)
bed('cabin/cabin_bed.svg'); bed('cutscene/cut01_bed.svg', night=True)

def window_(path, ring_on=True, night=False, wd=280, h=200):
    gi,gd=lg('#0b1230','#1d2a5a')
    s=[R(4,4,wd-8,h-8,'#5f8294' if not night else '#2d3f66',rx=40,sw=4), R(22,22,wd-44,h-44,f'url(#{gi})',rx=28)]
    import random; rnd=random.Random(3)
    for i in range(26):
        x=rnd.uniform(34,wd-34); y=rnd.uniform(32,h-32); s.append(C(x,y,rnd.uniform(1.2,2.8),'#ffffff',sw=0,extra=f'opacity="{rnd.uniform(0.5,1):.2f}"'))
    # the outer ring of the station
    s.append(P(f'M30 {h-60} Q{wd/2} {h-120} {wd-30} {h-60}','none',sw=10,extra='stroke="#3a4c6e"'))
    s.append(P(f'M30 {h-60} Q{wd/2} {h-120} {wd-30} {h-60}','none',sw=3))
    for i in range(7):
        t=(i+0.5)/7; x=30+(wd-60)*t; y=(1-t)**2*(h-60)+2*(1-t)*t*(h-120)+t*t*(h-60)
        on = ring_on if isinstance(ring_on,bool) else i<ring_on
        s.append(C(x,y,6,'#ffd36a' if on else '#3b3550',sw=2))
        if on: s.append(C(x,y,14,'#ffd36a',sw=0,extra='opacity="0.25"'))
    s.append(R(22,22,wd-44,h-44,'none',rx=28,sw=3))
    s.append(P(f'M40 40 Q60 30 90 34','none',sw=5,extra='stroke="#ffffff" opacity="0.25"'))
    w(path,wd,h,''.join(s),gd)
window_('cabin/cabin_window.svg', ring_on=False)
window_('cutscene/cut01_window_lit.svg', ring_on=True, night=True, wd=300, h=210)
window_('cutscene/cut01_window_dark.svg', ring_on=False, night=True, wd=300, h=210)

def shelf(path, yoyo=True):
    wd,h=220,120
    s=[R(6,88,wd-12,18,'#b9855a',rx=4), P('M20 106 L36 118 L52 106','#8f6440',sw=2), P(f'M{wd-52} 106 L{wd-36} 118 L{wd-20} 106','#8f6440',sw=2)]
    # rockets
    for x,c in ((30,'#e8772e'),(72,'#cfe2ea')):
        s.append(P(f'M{x} 88 L{x} 40 Q{x+14} 10 {x+28} 40 L{x+28} 88 Z',c)); s.append(C(x+14,52,6,'#4aa3d8',sw=2))
        s.append(P(f'M{x} 88 L{x-8} 88 L{x} 70 Z','#d9443a',sw=2)); s.append(P(f'M{x+28} 88 L{x+36} 88 L{x+28} 70 Z','#d9443a',sw=2))
    # jar of bolts
    s.append(R(118,44,40,44,'#bcd8e2',rx=8,extra='opacity="0.85"')); s.append(R(114,38,48,10,'#6b8797',rx=3,sw=2))
    for i in range(5): s.append(C(126+i*6,80-(i%2)*8,4,'#8a96a0',sw=1))
    if yoyo:
        s.append(C(186,66,20,'#ff5b5b',sw=3)); s.append(C(186,66,8,'#ffd36a',sw=2)); s.append(P('M186 46 Q196 20 206 8','none',sw=2))
    w(path,wd,h,''.join(s))
shelf('cabin/cabin_shelf_yoyo.svg',True); shelf('cabin/cabin_shelf_empty.svg',False)

def pinboard(path, magnet=True):
    wd,h=190,150
    s=[R(4,4,wd-8,h-8,'#c79a6b',rx=8,sw=4), R(14,14,wd-28,h-28,'#d9b283',rx=4,sw=2)]
    # drawings
    s.append(R(26,24,60,48,'#f3f6f8',sw=2,extra='transform="rotate(-4 56 48)"')); s.append(C(56,48,14,'#4aa3d8',sw=2)); s.append(C(56,48,24,'none',sw=2))
    s.append(R(100,60,64,50,'#fff6d8',sw=2,extra='transform="rotate(5 132 85)"'))
    s.append(P('M118 102 L132 66 L146 102 Z','#e8772e',sw=2))
    if magnet:
        s.append(R(124,54,18,14,'#d9443a',rx=4,sw=2)); s.append(R(128,50,10,6,'#cfd7dc',rx=2,sw=1.5))
    else:
        pass
    s.append(R(34,92,48,34,'#e8f4ec',sw=2,extra='transform="rotate(3 58 109)"')); s.append(C(58,110,8,'#6bbf6a',sw=2))
    for x,y in ((56,26),(58,94)): s.append(C(x,y,4,'#d9443a',sw=1.5))
    w(path,wd,h,''.join(s))
pinboard('cabin/cabin_pinboard_magnet.svg',True)
# without the magnet the rocket drawing hangs crooked
def pinboard_bare(path):
    wd,h=190,150
    s=[R(4,4,wd-8,h-8,'#c79a6b',rx=8,sw=4), R(14,14,wd-28,h-28,'#d9b283',rx=4,sw=2),
       R(26,24,60,48,'#f3f6f8',sw=2,extra='transform="rotate(-4 56 48)"'), C(56,48,14,'#4aa3d8',sw=2), C(56,48,24,'none',sw=2),
       f'<g transform="rotate(28 132 60)">'+R(100,60,64,50,'#fff6d8',sw=2)+P('M118 102 L132 66 L146 102 Z','#e8772e',sw=2)+'</g>',
       C(132,58,4,'#d9443a',sw=1.5),
       R(34,92,48,34,'#e8f4ec',sw=2,extra='transform="rotate(3 58 109)"'), C(58,110,8,'#6bbf6a',sw=2), C(56,26,4,'#d9443a',sw=1.5), C(58,94,4,'#d9443a',sw=1.5)]
    w(path,wd,h,''.join(s))
pinboard_bare('cabin/cabin_pinboard_bare.svg')

def door(path, open_=False, wd=210, h=390):
    s=[R(4,4,wd-8,h-4,'#2b3f4d',rx=16,sw=4)]
    if open_:
        gi,gd=lg('#0f1722','#263645'); d=gd
        s.append(R(18,18,wd-36,h-18,f'url(#{gi})',rx=8))
        s.append(R(18,18,22,h-18,'#7d9bab',rx=4,sw=2)); s.append(R(wd-40,18,22,h-18,'#7d9bab',rx=4,sw=2))
        s.append(C(wd/2,h-150,44,'#f2a93b',sw=0,extra='opacity="0.12"'))
    else:
        gi,gd=lg('#8fb3c4','#6a8fa1',vertical=False); d=gd
        s.append(R(18,18,wd-36,h-18,f'url(#{gi})',rx=8))
        s.append(L(wd/2,18,wd/2,h,OUT,3))
        s.append(R(wd/2+12,h*0.48,18,60,'#f2a93b',rx=6,sw=3))
        s.append(R(30,40,wd-60,30,'#5b7788',rx=6,sw=2))
    s.append(C(wd/2,14,9,'#f2a93b',sw=2))
    w(path,wd,h,''.join(s),d)
door('cabin/cabin_door_closed.svg',False); door('cabin/cabin_door_open.svg',True)

def poster(path):
    wd,h=150,190
    gi,gd=lg('#2a3f7a','#e8772e')
    s=[R(4,4,wd-8,h-8,f'url(#{gi})',rx=4,sw=4),
       C(wd/2,70,34,'#ffd36a',sw=3), P(f'M16 {h-40} Q{wd/2} {h-110} {wd-16} {h-40}','none',sw=5,extra='stroke="#cfe2ea"'),
       P(f'M{wd/2-14} 130 L{wd/2} 96 L{wd/2+14} 130 Z','#f3f6f8',sw=2),
       R(20,h-32,wd-40,14,'#1b2430',rx=3,sw=0), C(16,14,5,'#d9443a',sw=1.5), C(wd-16,14,5,'#d9443a',sw=1.5)]
    for i in range(10): s.append(C(20+i*12,h-25,3,'#ffd36a',sw=0))
    w(path,wd,h,''.join(s),gd)
poster('cabin/cabin_poster.svg')

# ---------------- Dezara ----------------
def dezara():
    wd,h=170,170  # 0.85 units
    bi,bd=lg('#ffffff','#c9d6de'); hi,hd=lg('#ffffff','#d7e2e8')
    s=[E(85,158,56,10,'#000000',sw=0,extra='opacity="0.25"'),
       R(36,120,98,34,'#7d8f9b',rx=16),  # wheel base
       C(56,140,12,'#3a4753',sw=3), C(114,140,12,'#3a4753',sw=3),
       R(40,70,90,58,f'url(#{bi})',rx=22),  # body
       R(64,88,42,22,'#aee3ff',rx=8,sw=2),  # chest light
       L(85,70,85,60,OUT,6),
       R(28,8,114,58,f'url(#{hi})',rx=26),  # head
       R(40,18,90,38,'#1b2430',rx=16,sw=2),  # face screen
       L(85,8,85,0,OUT,4), C(85,0,5,'#6fd0ff',sw=2),
       R(20,84,20,30,'#c9d6de',rx=8), R(130,84,20,30,'#c9d6de',rx=8)]
    w('dezara/dezara_body.svg',wd,h,''.join(s),bd+hd)
    # faces drawn on the head screen (90x38 at 40,18 of the body): separate 90x38 pictures
    def face(name, eyes, mouth=''):
        w(f'dezara/dezara_face_{name}.svg',90,38,eyes+mouth)
    c='#6fd0ff'
    face('empty', P('M20 20 Q26 12 32 20','none',sw=0)+C(26,19,6,c,sw=0)+C(64,19,6,c,sw=0))
    face('happy', P('M18 22 Q26 10 34 22','none',sw=4,extra=f'stroke="{c}"')+P('M56 22 Q64 10 72 22','none',sw=4,extra=f'stroke="{c}"'), P('M36 28 Q45 35 54 28','none',sw=3,extra=f'stroke="{c}"'))
    face('light_wonder', C(26,19,7,c,sw=0)+C(64,19,7,c,sw=0), E(45,30,4,3,c,sw=0))
    face('wonder', C(26,18,10,'none',sw=3,extra=f'stroke="{c}"')+C(26,18,4,c,sw=0)+C(64,18,10,'none',sw=3,extra=f'stroke="{c}"')+C(64,18,4,c,sw=0), E(45,31,5,4,'none',sw=2,extra=f'stroke="{c}"'))
    face('angry', P('M16 12 L34 20 L16 24 Z',c,sw=0)+P('M74 12 L56 20 L74 24 Z',c,sw=0), L(36,31,54,31,c,3))
    face('zero', L(16,19,36,19,c,4)+L(54,19,74,19,c,4), L(38,30,52,30,c,2))
dezara()

# ---------------- corridor ----------------
W_CORR=2400
def corridor_bg():
    defs,b=room_shell(W_CORR,DAY)
    wb=470
    # cabin doorway on the left, lab door on the right (the exits)
    b.append(doorway(60,wb,200,380,True))
    flask=P('M2230 110 L2230 130 L2216 158 L2250 158 L2236 130 L2236 110 Z','#6bbf6a',sw=2)
    b.append(doorway(2140,wb,200,380,False,sign=R(2200,60,80,34,'#2b3f4d',rx=6,sw=2)+P('M2232 66 L2232 74 L2222 90 L2250 90 L2240 74 L2240 66 Z','#6bbf6a',sw=2)))
    # wall signage: arrows
    b.append(R(420,140,160,40,'#2b3f4d',rx=8,sw=2)); b.append(P('M440 160 L470 146 L470 174 Z','#f2a93b',sw=2)); b.append(R(480,154,80,12,'#cfe2ea',rx=4,sw=0))
    b.append(R(1700,140,160,40,'#2b3f4d',rx=8,sw=2)); b.append(P('M1840 160 L1810 146 L1810 174 Z','#f2a93b',sw=2)); b.append(R(1720,154,80,12,'#cfe2ea',rx=4,sw=0))
    # conduit boxes
    for x in (780,1280): b.append(R(x,300,70,90,'#3d5869',rx=6,sw=3)); b.append(L(x+35,300,x+35,120,'#3d5869',8))
    # emergency light glow (orange) spots
    for x in (300,1500,2000):
        gi,gd=rg('#f2a93b','#f2a93b',0.28,0); defs.append(gd); b.append(E(x,74,120,60,f'url(#{gi})',sw=0))
    w('corridor/corridor_bg.svg',W_CORR,720,'\n'.join(b),''.join(defs))
corridor_bg()

def grate(path, fuse=True):
    wd,h=220,80
    s=[E(110,40,104,34,'#151d25',sw=4)]
    if fuse:
        gi,gd=rg('#ffe9a8','#ffd36a',0.9,0); s.insert(0,f'<defs>{gd}</defs>')
        s.append(E(120,44,36,14,f'url(#{gi})',sw=0)); s.append(R(104,38,34,12,'#ffd36a',rx=5,sw=2)); s.append(R(98,40,8,8,'#b8c6cf',rx=2,sw=1.5)); s.append(R(136,40,8,8,'#b8c6cf',rx=2,sw=1.5))
    else:
        s.append(C(80,46,6,'#8a6b52',sw=1.5))
    for i in range(9):
        x=26+i*21; s.append(L(x,14,x,66,'#9fb7c4',6)); s.append(L(x,14,x,66,OUT,1))
    s.append(E(110,40,104,34,'none',sw=5,extra='stroke="#7d9bab"')); s.append(E(110,40,108,37,'none',sw=3))
    w(path,wd,h,''.join(s))
grate('corridor/corr_grate_fuse.svg',True); grate('corridor/corr_grate_empty.svg',False)

def intercom(path, talking=False):
    wd,h=90,120
    s=[R(6,6,wd-12,h-12,'#8fb3c4',rx=14,sw=4), R(18,18,wd-36,44,'#2b3f4d',rx=8,sw=2)]
    for i in range(4): s.append(L(28,28+i*9,wd-28,28+i*9,'#6a8fa1',3))
    s.append(C(wd/2,84,12,'#f2a93b' if not talking else '#ffd36a',sw=3))
    if talking:
        s.append(C(wd/2,84,20,'#ffd36a',sw=0,extra='opacity="0.35"'))
        for i in range(4): s.append(L(28,28+i*9,wd-28,28+i*9,'#aee3ff',3))
    w(path,wd,h,''.join(s))
intercom('corridor/corr_intercom.svg'); intercom('corridor/corr_intercom_talk.svg',True)

def viewport():
    wd,h=340,190
    gi,gd=lg('#050a1c','#14214a'); pi,pd=rg('#6fb6e8','#2c5d9a',1,1)
    s=[R(4,4,wd-8,h-8,'#7d9bab',rx=30,sw=4), R(20,20,wd-40,h-40,f'url(#{gi})',rx=22),
       f'<clipPath id="vpc"><rect x="20" y="20" width="{wd-40}" height="{h-40}" rx="22"/></clipPath>',
       f'<g clip-path="url(#vpc)">'+C(wd*0.7,h+60,150,f'url(#{pi})',sw=3)+P(f'M{wd*0.7-120} {h-10} Q{wd*0.7-40} {h-40} {wd*0.7+40} {h-30}','none',sw=6,extra='stroke="#9fd7a4" opacity="0.7"')+'</g>']
    import random; rnd=random.Random(7)
    for i in range(22): s.append(C(rnd.uniform(30,wd-30),rnd.uniform(28,h-70),rnd.uniform(1,2.4),'#ffffff',sw=0))
    s.append(R(20,20,wd-40,h-40,'none',rx=22,sw=3)); s.append(L(wd/2,20,wd/2,h-20,'#7d9bab',6))
    w('corridor/corr_viewport.svg',wd,h,''.join(s),gd+pd)
viewport()

def bulkhead():
    wd,h=250,400
    gi,gd=lg('#a4b7c2','#6f8593',vertical=False)
    s=[R(4,14,wd-8,h-14,'#3d5869',rx=20,sw=4), R(22,32,wd-44,h-32,f'url(#{gi})',rx=10),
       P(f'M22 {h*0.55} L{wd-22} {h*0.45}','none',sw=4), hazard(22,h*0.5-10,wd-44,0.01) if False else '',
       C(wd/2,h*0.5,40,'#5b7788',sw=4), L(wd/2-28,h*0.5,wd/2+28,h*0.5,OUT,5), L(wd/2,h*0.5-28,wd/2,h*0.5+28,OUT,5),
       R(wd/2-30,0,60,22,'#d9443a',rx=8,sw=3), C(wd/2,11,26,'#d9443a',sw=0,extra='opacity="0.3"')]
    for i in range(0,wd-44,28): s.append(P(f'M{22+i} {h-30} L{36+i} {h-44} L{48+i} {h-44} L{34+i} {h-30} Z','#e8772e',sw=0))
    s.append(R(22,h-44,wd-44,14,'none',sw=2))
    w('corridor/corr_bulkhead.svg',wd,h,''.join(s),gd)
bulkhead()

def crates():
    wd,h=250,210
    s=[E(125,200,118,12,'#000000',sw=0,extra='opacity="0.25"')]
    def crate(x,y,cw,ch,c):
        return R(x,y,cw,ch,c,rx=6,sw=3)+R(x+10,y+10,cw-20,ch-20,'none',rx=3,sw=2)+L(x+10,y+10,x+cw-10,y+ch-10,OUT,2)
    s.append(crate(10,90,130,110,'#8e7a5a')); s.append(crate(130,110,110,90,'#7d6b50')); s.append(crate(50,10,100,80,'#9b8660'))
    s.append(R(60,130,60,20,'#e8772e',rx=3,sw=2))
    w('corridor/corr_crates.svg',wd,h,''.join(s))
crates()

# ---------------- laboratory ----------------
W_LAB=2000
def lab_bg():
    pal=dict(DAY); pal['wall']=('#3f6a72','#2f525a'); pal['panel']='#467780'
    defs,b=room_shell(W_LAB,pal)
    wb=470
    b.append(doorway(60,wb,200,380,True))
    # benches and flask shelves (decor)
    b.append(R(1250,250,260,16,'#5b7788',rx=4))
    for i,c in enumerate(('#6bbf6a','#4aa3d8','#e8772e','#cfe2ea')):
        x=1270+i*60; b.append(P(f'M{x} 250 L{x} 222 L{x-12} 200 L{x+32} 200 L{x+20} 222 L{x+20} 250 Z' if False else f'M{x+6} 250 L{x+6} 226 L{x-6} 212 Q{x+10} 196 {x+26} 212 L{x+14} 226 L{x+14} 250 Z',c,sw=2))
    b.append(R(720,380,300,90,'#4a6a78',rx=8,sw=3)); b.append(R(710,366,320,18,'#6b8797',rx=4,sw=3))
    for i in range(3): b.append(R(740+i*95,394,80,62,'#3b5663',rx=6,sw=2))
    # big pipes at the back
    pi,pd=lg('#6b8797','#4a6474',vertical=False); defs.append(pd)
    for x in (1560,1640): b.append(R(x,72,44,398,f'url(#{pi})',sw=3))
    w('lab/lab_bg.svg',W_LAB,720,'\n'.join(b),''.join(defs))
lab_bg()

def lightoff():
    # darkness over the whole lab; the switch panel's amber glow shows through (switch at world x -2.4, y 0.1)
    wd,h=W_LAB,720
    sx=( -2.4+5)*200; sy=(1.8-0.1)*200
    gi,gd=rg('#f2a93b','#f2a93b',0.55,0)
    mi=f'<mask id="hole"><rect width="{wd}" height="{h}" fill="white"/><circle cx="{sx}" cy="{sy}" r="120" fill="black" opacity="0.55"/></mask>'
    s=[R(0,0,wd,h,'#060b18',sw=0,extra='mask="url(#hole)"'), E(sx,sy,110,110,f'url(#{gi})',sw=0)]
    # the doorway stays faintly visible so the way back is clear
    s.append(R(60,90,200,380,'#1d2a36',rx=8,sw=0,extra='opacity="0.5"'))
    w('lab/lab_lightoff.svg',wd,h,''.join(s),gd+mi)
lightoff()

def switch(path, on):
    wd,h=80,110
    s=[R(6,6,wd-12,h-12,'#c9dde6',rx=12,sw=4), R(24,22,wd-48,60,'#2b3f4d',rx=8,sw=2),
       R(28,26 if on else 50,wd-56,28,'#f2a93b' if on else '#8a5a1e',rx=6,sw=2), C(wd/2,96,6,'#6bbf6a' if on else '#f2a93b',sw=2)]
    w(path,wd,h,''.join(s))
switch('lab/lab_switch_off.svg',False); switch('lab/lab_switch_on.svg',True)

def breaker(path, fixed):
    wd,h=150,190
    gi,gd=lg('#c9dde6','#93acb9')
    s=[R(4,4,wd-8,h-8,f'url(#{gi})',rx=10,sw=4), R(18,18,wd-36,h-60,'#2b3f4d',rx=6,sw=2)]
    for i in range(3):
        x=30+i*32
        good = fixed or i!=1
        s.append(R(x,30,22,90,'#5b7788',rx=4,sw=2))
        s.append(R(x+3,44,16,56,('#ffd36a' if (fixed and i==1) else '#d9e3e8') if good else '#2a2a2a',rx=4,sw=2))
        if not good: s.append(P(f'M{x+5} 60 L{x+12} 70 L{x+8} 78 L{x+16} 88','none',sw=2,extra='stroke="#e8772e"'))
    s.append(C(40,h-26,9,'#6bbf6a' if fixed else '#d9443a',sw=2)); s.append(hazard(70,h-34,62,16))
    w(path,wd,h,''.join(s),gd)
breaker('lab/lab_breaker_broken.svg',False); breaker('lab/lab_breaker_fixed.svg',True)

def console(path, mode):
    wd,h=300,230
    gi,gd=lg('#b7cfda','#7f9cab')
    scr={'dead':'#101820','on':'#1d6f8f','read':'#1d6f8f'}[mode]
    s=[R(20,120,260,104,f'url(#{gi})',rx=10,sw=4), P('M10 120 L290 120 L270 96 L30 96 Z','#d4e4ec'),
       R(60,6,180,96,'#5b7788',rx=10,sw=4), R(72,16,156,74,scr,rx=6,sw=2)]
    for i in range(6): s.append(R(44+i*38,104,26,8,['#d9443a','#f2a93b','#6bbf6a','#4aa3d8','#f2a93b','#cfe2ea'][i] if mode!='dead' else '#4a5a66',rx=3,sw=1.5))
    if mode!='dead':
        for i in range(4): s.append(R(84,26+i*14,90 if i!=3 else 50,7,'#aee3ff',rx=3,sw=0,extra='opacity="0.85"'))
        s.append(R(186,26,30,30,'#f2a93b' if mode=='on' else '#d9443a',rx=4,sw=0))
    w(path,wd,h,''.join(s),gd)
for m in ('dead','on','read'): console(f'lab/lab_console_{m}.svg',m)

def tank():
    wd,h=160,300
    gi,gd=lg('#2b6f5a','#174739'); gl,gld=rg('#9ff0a8','#9ff0a8',0.7,0)
    s=[R(10,260,140,36,'#5b7788',rx=8,sw=4), R(20,30,120,232,f'url(#{gi})',rx=40,sw=4), E(80,180,60,80,f'url(#{gl})',sw=0)]
    for x,y,r in ((60,220,18),(96,232,22),(78,200,14),(110,205,12),(50,240,12)): s.append(C(x,y,r,'#7fe39a',sw=2))
    for x,y in ((70,120),(92,90),(62,70)): s.append(C(x,y,5,'#cfffe0',sw=1.5,extra='opacity="0.8"'))
    s.append(R(14,10,132,28,'#7d9bab',rx=10,sw=4)); s.append(P('M36 60 Q30 140 36 220','none',sw=6,extra='stroke="#ffffff" opacity="0.25"'))
    w('lab/lab_tank.svg',wd,h,''.join(s),gd+gld)
tank()

def arm():
    wd,h=200,330
    s=[R(50,290,100,36,'#5b7788',rx=8,sw=4), R(84,200,32,92,'#e8772e',rx=10,sw=3), C(100,200,22,'#c9dde6',sw=3),
       P('M100 200 L150 110','none',sw=26,extra='stroke="#e8772e" stroke-linecap="round"'), P('M100 200 L150 110','none',sw=3),
       C(150,110,18,'#c9dde6',sw=3), P('M150 110 L90 60','none',sw=20,extra='stroke="#e8772e" stroke-linecap="round"'),
       C(90,60,14,'#c9dde6',sw=3), P('M84 66 L64 96 L74 100','none',sw=6), P('M94 68 L92 102 L100 104','none',sw=6)]
    w('lab/lab_arm.svg',wd,h,''.join(s))
arm()

def board():
    wd,h=270,190
    s=[R(4,4,wd-8,h-20,'#f5f8fa',rx=6,sw=4), R(30,h-22,wd-60,12,'#7d9bab',rx=4,sw=2),
       P('M24 40 Q60 20 90 44 T150 40','none',sw=3,extra='stroke="#4aa3d8"'), P('M30 80 L110 80 M30 100 L90 100','none',sw=3,extra='stroke="#1b2430"'),
       P('M120 110 L170 70 L160 70 M170 70 L170 80','none',sw=3,extra='stroke="#d9443a"'),
       C(206,96,24,'none',sw=3,extra='stroke="#6b8797"'), P('M188 78 L192 64 L200 76 M212 76 L220 64 L224 78','none',sw=3,extra='stroke="#6b8797"'),
       C(198,92,3,'#1b2430',sw=0), C(214,92,3,'#1b2430',sw=0), P('M202 104 Q206 108 210 104','none',sw=2,extra='stroke="#6b8797"')]
    w('lab/lab_board.svg',wd,h,''.join(s))
board()

# ---------------- cutscene extras ----------------
def alarm(path,on):
    wd,h=90,90
    s=[]
    if on: s.append(C(45,45,44,'#ff4a3a',sw=0,extra='opacity="0.35"'))
    s+= [R(25,54,40,18,'#5b7788',rx=4,sw=3), P('M27 56 Q27 18 45 18 Q63 18 63 56 Z','#ff5b4a' if on else '#6a2a2a')]
    if on: s.append(P('M36 30 Q40 24 46 24','none',sw=4,extra='stroke="#ffffff" opacity="0.6"'))
    w(path,wd,h,''.join(s))
alarm('cutscene/cut01_alarm_off.svg',False); alarm('cutscene/cut01_alarm_on.svg',True)


# ---------------- items (200 x 200, drawn at a third of their size in the bar) ----------------
def items():
    y=[C(100,100,70,'#ff5b5b',sw=5), C(100,100,44,'#ffd36a',sw=4), C(100,100,16,'#ff5b5b',sw=3), P('M100 30 Q130 10 170 14','none',sw=4)]
    w('items/inv_yoyo.svg',200,200,''.join(y))
    m=[P('M40 160 L40 80 Q40 30 100 30 Q160 30 160 80 L160 160 L116 160 L116 84 Q116 70 100 70 Q84 70 84 84 L84 160 Z','#d9443a',sw=5),
       R(36,136,52,30,'#dfe7ec',rx=4,sw=4), R(112,136,52,30,'#dfe7ec',rx=4,sw=4), P('M60 60 Q70 44 92 40','none',sw=5,extra='stroke="#ffffff" opacity="0.5"')]
    w('items/inv_magnet.svg',200,200,''.join(m))
    my=[C(70,60,42,'#ff5b5b',sw=4), C(70,60,24,'#ffd36a',sw=3), P('M80 96 Q120 120 126 124','none',sw=4),
        f'<g transform="translate(70 90) scale(0.55)">'+''.join(m)+'</g>']
    w('items/inv_magnet_yoyo.svg',200,200,''.join(my))
    gi,gd=rg('#fff3c4','#ffd36a',1,1)
    f=[R(50,76,100,48,f'url(#{gi})',rx=20,sw=5), R(22,80,36,40,'#b8c6cf',rx=6,sw=4), R(142,80,36,40,'#b8c6cf',rx=6,sw=4), L(70,100,130,100,'#e8772e',4)]
    w('items/inv_fuse.svg',200,200,''.join(f),gd)
items()
print('ok')

# ---------------- close-up of the lab console's screen ----------------
def console_closeup():
    wd,h=1280,720
    fi,fd=lg('#5b7788','#3d5869'); si,sd=lg('#123a4a','#0b2430'); gi,gd=rg('#2f8fb0','#2f8fb0',0.35,0)
    s=[R(0,0,wd,h,'#141d26',sw=0), R(40,30,wd-80,h-60,f'url(#{fi})',rx=40,sw=5),
       R(90,80,wd-180,h-170,f'url(#{si})',rx=22,sw=4), E(wd/2,h/2-20,480,260,f'url(#{gi})',sw=0)]
    for y in range(92,h-92,8): s.append(L(96,y,wd-96,y,'#ffffff',1,extra='opacity="0.04"'))
    # the header bar and a blinking mark: the log's own frame, the words come from the text table
    s.append(R(120,104,wd-240,44,'#1d6f8f',rx=10,sw=2)); s.append(C(150,126,9,'#f2a93b',sw=2))
    s.append(R(180,118,200,14,'#aee3ff',rx=5,sw=0,extra='opacity="0.7"'))
    s.append(R(120,h-150,wd-240,30,'#0e2f3c',rx=8,sw=2)); s.append(R(130,h-142,(wd-260)*0.72,14,'#d9443a',rx=5,sw=0))
    for i,c in enumerate(('#d9443a','#f2a93b','#6bbf6a')): s.append(C(160+i*46,h-62,13,c,sw=3))
    s.append(R(wd-360,h-76,220,28,'#2b3f4d',rx=8,sw=3))
    w('closeup/console_screen_bg.svg',wd,h,''.join(s),fd+sd+gd)
    b=[C(45,45,40,'#d9443a',sw=4), L(30,30,60,60,'#ffffff',7), L(60,30,30,60,'#ffffff',7)]
    w('closeup/close_button.svg',90,90,''.join(b))
console_closeup()
