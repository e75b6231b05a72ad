using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Reads the pointer (mouse, or the first finger on phones) and the keys each frame and hands them
/// to the in-game interface: pause, highlighting, the inventory, scene objects, exits and the floor.
/// </summary>
public class controls : Behaviour
{
    public static controls? Instance;
    public static bool isPaused;
    public SceneObject? pauseObj;
    /// <summary>The current press has been used already, so its release is ignored.</summary>
    public bool markedObjects;

    /// <summary>Seconds a finger stays on an item before its action interface opens (phones).</summary>
    public float holdToOpenSeconds = 0.6f;

    private SceneObject? _hovered;
    private button_states? _pressedButton;
    private SceneObject? _heldItem;
    private double _heldItemSince;

    static controls() => GameStatics.Register(() => isPaused = false);

    protected override void Awake() { Instance = this; }

    protected override void OnEnable() => Input.FocusChanged += OnApplicationFocus;

    protected override void OnDisable() => Input.FocusChanged -= OnApplicationFocus;

    // ---- the pointer, whichever device gives it ----

    private bool fingerDown => Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began;
    private bool fingerUp => Input.TouchCount > 0 && Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled;
    private bool fingerHeld => Input.TouchCount > 0 && Input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
    private bool primaryDown => Input.GetMouseButtonDown(0) || fingerDown;
    private bool primaryUp => Input.GetMouseButtonUp(0) || fingerUp;
    private bool primaryHeld => Input.GetMouseButton(0) || fingerHeld;

    private Vector2 pointerScreen
    {
        get
        {
            if (Input.TouchCount > 0) return Input.GetTouch(0).Position;
            var m = Input.MousePosition;
            return new Vector2(m.X, m.Y);
        }
    }

    private Vector2 pointerWorld()
    {
        var cam = MainCamera;
        if (cam == null) return Vector2.Zero;
        var w = cam.ScreenToWorldPoint(new Vector3(pointerScreen, 0));
        return new Vector2(w.X, w.Y);
    }

    // ---- the frame ----

    protected override void Update()
    {
        var gi = game_interface.Instance;
        if (gi == null) return;
        var eng = engine.Instance;
        bool mobile = World.Application.IsMobile;
        bool inMenu = eng?.currentScene == "main_menu";

        // Keys typed into a text field are letters, not the game's shortcuts.
        bool typing = TextInputField.AnyFocused(World);
        if (!typing && Input.GetKeyDown(Key.P)) Pause();
        if (gi.hidingMsgWindow) return;
        // Tab opens the developer panel, and closes it from its own field.
        if ((!typing || gi.debugPanelOpen()) && Input.GetKeyDown(Key.Tab)) gi.debugPanel();
        // A controller's right stick press does the same, in a developer's run only: a player's pad never opens it.
        if (gi.developerRun && Controller.FetchInputKeyDown(Controller.Key.RS)) gi.debugPanel();
        if (primaryDown && isPaused)
        {
            // The press only resumes: its release, however long the button is held, is not a click either.
            Pause();
            markedObjects = true;
            return;
        }
        if (!typing && Input.GetKeyDown(Key.Space) && !inMenu && !(eng?.specialMode_ ?? false)) gi.markObjects();
        if (gi.inventoryObject is { ActiveInHierarchy: true }) gi.interface_scroll(Input.MouseScrollDelta.Y);
        if (!primaryHeld && !Input.GetKey(Key.Space)) gi.deMarkObjects();

        // Escape is the Back button of phones and tablets; on desktops it is the menu's "back" (in rooms, puzzles use it).
        // In the special mode Escape is the mode's own "back" (specialMode).
        if (Input.GetKeyDown(Key.Escape) && (mobile || inMenu) && !(eng?.specialMode_ ?? false))
        {
            backButton(gi, inMenu);
            return;
        }

        var hits = World.Physics.OverlapScreenPoint(pointerScreen);

        if (Input.GetMouseButtonUp(1) && secondaryRelease(gi, hits)) return;

        if ((eng?.joystickVersion ?? false) && controllerPress(gi)) return;

        if (primaryDown && primaryPress(gi, hits, mobile)) return;
        if (mobile && holdOnItem(gi, hits)) return;
        if (primaryUp) primaryRelease(gi, hits);
    }

    /// <summary>
    /// In the controller version, Ok (or Start) while paused only resumes; and Ok puts the task list
    /// away, or moves a subtitle or the taken-item notice on, wherever the pad is, as a click anywhere does (screens without the
    /// controller walker have no one else to do it). True when the press was taken.
    /// </summary>
    private bool controllerPress(game_interface gi)
    {
        if (isPaused) return Controller.usePress(Controller.Key.Ok, resume) || Controller.usePress(Controller.Key.Start, resume);
        return Controller.usePress(Controller.Key.Ok, () =>
        {
            // The task list takes the press first, as it takes a click.
            if (gi.taskListShown()) gi.hideTaskList();
            else if (gi.itemTakenShown()) gi.showItemInInventory();
            else if (gi.textOnScreen) gi.checkSubtitlesNextPhrase();
            else return false;
            return true;
        });
    }

    private bool resume()
    {
        Pause();
        return true;
    }

    /// <summary>The Back button of phones and tablets (and Escape in the menu): resume, the menu's "back", or the pause button's way to the menu.</summary>
    private void backButton(game_interface gi, bool inMenu)
    {
        if (isPaused) { Pause(); return; }
        if (inMenu)
        {
            if (mainmenu.instance is { IsActiveAndEnabled: true } menu)
            {
                soundManager.Instance?.playEffectByID("button");
                menu.pressMenuButton("button_close", 0);
            }
            return;
        }
        if (gi.itemTakenShown()) { gi.showItemInInventory(); return; }
        if (gi.textOnScreen) { gi.checkSubtitlesNextPhrase(); return; }
        if (gi.mouseScriptBlocked || gi.isActionPerformed) return;
        if (Find("pause_button") is { } pause) gi.interface_button_clicked(pause);
    }

    /// <summary>The secondary button opens the action interface on an item, or closes an open one.</summary>
    private static bool secondaryRelease(game_interface gi, List<BoxCollider> hits)
    {
        foreach (var hit in hits)
        {
            if (gi.mouseScriptBlocked || gi.objectGoesToInterface || gi.textOnScreen) return true;
            if (gi.isInterfaceOpened) { gi.hideActionInterface("empty"); return true; }
            if (hit.Object.GetComponent<inventory_object>() != null)
            {
                game_interface.advanceTutorial(8, 11);
                gi.inventory_object_clicked(hit.Object, true);
                return true;
            }
        }
        return false;
    }

    /// <summary>A press: resume, dismiss a message, a notice or a subtitle, or press a button. True when the frame ends here.</summary>
    private bool primaryPress(game_interface gi, List<BoxCollider> hits, bool mobile)
    {
        if (isPaused) { Pause(); return true; }
        if (markedObjects) { markedObjects = false; return true; }
        if (gi.messageShown()) { gi.hideMessage(); markedObjects = true; return true; }
        if (gi.taskListShown()) { gi.hideTaskList(); markedObjects = true; return true; }
        foreach (var hit in hits)
        {
            // The dark room takes no presses: its releases walk (see primaryRelease).
            if (inTheDark) return true;
            // The skip button skips, even while a phrase of the cutscene is on screen.
            if (hit.Object.Name == "skip_intro" && !gi.mouseScriptBlocked)
            {
                gi.interface_button_clicked(hit.Object);
                markedObjects = true;
                return true;
            }
            // The taken-item notice and subtitles take the press even while an action or a busy animation runs.
            if (gi.itemTakenShown()) { gi.showItemInInventory(); markedObjects = true; return true; }
            if (gi.textOnScreen) { gi.checkSubtitlesNextPhrase(); markedObjects = true; return true; }
            if (gi.isActionPerformed) continue;
            var o = hit.Object;
            if (gi.mouseScriptBlocked) return true;
            if (isButton(o) && o.GetComponent<changeLocationObject>() == null)
            {
                gi.interface_button_clicked(o);
                markedObjects = true;
                return true;
            }
            if (o.GetComponent<character>() != null)
            {
                gi.markObjects();
                markedObjects = true;
                return true;
            }
            if (mobile && o.GetComponent<inventory_object>() != null)
            {
                // On phones a finger kept on an item fills the hold bar, then opens its action interface.
                gi.showInventoryHoldProgressBar(o);
                _heldItem = o;
                _heldItemSince = Time.Time;
                return false;
            }
        }
        return false;
    }

    private bool holdOnItem(game_interface gi, List<BoxCollider> hits)
    {
        if (_heldItem == null) return false;
        if (!fingerHeld || !hits.Any(h => h.Object == _heldItem)) { _heldItem = null; return false; }
        if (Time.Time - _heldItemSince < holdToOpenSeconds) return false;
        var item = _heldItem;
        _heldItem = null;
        gi.hideHoldInventoryBar();
        gi.inventory_object_clicked(item, true);
        markedObjects = true;
        return true;
    }

    /// <summary>A release: the notice, items, scene objects, exits, closing the pop-up, or walking on the floor.</summary>
    private void primaryRelease(game_interface gi, List<BoxCollider> hits)
    {
        _heldItem = null;
        if (isPaused) { Pause(); return; }
        if (markedObjects) { markedObjects = false; return; }
        if (gi.mouseScriptBlocked) return;
        bool onItem = checkIfInventoryTouched(hits);
        if (!onItem) gi.hideHoldInventoryBar();
        foreach (var hit in hits)
        {
            if (gi.isActionPerformed) break;
            var o = hit.Object;
            if (gi.itemTakenShown()) { gi.showItemInInventory(); markedObjects = true; break; }
            if (o.GetComponent<inventory_object>() != null) { gi.inventory_object_clicked(o, false); return; }
            if (!onItem && o.GetComponent<scene_object>() != null)
            {
                if (inTheDark) gi.scene_object_clicked_in_the_dark(o);
                else gi.scene_object_clicked(o);
                return;
            }
            if (!onItem && o.GetComponent<changeLocationObject>() != null)
            {
                if (ShownScene.Character is { charBlocked: true }) break;
                gi.interface_button_clicked(o);
                return;
            }
            if (gi.isInterfaceOpened || gi.inventoryObjectSelected)
            {
                gi.dropCurrentAction();
                gi.hideInventoryObjectSelection();
                gi.hideActionInterface("empty");
                var walker = ShownScene.Character;
                if (walker != null && !gi.mouseScriptBlocked && !walker.checkCurrentCharState("char_sleep"))
                {
                    walker.stopCharacter();
                    return;
                }
                break;
            }
            if (o.GetComponent<map>() != null && !gi.objectGoesToInterface && !gi.textOnScreen)
            {
                gi.walkOnTheFloor();
                var to = pointerWorld();
                ShownScene.Character?.setMovement(to, to, true);
            }
        }
    }

    /// <summary>The room is dark (its darkness overlay shows): only what glows takes a click.</summary>
    private bool inTheDark => Find("scene01_obj_lightoff")?.GetComponent<SpriteRenderer>() is { Color.A: > 0f };

    /// <summary>True when one of the hits is an inventory item.</summary>
    public bool checkIfInventoryTouched(List<BoxCollider> hits) =>
        hits.Any(h => h.Object.GetComponent<inventory_object>() != null);

    /// <summary>Buttons are the objects that show a press: pictures that swap, animated hover, exits, or one of the interface's named buttons.</summary>
    public static bool isButton(SceneObject o) =>
        o.GetComponent<button_states>() != null || o.GetComponent<onButtonState>() != null
        || o.GetComponent<changeLocationObject>() != null || o.GetComponent<end_cutscene_button>() != null || NamedButtons.Contains(o.Name);

    private static readonly HashSet<string> NamedButtons = new(StringComparer.Ordinal)
    {
        "action_interface_look", "action_interface_use", "action_interface_talk", "enable_debug_set",
        "action_interface_close", "action_terminal_close", "inventory_button_down", "inventory_button_up",
        "pause_button", "help_button", "tasks_button", "skip_intro", "S1E1_ending_menu",
    };

    // ---- hover (desktops) ----

    protected override void LateUpdate()
    {
        if (World.Application.IsMobile) return;
        var hits = World.Physics.OverlapScreenPoint(pointerScreen);
        var top = hits.Count > 0 ? hits[0].Object : null;
        if (top != _hovered)
        {
            if (_hovered is { IsDestroyed: false } old) pointerExit(old);
            _hovered = top;
            if (top != null) pointerEnter(top);
        }
        if (primaryDown && top?.GetComponent<button_states>() is { } pressed)
        {
            _pressedButton = pressed;
            pressed.pointerDown();
        }
        if (primaryUp && _pressedButton != null)
        {
            _pressedButton.pointerUp();
            _pressedButton = null;
        }
    }

    private static void pointerEnter(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is IPointerHover h && c.IsActiveAndEnabled) h.pointerEnter();
    }

    private static void pointerExit(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is IPointerHover h && !c.IsDestroyed) h.pointerExit();
    }

    // ---- pause ----

    /// <summary>Pauses or resumes: time stops, the pause screen and the "paused" message show. The menu keeps the pause from opening.</summary>
    public void Pause()
    {
        var gi = game_interface.Instance;
        if (!isPaused)
        {
            if (gi is { pauseBlocked: true }) return;
            Time.TimeScale = 0f;
            isPaused = true;
            pauseObj?.SetActive(true);
            var text = textBase.Instance?.getTextByID("paused_txt", 30) ?? "paused_txt";
            gi?.showMessage(text);
            // The pause message is the one on screen now: a hiding still under way (its timer stops with time) must not swallow the click that resumes.
            gi?.enableMshEntering();
        }
        else
        {
            Time.TimeScale = 1f;
            isPaused = false;
            pauseObj?.SetActive(false);
            gi?.hideMessage();
        }
    }

    /// <summary>Coming back to the window pauses the game, outside the main menu (and whatever else turns the pause off).</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || isPaused || DisablePauseBlock.disablePause) return;
        if (engine.Instance?.currentScene == "main_menu") return;
        Pause();
    }
}
