using Quillane.Runtime;

namespace Quillane.Game;

// A room by keyboard: the arrows step through the room's objects (or, after J, the inventory), Space
// looks, Return uses, Up picks the item to hold and Down uses it, Escape puts it away or leaves. Each
// command drives the interface's own operations, as a click would.
public partial class specialMode
{
    /// <summary>The close buttons of close-ups and terminals: Escape leaves through them.</summary>
    static readonly string[] closeButtons = ["action_interface_close", "action_terminal_close"];

    public const int maxSceneItems = 100;

    void sceneKeys()
    {
        if (pressed(Input, Key.Space)) checkedSpecialSceneControl("space");
        else if (pressed(Input, Key.LeftArrow)) checkedSpecialSceneControl("left");
        else if (pressed(Input, Key.RightArrow)) checkedSpecialSceneControl("right");
        else if (pressed(Input, Key.UpArrow)) checkedSpecialSceneControl("up");
        else if (pressed(Input, Key.DownArrow)) checkedSpecialSceneControl("down");
        else if (pressed(Input, Key.Return, Key.KeypadEnter)) checkedSpecialSceneControl("enter");
        else if (pressed(Input, talkKey)) checkedSpecialSceneControl("talk");
        else if (pressed(Input, Key.Escape)) checkedSpecialSceneControl("escape");
        else if (pressed(Input, Key.J)) checkedSpecialSceneControl("inventory");
        else if (pressed(Input, Key.F)) voice?.sayText("special_mode_ingame_help");
        else if (pressed(Input, Key.Backspace)) pressTipsButton();
        else if (pressed(Input, repeatKey)) repeatLast();
        else if (pressed(Input, whereKey)) sayWhereAndWhat();
        else if (pressed(Input, tasksKey)) engine.Instance?.special_say_tasks();
    }

    /// <summary>One command in a room: "left", "right", "up", "down", "space", "enter", "escape" or "inventory".</summary>
    public void checkedSpecialSceneControl(string buttonType)
    {
        var ui = game_interface.Instance;
        var v = voice;
        if (ui == null || v == null) return;
        // A phrase on screen takes any command as the press that moves it on.
        if (ui.textOnScreen)
        {
            ui.checkSubtitlesNextPhrase();
            return;
        }
        if (ui.isActionPerformed || ui.mouseScriptBlocked) return;
        switch (buttonType)
        {
            case "inventory":
                specialAtTheInventory = !specialAtTheInventory;
                v.sayText(specialAtTheInventory ? "special_at_the_inventory" : "special_from_the_inventory");
                break;
            case "right": step(ui, v, 1); break;
            case "left": step(ui, v, -1); break;
            case "space": look(ui, v); break;
            case "talk": talk(ui, v); break;
            case "enter": use(ui, v, exitsToo: true); break;
            case "up": select(ui, v); break;
            case "down":
                if (ui.inventoryObjectSelected) use(ui, v, exitsToo: false);
                else v.sayText("special_inventory_advice_select_item");
                break;
            case "escape": escape(ui, v); break;
        }
    }

    // ---- what the arrows step through ----

    /// <summary>
    /// The room's objects the mode steps through, gathered anew for every command, in the order of the
    /// room: everything under its objects group that can be clicked (an active hit area) and has a
    /// spoken name: a scene object or an exit. At most 100.
    /// </summary>
    public static List<SceneObject> sceneItems()
    {
        var list = new List<SceneObject>();
        if (ShownScene.ObjectsGroup is not { } group) return list;
        foreach (var o in group.DescendantsAndSelf())
        {
            if (list.Count >= maxSceneItems) break;
            if (!o.ActiveInHierarchy || o.GetComponent<BoxCollider>() is not { IsActiveAndEnabled: true }) continue;
            if (o.GetComponent<scene_object>() != null || o.GetComponent<changeLocationObject>() != null) list.Add(o);
        }
        return list;
    }

    /// <summary>The text ids an object is spoken by: its name, and "special_" + its object name for an exit (both for an object that is both).</summary>
    public static IEnumerable<string> spokenNames(SceneObject o)
    {
        if (o.GetComponent<scene_object>() is { } so) yield return so.sceneObjectName;
        if (o.GetComponent<changeLocationObject>() != null) yield return "special_" + o.Name;
    }

    static void sayObject(TestVoice v, SceneObject o)
    {
        foreach (var id in spokenNames(o)) v.sayText(id);
    }

    static string itemName(SceneObject item) => item.GetComponent<inventory_object>()?.sceneObjectName ?? item.Name;

    /// <summary>The item in the inventory slot, or null for an empty one.</summary>
    static SceneObject? itemIn(game_interface ui, int slot) =>
        slot >= 0 && slot < ui.inventory.Length - 1 && ui.inventory[slot] is { IsDestroyed: false } o ? o : null;

    /// <summary>The number of slots that hold an item (they are filled from slot 0 without gaps).</summary>
    static int filledSlots(game_interface ui) => ui.getInventoryRealLength();

    SceneObject? currentItem(game_interface ui) => itemIn(ui, currentSpecialInventoryItem);

    SceneObject? currentObject()
    {
        var items = sceneItems();
        return currentSpecialSceneItem >= 0 && currentSpecialSceneItem < items.Count ? items[currentSpecialSceneItem] : null;
    }

    void step(game_interface ui, TestVoice v, int by)
    {
        if (specialAtTheInventory)
        {
            int filled = filledSlots(ui);
            if (by > 0)
            {
                currentSpecialInventoryItem++;
                if (itemIn(ui, currentSpecialInventoryItem) == null) currentSpecialInventoryItem = 0;
            }
            else
            {
                currentSpecialInventoryItem--;
                if (currentSpecialInventoryItem < 0) currentSpecialInventoryItem = Math.Max(0, filled - 1);
            }
            if (currentItem(ui) is { } item) v.sayText(itemName(item));
            else v.sayText("special_inventory_empty");
            return;
        }
        var items = sceneItems();
        if (by > 0)
        {
            currentSpecialSceneItem++;
            if (currentSpecialSceneItem >= items.Count) currentSpecialSceneItem = 0;
        }
        else
        {
            currentSpecialSceneItem--;
            if (currentSpecialSceneItem < 0) currentSpecialSceneItem = Math.Max(0, items.Count - 1);
        }
        if (currentObject() is { } o)
        {
            sayObject(v, o);
            // Someone (or something) to talk to says so, with the key that does it.
            if (o.GetComponent<isTalkObject>() != null) v.sayText("special_mode_can_talk");
        }
        else v.sayText("special_mode_nothing_here");
    }

    /// <summary>T: TALK to the current object (walking to its stand point first) or item.</summary>
    void talk(game_interface ui, TestVoice v)
    {
        var target = specialAtTheInventory ? currentItem(ui) : currentObject();
        if (target == null || target.GetComponent<changeLocationObject>() != null && target.GetComponent<scene_object>() == null)
        {
            v.sayText(specialAtTheInventory ? "special_inventory_empty" : "special_mode_nothing_here");
            return;
        }
        v.sayText("special_talk_common");
        if (specialAtTheInventory) v.sayText(itemName(target));
        else
        {
            v.sayText(target.GetComponent<scene_object>()!.sceneObjectName);
            walkingTo(target);
        }
        ui.actOn(target, "TALK");
    }

    // ---- look, use, hold, apply ----

    void look(game_interface ui, TestVoice v)
    {
        if (specialAtTheInventory)
        {
            if (currentItem(ui) is not { } item) { v.sayText("special_inventory_empty"); return; }
            v.sayText("special_look_common");
            v.sayText(itemName(item));
            ui.actOn(item, "LOOK");
            return;
        }
        if (currentObject() is not { } o) { v.sayText("special_mode_nothing_here"); return; }
        v.sayText("special_look_common");
        sayObject(v, o);
        walkingTo(o);
        ui.actOn(o, "LOOK");
    }

    /// <summary>Return ("use"), and Down with an item held ("apply", where an exit is no target).</summary>
    void use(game_interface ui, TestVoice v, bool exitsToo)
    {
        if (ui.inventoryObjectSelected && ui.currentInventoryActiveObject is { } held)
        {
            apply(ui, v, held, exitsToo);
            return;
        }
        if (specialAtTheInventory)
        {
            if (currentItem(ui) is not { } item) { v.sayText("special_inventory_empty"); return; }
            v.sayText("special_use_common");
            v.sayText(itemName(item));
            ui.actOn(item, "USE");
            return;
        }
        if (currentObject() is not { } o) { v.sayText("special_mode_nothing_here"); return; }
        v.sayText("special_use_common");
        if (o.GetComponent<changeLocationObject>() != null)
        {
            v.sayText("special_" + o.Name);
            walkingTo(o);
            ui.interface_button_clicked(o);
        }
        else if (o.GetComponent<scene_object>() is { } so)
        {
            v.sayText(so.sceneObjectName);
            walkingTo(o);
            ui.actOn(o, "USE");
        }
    }

    /// <summary>The held item used on the current item (they combine) or on the current object of the room.</summary>
    void apply(game_interface ui, TestVoice v, SceneObject held, bool exitsToo)
    {
        SceneObject? target;
        if (specialAtTheInventory)
        {
            target = currentItem(ui);
            if (target == null) { v.sayText("special_inventory_empty"); return; }
            if (target.Name == held.Name)
            {
                v.sayText("special_inventory_same_item");
                return;
            }
        }
        else
        {
            target = currentObject();
            if (target == null) { v.sayText("special_mode_nothing_here"); return; }
            if (target.GetComponent<scene_object>() == null && !exitsToo) return;
        }
        v.sayText("special_inventory_item_apply_01");
        v.sayText(itemName(held));
        v.sayText("special_inventory_item_apply_02");
        if (specialAtTheInventory)
        {
            v.sayText(itemName(target));
            ui.inventory_object_clicked(target, false);
            return;
        }
        sayObject(v, target);
        walkingTo(target);
        if (target.GetComponent<scene_object>() != null) ui.scene_object_clicked(target);
        else ui.interface_button_clicked(target);
    }

    /// <summary>Up: in the inventory, the current item becomes the held one and the arrows go back to the room.</summary>
    void select(game_interface ui, TestVoice v)
    {
        if (!specialAtTheInventory)
        {
            v.sayText(ui.inventoryObjectSelected ? "special_inventory_up_vs_down" : "special_inventory_advice");
            return;
        }
        if (currentItem(ui) is not { } item) { v.sayText("special_inventory_empty"); return; }
        ui.hideInventoryObjectSelection();
        v.sayText("special_inventory_item_selected_01");
        v.sayText(itemName(item));
        v.sayText("special_inventory_item_selected_02");
        ui.inventory_object_clicked(item, false);
        specialAtTheInventory = false;
    }

    void escape(game_interface ui, TestVoice v)
    {
        var eng = engine.Instance;
        if (ui.inventoryObjectSelected)
        {
            v.sayText("special_inventory_cancel_selection");
            ui.hideInventoryObjectSelection();
            return;
        }
        if (eng?.currentScene == "S1E1_ending")
        {
            soundManager.Instance?.playEffectByID("button");
            eng.changeScene("main_menu");
            soundManager.Instance?.playMusicByID("track");
            v.sayText("special_mode_return_to_main_menu");
            return;
        }
        // Any other episode's ending is left by its own button, which ends the game as a click on it does.
        if (ShownScene.Root?.GetComponent<cut_scene>() != null && ShownScene.Root.GetComponentInChildren<end_cutscene_button>() is { } ending)
        {
            ending.press();
            v.sayText("special_mode_return_to_main_menu");
            return;
        }
        // A close-up or a terminal is left through its close button, as a click on it would.
        if (ShownScene.Root is { } root && root.DescendantsAndSelf().FirstOrDefault(o => o.ActiveInHierarchy && closeButtons.Contains(o.Name)) is { } close)
        {
            ui.interface_button_clicked(close);
            return;
        }
        if (Find("pause_button") is { } pause)
        {
            ui.interface_button_clicked(pause);
            // The pause button does nothing while the boy may not move (a cutscene): then nothing is said either.
            if (eng?.currentScene == "main_menu") v.sayText("special_mode_return_to_main_menu");
        }
    }

    /// <summary>Backspace: the help button, which says a tip.</summary>
    static void pressTipsButton()
    {
        var ui = game_interface.Instance;
        var button = ui?.tips_button;
        if (ui == null || button == null) return;
        ui.interface_button_clicked(button.ChildCount > 0 ? button.GetChild(0) : button);
    }

    /// <summary>L: the room's name, then the name of everything in it that the arrows reach.</summary>
    void sayWhereAndWhat()
    {
        var v = voice;
        if (v == null) return;
        sayLocation(v);
        var items = sceneItems();
        if (items.Count == 0)
        {
            v.sayText("special_mode_nothing_here");
            return;
        }
        v.sayText("special_mode_here_you_find");
        foreach (var o in items) sayObject(v, o);
    }

    /// <summary>The shown scene's name, where it has one to be spoken by.</summary>
    static void sayLocation(TestVoice v)
    {
        if (engine.Instance is not { } eng) return;
        var location = "special_location_name_" + eng.currentScene;
        if (textBase.Instance?.getTextByID(location, TestVoice.TextWidth) is { } t && t != textBase.NotFound) v.sayText(location);
    }

    // ---- footsteps ----

    private bool _footsteps;

    /// <summary>While the boy walks to what the player chose, his footsteps are heard (they stop when he acts there, or stands).</summary>
    void walkingTo(SceneObject target)
    {
        if (target.FindChild("pivot") == null || ShownScene.Character == null) return;
        soundManager.Instance?.playEffectByID("steps_loop");
        _footsteps = true;
    }

    void stopFootstepsWhenStill()
    {
        if (!_footsteps) return;
        // A frame after the walk was asked for, the boy is on his way; when he stands again the steps stop.
        if (ShownScene.Character is { isMoving: true }) return;
        _footsteps = false;
        soundManager.Instance?.stopSoundByID("steps_loop");
    }
}
