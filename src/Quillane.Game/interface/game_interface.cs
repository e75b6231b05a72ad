using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The in-game interface: the action pop-up over scene objects, exits, the message window,
/// highlighting, and the inventory bar (game_interface.Inventory.cs). Lives in the engine scene for
/// the whole run; tasks and notices, and subtitles, are added by further partial files.
/// </summary>
public partial class game_interface : Behaviour
{
    public static game_interface? Instance;

    /// <summary>Where hidden interface objects wait, far outside every room.</summary>
    public static readonly Vector3 OutOfView = new(-100f, -100f, 0f);

    // ---- pop-up, label, cursors and overlays (editor-set) ----
    public SceneObject? actionInterface;
    public SceneObject? actionInterface_objectName;
    public SceneObject? talkIcon;
    public SceneObject? onMouseName;
    public SceneObject? msgWindow;
    public SceneObject? mark_item;
    public SceneObject? mark_item_on_use;
    public SceneObject? blackIn;
    public Sprite? defaultCursor;
    public Sprite? cursorExit;
    public SceneObject? skip_button;
    /// <summary>The button that leaves the game for the main menu (hidden while the menu is shown).</summary>
    public SceneObject? pause_button;

    // ---- controller play ----
    public bool joystickHelpIsOn;
    public SceneObject? joystickObj;
    public SceneObject? exitSign;
    public SceneObject? inventoryJoystickSelect;
    public SceneObject? joystickControllerHelpScreen;

    /// <summary>Line length of object names shown in the pop-up and the hover label.</summary>
    private const int NameTextLength = 30;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void Start()
    {
        // The engine's message window template, when it has one, is copied under the engine's root
        // object; otherwise the interface's own window serves.
        if (engine.Instance is { msgWindow: { } template } e)
        {
            msgWindow = World.Instantiate(template, e.rootObj ?? e.Object);
            msgWindow.Name = template.Name;
            msgWindow.Transform.Position = new Vector3(-50f, -50f, 0f);
        }
        setCursor(defaultCursor, Vector2.Zero);
        itemTaken?.SetActive(false);
        loadingText?.SetActive(false);
        blackIn?.SetActive(false);
        taskList?.SetActive(false);
        if (!IsInvoking(nameof(messagesTimer))) Invoke(nameof(messagesTimer), messagesInterval);
        // The developer panel starts closed. (Opening it here, in the menu with tips and music off,
        // would put it before every player who simply plays with both off.)
        debugField?.SetActive(false);
        if (debugInput is { } field) field.Submitted += debugSubmitted;
    }

    protected override void LateUpdate() => buttonsFollowTheGame();

    // ---- opening the action interface ----

    /// <summary>A click on a scene object: uses the held item on it, or opens the pop-up beside it.</summary>
    public void scene_object_clicked(SceneObject sceneObject)
    {
        choose(sceneObject, currentAction);
        var so = sceneObject.GetComponent<scene_object>();
        var objectName = so?.sceneObjectName ?? sceneObject.Name;

        if (inventoryObjectSelected)
        {
            hideActionInterface("empty");
            choose(sceneObject, "USEON");
            if (mark_item_on_use != null) placeCopy(mark_item_on_use, sceneObject.Transform.Position);
            playSound("action_interface_open");
            moveLabelOutOfView();
            advanceTutorial(4, 5);
            if (!walkToPivot(sceneObject, "USEON")) actNow("USEON", objectName);
            return;
        }

        if (actionInterface == null) return;
        // The name goes in first: its width is part of the pop-up's footprint.
        setTextToTextObject(actionInterface_objectName, objectName);
        actionInterface.Transform.Position = popupPlace(sceneObject.Transform.Position);
        talkIcon?.SetActive(sceneObject.GetComponent<isTalkObject>() != null);
        actionInterface.GetComponent<Animator>()?.Play("action_interface_open");
        playSound("action_interface_open");
        moveLabelOutOfView();

        actionStarts();
        isInterfaceOpened = true;
        choose(sceneObject, "");
        // Until then the press that opened the pop-up cannot also press one of its buttons.
        Invoke(nameof(free_interface), 1f);
    }

    /// <summary>
    /// A click in a dark room, on one of the few things that glow there: there is nothing to look at
    /// and no pop-up to read in the dark, so the click walks the boy there and he uses it.
    /// </summary>
    public void scene_object_clicked_in_the_dark(SceneObject sceneObject)
    {
        if (isInterfaceOpened) hideActionInterface("empty");
        var objectName = sceneObject.GetComponent<scene_object>()?.sceneObjectName ?? sceneObject.Name;
        choose(sceneObject, "USE");
        if (!walkToPivot(sceneObject, "USE")) actNow("USE", objectName);
    }

    /// <summary>The pop-up's position for an object at <paramref name="at"/>, kept on screen and clear of the inventory column.</summary>
    private Vector3 popupPlace(Vector3 at)
    {
        // Sizes at rest: the opening animation may still be scaling the pop-up.
        var popup = actionInterface!;
        float nameWidth = restSize(actionInterface_objectName).X;
        float firstChildWidth = popup.ChildCount > 0 ? restSize(popup.GetChild(0)).X : 0f;
        var own = restSize(popup);
        float w = MathF.Max(nameWidth, own.X + firstChildWidth) / 2f;
        float h = own.Y / 2f;
        float barWidth = boundsOf(findAnywhere("inventory_back_square")).Width;

        // The margins are fractions of the screen measured from its centre, so that they hold
        // wherever the camera stands in a room wider than the screen.
        var (left, bottom, right, top, centre) = screenFromCentre();
        float x0 = at.X - centre.X, x = x0, y = at.Y - centre.Y;
        if (0.75f * left > x - w) x = 0.75f * left + w;
        if (x0 + w > 0.95f * (right - barWidth)) x = 0.95f * (right - barWidth) - w;
        if (y + h > 0.95f * top) y = 0.95f * top - h;
        if (y - h < 0.95f * bottom) y = 0.95f * bottom + h;
        return new Vector3(centre.X + x, centre.Y + y, popup.Transform.Position.Z);
    }

    // ---- choosing an action, and the other buttons ----

    /// <summary>A press on a button: the pop-up's actions, exits, close, paging, pause and the rest.</summary>
    public void interface_button_clicked(SceneObject buttonName)
    {
        var name = buttonName.Name;
        var exit = buttonName.GetComponent<changeLocationObject>();
        var anim = buttonName.GetComponent<Animator>();
        bool pressAnimation = exit == null && anim != null && anim.HasState("button_pressed");
        if (pressAnimation) anim!.Play("button_pressed");

        if (exit != null)
        {
            exitClicked(buttonName, exit);
            return;
        }

        switch (name)
        {
            case "action_interface_look":
            case "action_interface_use":
            case "action_interface_talk":
                playSound("button");
                actionStarts();
                hideInventoryObjectSelection();
                CancelInvoke(nameof(hideActionInterfaceByTimer));
                // The press animation ends by choosing the action; a button without one chooses at once.
                if (!pressAnimation)
                {
                    busyAnimationEnds();
                    hideActionInterface(name switch { "action_interface_look" => "LOOK", "action_interface_use" => "USE", _ => "TALK" });
                }
                break;
            case "enable_debug_set":
                debugPanel();
                break;
            case "action_interface_close":
                playSound("button");
                choose(currentObject, "USE");
                engine.Instance?.checkAction("USE", ScriptEvents.exitCurrentScene);
                break;
            case "action_terminal_close":
                playSound("button");
                choose(currentObject, "USE");
                engine.Instance?.checkAction("USE", ScriptEvents.exitTerminalScene);
                break;
            case "inventory_button_down":
                playSound("button");
                pageForward();
                break;
            case "inventory_button_up":
                playSound("button");
                pageBack();
                break;
            case "pause_button":
                pauseButton();
                break;
            case "help_button":
                playSound("button");
                hideActionInterface("empty");
                sayTip();
                break;
            case "tasks_button":
                showTaskList();
                break;
            case "skip_intro":
                skipCutscene(buttonName);
                break;
            case "S1E1_ending_menu":
                playSound("button");
                endGameToMenu();
                break;
        }
        buttonName.GetComponent<end_cutscene_button>()?.press();
    }

    private void exitClicked(SceneObject exitObject, changeLocationObject exit)
    {
        var pivot = exitObject.FindChild("pivot");
        var walker = ShownScene.Character;
        choose(exitObject, "USE");
        if (pivot != null && walker != null)
        {
            walker.walkToAct(flat(pivot.Transform.Position), exitObject, "USE");
            // A character that may not walk (asleep at a first visit, held by a script) is not put on the pivot either.
            if (!walker.isMoving) return;
            if (goingToExit)
            {
                // A second click within half a second: no waiting for the walk.
                engine.Instance?.exitTakenAtOnce();
                var p = pivot.Transform.Position;
                walker.Transform.Position = new Vector3(p.X, p.Y, walker.Transform.Position.Z);
            }
            else
            {
                goingToExit = true;
                Invoke(nameof(disableGoingToExit), 0.5f);
            }
            return;
        }
        // Nobody to walk there: the exit's rule runs at once.
        actNow("USE", exit.newLocationName);
    }

    private void pauseButton()
    {
        mainmenu.instance?.makeActive("main_screen");
        if (objectGoesToInterface) return;
        playSound("button");
        musicToMenu();
        hideActionInterface("empty");
        hideInventoryObjectSelection();
        if (ShownScene.Character is { forbidToMove: true }) return;
        engine.Instance?.changeScene("main_menu");
    }

    /// <summary>The pause button shows in the game, not over the menu.</summary>
    public void pauseButtonShown(bool shown) => pause_button?.SetActive(shown);

    /// <summary>
    /// The skip button: what the cutscene was saying or waiting for is dropped (a phrase, a WAIT, a
    /// continuation), so that only the skip rule's own actions follow.
    /// </summary>
    private void skipCutscene(SceneObject button)
    {
        if (engine.Instance is not { } e) return;
        setSubtitles.Instance?.clearBubble();
        e.CancelInvoke(nameof(engine.waitForAction));
        e.afterAction = null;
        if (button == skip_button) button.SetActive(false);
        e.checkAction("USE", ScriptEvents.skipStartCutscene);
    }

    /// <summary>
    /// The end of an episode: the game music gives way to the menu's, the game is over (the menu offers
    /// no "continue"), the engine goes to the main menu and no subtitle stays behind.
    /// </summary>
    public void endGameToMenu()
    {
        musicToMenu();
        if (engine.Instance is not { } e) return;
        e.gameLaunched = false;
        // Nothing of the story is left to run in the menu: no continuation, no tip after the last phrase.
        e.afterAction = null;
        e.changeScene("main_menu");
        setSubtitles.Instance?.clearBubble();
    }

    /// <summary>Pauses the game music; the menu music comes in if music is on.</summary>
    private static void musicToMenu()
    {
        if (engine.Instance is not { } e) return;
        e.pauseMusic(false);
        if (e.isMusicOn && e.menuMusic?.GetComponent<AudioSource>() is { IsPlaying: false } menu) menu.Play();
    }

    /// <summary>Closes the pop-up; with "LOOK", "USE" or "TALK" that action is carried out on the current object.</summary>
    public void hideActionInterface(string actionType)
    {
        if (actionInterface != null) actionInterface.Transform.Position = OutOfView;
        isInterfaceOpened = false;
        if (actionType is "LOOK" or "USE" or "TALK")
        {
            var target = currentObject;
            choose(target, actionType);
            if (target?.GetComponent<scene_object>() is { } so)
            {
                if (!walkToPivot(target, actionType)) actNow(actionType, so.sceneObjectName);
            }
            else if (target?.GetComponent<inventory_object>() is { } item)
            {
                engine.Instance?.checkAction(actionType, item.sceneObjectName);
            }
        }
        hideHoldInventoryBar();
    }

    public void hideActionInterfaceByTimer() => hideActionInterface("empty");

    /// <summary>
    /// LOOK, USE or TALK on a scene object or an item without its pop-up (the special mode's keys):
    /// it becomes the current object and the action is carried out as the pop-up's button would,
    /// on arrival at the object's stand point when it has one.
    /// </summary>
    public void actOn(SceneObject target, string action)
    {
        choose(target, "");
        hideActionInterface(action);
    }

    public void free_interface() => actionEnds();

    /// <summary>Runs an action on the current object at once. It is done: a walk still under way does not run it again on arrival.</summary>
    private void actNow(string action, string objectName)
    {
        engine.Instance?.checkAction(action, objectName);
        choose(currentObject, "");
    }

    /// <summary>Walks the character to the object's "pivot", facing the object, to carry out the action there; false when there is no pivot or no character.</summary>
    private bool walkToPivot(SceneObject target, string action)
    {
        var pivot = target.FindChild("pivot");
        var walker = ShownScene.Character;
        if (pivot == null || walker == null) return false;
        walker.walkToAct(flat(pivot.Transform.Position), target, action);
        return true;
    }

    // ---- messages ----

    public void showMessage(string msgTxt)
    {
        if (msgWindow == null) return;
        var cam = MainCamera;
        if (cam != null)
        {
            var c = cam.Transform.Position;
            msgWindow.Transform.Position = new Vector3(c.X, c.Y, msgWindow.Transform.Position.Z);
        }
        if (msgWindow.ChildCount > 0 && msgWindow.GetChild(0).GetComponent<TextRenderer>() is { } text) text.Text = msgTxt;
    }

    public void hideMessage()
    {
        if (msgWindow != null) msgWindow.Transform.Position = new Vector3(-50f, -50f, msgWindow.Transform.Position.Z);
        hidingMsgWindow = true;
        Invoke(nameof(enableMshEntering), 0.1f);
    }

    /// <summary>The message window is on screen: it sits at the camera's height (hidden it waits at y -50).</summary>
    public bool messageShown()
    {
        if (msgWindow == null || !msgWindow.ActiveInHierarchy) return false;
        float camY = MainCamera?.Transform.Position.Y ?? 0f;
        return MathF.Abs(msgWindow.Transform.Position.Y - camY) < 0.001f;
    }

    public void enableMshEntering() => hidingMsgWindow = false;

    // ---- highlighting ----

    /// <summary>Puts a highlight on every interactive object of the scene that is not an obstacle.</summary>
    public void markObjects()
    {
        markedObjects = true;
        if (mark_item == null) return;
        var root = currentSceneRoot();
        foreach (var o in getCurrentActiveObjects())
        {
            if (o.GetComponent<obstacle>() != null) continue;
            var box = o.GetComponent<BoxCollider>()!;
            var c = box.Bounds.Center;
            var mark = World.Instantiate(mark_item, root, new Vector3(c.X, c.Y, mark_item.Transform.Position.Z));
            mark.SetActive(true);
            if (mark.GetComponent<markObjects>() == null) mark.AddComponent<markObjects>();
        }
    }

    public void deMarkObjects() => markedObjects = false;

    /// <summary>The interactive objects of the current scene (at most 100): under its objects group, animated, with an active hit area.</summary>
    public List<SceneObject> getCurrentActiveObjects()
    {
        var list = new List<SceneObject>();
        var group = ShownScene.ObjectsGroup;
        if (group == null) return list;
        foreach (var o in group.DescendantsAndSelf())
        {
            if (list.Count >= 100) break;
            if (o.ActiveInHierarchy && isInteractive(o)) list.Add(o);
        }
        return list;
    }

    private static bool isInteractive(SceneObject o) =>
        o.GetComponent<Animator>() != null && o.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true };

    /// <summary>Where copies placed in the scene (highlights, marks) go: the shown scene's root.</summary>
    private static SceneObject? currentSceneRoot() => ShownScene.Root ?? ShownScene.ObjectsGroup?.Root;

    // ---- texts, labels, cursors ----

    /// <summary>Shows the text of <paramref name="text_id"/> on a text object (and its outline child).</summary>
    public void setTextToTextObject(SceneObject? textObject, string text_id)
    {
        if (textObject == null) return;
        var text = textBase.Instance?.getTextByID(text_id, NameTextLength) ?? text_id;
        if (setSubtitles.Instance != null) setSubtitles.Instance.directSetTextToTextObject(textObject, text);
        else if (textObject.GetComponent<TextRenderer>() is { } label) label.Text = text;
    }

    public void disableGoingToExit() => goingToExit = false;

    /// <summary>Hover over a scene object on desktops: its name under the pointer, kept on screen.</summary>
    internal void showObjectLabel(SceneObject target, scene_object so)
    {
        if (onMouseName == null || World.Application.IsMobile || dezaraHandisOn || textOnScreen) return;
        setTextToTextObject(onMouseName, so.sceneObjectName);
        var shown = onMouseName.GetComponent<TextRenderer>()?.Text;
        if (isInterfaceOpened && actionInterface_objectName?.GetComponent<TextRenderer>()?.Text == shown) return;

        var cam = MainCamera;
        var at = target.Transform.Position;
        var place = new Vector3(at.X, at.Y + 0.3f, onMouseName.Transform.Position.Z);
        onMouseName.Transform.Position = place;
        if (cam != null)
        {
            var b = boundsOf(onMouseName);
            float left = cam.WorldToScreenPoint(new Vector3(b.XMin, b.YMin, 0)).X;
            float right = cam.WorldToScreenPoint(new Vector3(b.XMax, b.YMin, 0)).X;
            float unitsPerPixel = 2f * cam.HalfWidth / cam.PixelWidth;
            if (left < 50f) place.X += (50f - left) * unitsPerPixel;
            else if (right > 0.9f * cam.PixelWidth) place.X -= (right - 0.8f * cam.PixelWidth) * unitsPerPixel;
        }
        // Near the top of the screen (measured from its centre, as the camera may stand higher) the label goes below.
        float camY = cam?.Transform.Position.Y ?? 0f;
        if (at.Y + 0.3f - camY > 1.7f) place.Y -= 0.4f;
        onMouseName.Transform.Position = place;
    }

    internal void moveLabelOutOfView()
    {
        if (onMouseName != null) onMouseName.Transform.Position = OutOfView;
    }

    internal void setCursor(Sprite? image, Vector2 hotSpot) => World.Cursor.Set(image, hotSpot);

    // ---- shared helpers ----

    internal void playSound(string id)
    {
        soundManager.Instance?.playEffectByID(id);
    }

    /// <summary>The tutorial's step moves on only from the step it expects.</summary>
    internal static void advanceTutorial(int from, int to)
    {
        var q = engine.Instance?.globalQuestVariables;
        if (q != null && q.Length > engine.S1E0_TUTORIAL && q[engine.S1E0_TUTORIAL] == from) q[engine.S1E0_TUTORIAL] = to;
    }

    private SceneObject placeCopy(SceneObject original, Vector3 at)
    {
        var copy = World.Instantiate(original, currentSceneRoot(), new Vector3(at.X, at.Y, original.Transform.Position.Z));
        copy.SetActive(true);
        return copy;
    }

    /// <summary>An object by name, active or not.</summary>
    internal SceneObject? findAnywhere(string name) =>
        World.Find(name) ?? World.FindAllNamed(name).FirstOrDefault(o => !o.IsDestroyed);

    internal static Rect boundsOf(SceneObject? o) => o?.GetComponent<Renderer>() is { } r ? r.Bounds : default;

    private static Vector2 restSize(SceneObject? o) => o?.GetComponent<Renderer>() is { } r ? r.LocalBounds.Size : Vector2.Zero;

    /// <summary>The screen's edges (left, bottom, right, top) as distances from its centre, and the centre in the world.</summary>
    private (float L, float B, float R, float T, Vector2 centre) screenFromCentre()
    {
        var cam = MainCamera;
        if (cam == null) return (-3.2f, -1.8f, 3.2f, 1.8f, Vector2.Zero);
        var r = cam.VisibleRect;
        var c = r.Center;
        return (r.XMin - c.X, r.YMin - c.Y, r.XMax - c.X, r.YMax - c.Y, c);
    }

    internal static Vector2 flat(Vector3 v) => new(v.X, v.Y);
}
