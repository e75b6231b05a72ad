using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Controller play in a room: the sticks walk the boy, the triggers (or keys A and D) step through
/// the objects near him, nearest first, each marked, and the face buttons act on the chosen one
/// through the same paths a click takes; the D-pad steps through the inventory. The character makes
/// one of these in every room he walks in (in the controller version only). Choosing and acting are
/// in joystickWalker.Objects.cs, the inventory in joystickWalker.Inventory.cs, the task list in
/// joystickWalker.Tasks.cs.
/// </summary>
public partial class joystickWalker : Behaviour
{
    public SceneObject? currentChar;
    /// <summary>The last D-pad inventory direction ("up" or "down"); cleared while the D-pad rests.</summary>
    public string lastJoyCommand = "";
    /// <summary>A walk from the sticks is in force.</summary>
    public bool isMoving;
    public bool releaseInventory;
    public bool checkingSceneObjectNow;
    /// <summary>An inventory item is marked for combining.</summary>
    public bool inventoryEnabled;
    /// <summary>The inventory bar was opened by the D-pad.</summary>
    public bool inventoryOnScreen;
    public float objects_time_counter, objects_time_rate = 0.3f;
    public float char_time_counter, char_time_rate = 0.05f;
    public int currentObjectsNum;
    /// <summary>The chosen candidate; -1 for none.</summary>
    public int currentSelectedObjNum = -1;
    /// <summary>The chosen inventory slot; -1 for none.</summary>
    public int currentSelectedInventoryObject = -1;
    /// <summary>A step forward or back was taken and its trigger has not yet come back to rest.</summary>
    public bool switchNextObjectRight, switchNextObjectLeft;
    /// <summary>Use and Look act on the chosen inventory item instead of the chosen object.</summary>
    public bool checkingInventory;
    /// <summary>How much further than usual the look-ahead reaches, 0 to 0.5.</summary>
    public float stuckDistancer;
    public Vector2 lastGoodPos;
    public SceneObject?[] currentObjects = new SceneObject?[MaxObjects];
    public SceneObject?[] currentMarks = new SceneObject?[MaxObjects];
    public SceneObject? inventorySelectObject;
    public SceneObject? selectedInventoryObject;
    public SceneObject? selectedSceneObject;
    public SceneObject? exitSign;
    public SceneObject? invNumKeep;
    public SceneObject? selectedSingleInventoryObj;
    /// <summary>The ship scene, where exits and objects drive the ship puzzle.</summary>
    public bool circleWalker;
    /// <summary>Set half a second after start; nothing runs before.</summary>
    public bool waitForInit;
    /// <summary>Both sticks were at rest in the last frame.</summary>
    private bool _sticksWereStill = true;

    public const int MaxObjects = 100;
    const float InitDelay = 0.5f;
    /// <summary>At full deflection the look-ahead point is this far beside and above or below the boy.</summary>
    const float AheadX = 0.3f, AheadY = 0.1f;
    const float StuckStep = 0.1f, StuckMax = 0.5f;
    const float LeftStickSpeed = 1.5f;

    private game_interface? ui => game_interface.Instance;
    private character? walker => currentChar is { IsDestroyed: false } c ? c.GetComponent<character>() : null;

    protected override void Start()
    {
        if (!Controller.versionOn)
        {
            Object.Destroy();
            return;
        }
        foreach (var r in Object.GetComponents<Renderer>()) r.Enabled = false;
        var eng = engine.Instance;
        if (eng != null && eng.globalQuestVariables.Length > engine.ALL_ACHIEVED) eng.globalQuestVariables[engine.ALL_ACHIEVED] = 1;
        var figure = Object.Root.GetComponentInChildren<character>() ?? ShownScene.Character;
        if (figure != null)
        {
            currentChar = figure.Object;
            var p = figure.Transform.Position;
            lastGoodPos = new Vector2(p.X, p.Y);
            Transform.Position = new Vector3(p.X, p.Y, Transform.Position.Z);
        }
        circleWalker = eng?.currentScene == "S1E2_ship";
        checkSelectedInventoryNum();
        if (PrefubSceneManager.instance?.CurrentRoot is { } root)
        {
            if (eng?.currentScene == "S1E4_locator") joystickLegend.removeFrom(root);
            else joystickLegend.replaceIn(root);
        }
        Invoke(nameof(initNow), InitDelay);
    }

    public void initNow()
    {
        waitForInit = true;
        InvokeRepeating(nameof(checkIfObjectChanged), 0f, objects_time_rate);
    }

    public void checkIfObjectChanged() => createSelectedSingleInventoryObj();

    protected override void Update()
    {
        // The version was turned off in the menu: this room's walker rests until it is on again.
        if (!Controller.versionOn) return;
        float lv = Controller.FetchAxis(Controller.Stick.L, Controller.Axis.Y), lh = Controller.FetchAxis(Controller.Stick.L, Controller.Axis.X);
        float rv = Controller.FetchAxis(Controller.Stick.R, Controller.Axis.Y), rh = Controller.FetchAxis(Controller.Stick.R, Controller.Axis.X);
        bool sticksStill = lv == 0f && lh == 0f && rv == 0f && rh == 0f, sticksLeftRest = !sticksStill && _sticksWereStill;
        _sticksWereStill = sticksStill;
        float dh = Controller.FetchAxis(Controller.Stick.D, Controller.Axis.X);
        if (dh == 0f) sidewaysPushed = false;
        if (!waitForInit || controls.isPaused) return;
        var gi = ui;
        var eng = engine.Instance;
        if (gi == null || eng == null) return;

        if (Time.Time >= objects_time_counter)
        {
            objects_time_counter = (float)Time.Time + objects_time_rate;
            if (gi.mouseScriptBlocked) deleteCurrentInventoryObject();
            checkIfSingleInvExisted();
            getNearActiveObjects();
        }

        if (gi.taskListShown())
        {
            taskListTakesPush(gi, sticksLeftRest, dh);
            return;
        }

        // The keys stand in for the buttons; a button's press is used up only by what it does.
        if (Input.GetKeyDown(Key.C)) useInventoryOnObject();
        Controller.usePress(Controller.Key.Ok, useInventoryOnObject);
        if (eng.changingScene || gi.mouseScriptBlocked || gi.isActionPerformed) return;

        if (dh != 0f && !sidewaysPushed)
        {
            sidewaysPushed = true;
            if (toggleTaskList()) return;
        }

        float lt = Controller.FetchAxis(Controller.Stick.L, Controller.Axis.T), rt = Controller.FetchAxis(Controller.Stick.R, Controller.Axis.T);
        if (Input.GetKeyDown(Key.A) || lt > 0f) showCurrentObject(false, false);
        if (Input.GetKeyDown(Key.D) || rt > 0f) showCurrentObject(true, false);
        Func<bool> use = checkingInventory ? useOnInvObject : useOnObject, look = checkingInventory ? lookOnInvObject : lookOnObject;
        if (Input.GetKeyDown(Key.W)) use();
        Controller.usePress(Controller.Key.Action1, use);
        if (Input.GetKeyDown(Key.S)) look();
        Controller.usePress(Controller.Key.Cancel, look);
        if (Input.GetKeyDown(Key.C)) combineInventoryObject();
        Controller.usePress(Controller.Key.Action2, combineInventoryObject);
        if (Controller.FetchInputKeyDown(Controller.Key.RS) || Controller.FetchInputKeyDown(Controller.Key.LT) || Controller.FetchInputKeyDown(Controller.Key.RT))
            showCurrentObject(true, true);
        if (Controller.FetchInputKeyDown(Controller.Key.LS)) showHint();
        Controller.usePress(Controller.Key.Select, showJoystickControllerHelp);
        if (rt == 0f) switchNextObjectRight = false;
        if (lt == 0f) switchNextObjectLeft = false;

        if (walker != null) walk(lv, lh, rv, rh);

        float dv = Controller.FetchAxis(Controller.Stick.D, Controller.Axis.Y);
        if (dv > 0f) selectInventoryItems("up");
        else if (dv < 0f) selectInventoryItems("down");
        else lastJoyCommand = "";

        Controller.usePress(Controller.Key.Start, pausePressed);
    }

    // ---- walking ----

    private void walk(float lv, float lh, float rv, float rh)
    {
        var figure = walker!;
        var at = figure.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z) + new Vector3(ahead(lh, lv) + ahead(rh, rv), 0f);
        figure.checkCamera();
        bool still = lv == 0f && lh == 0f && rv == 0f && rh == 0f;
        if (still) stopWalking();
        if (Time.Time < char_time_counter) return;
        char_time_counter = (float)Time.Time + char_time_rate;
        float scale = MathF.Abs(figure.Transform.LocalScale.X);
        figure.realSpeed = scale;
        if (lv != 0f || lh != 0f)
        {
            figure.realSpeed = LeftStickSpeed * scale;
            commandCharacterToMove(ahead(lh, lv) + ahead(rh, rv));
        }
        else if (rv != 0f || rh != 0f) commandCharacterToMove(ahead(rh, rv));
    }

    /// <summary>A walk in progress stops where the boy stands (the sticks came to rest, or the task list came up).</summary>
    private void stopWalking()
    {
        if (!isMoving || walker is not { } figure) return;
        stuckDistancer = 0f;
        figure.stopCharacter();
        isMoving = false;
    }

    /// <summary>The look-ahead of one stick: 0.3 beside and 0.1 above or below the boy at full deflection, and the extension on both.</summary>
    private Vector2 ahead(float h, float v) =>
        new(h == 0f ? 0f : h * (stuckDistancer + AheadX), v == 0f ? 0f : v * (stuckDistancer + AheadY));

    /// <summary>
    /// Walks the boy toward the look-ahead point when it lies on the floor. Off the floor the walk
    /// slides along its edge (the point without its sideways or its vertical part); failing both,
    /// the next command looks a little further ahead (up to 0.5, then from the start again), so a
    /// stick held toward a gap keeps probing beyond it.
    /// </summary>
    private void commandCharacterToMove(Vector2 offset)
    {
        var gi = ui;
        var figure = walker;
        if (gi == null || figure == null) return;
        if (gi.joystickHelpIsOn || gi.itemTakenShown() || gi.textOnScreen || gi.isActionPerformed || gi.objectGoesToInterface
            || gi.mouseScriptBlocked || gi.isInterfaceOpened || figure.forbidToMove || figure.charBlocked)
            return;
        gi.forgetCurrentObject();
        stuckDistancer += StuckStep;
        if (stuckDistancer > StuckMax) stuckDistancer = 0f;

        var here = walkerFigurePosition();
        Vector2? target = null;
        foreach (var candidate in (ReadOnlySpan<Vector2>)[offset, offset with { Y = 0f }, offset with { X = 0f }])
            if (candidate != Vector2.Zero && onFloor(here + candidate)) { target = here + candidate; break; }
        if (target is not { } point) return;

        stuckDistancer = 0f;
        figure.setMovement(point, point, true);
        isMoving = true;
        gi.moveLabelOutOfView();
        currentSelectedObjNum = -1;
        selectedSceneObject = null;
        cancelInventorySelection();
        removeExitSign();
        gi.putBarAwayForController();
        CancelInvoke(nameof(createSelectedSingleInventoryObj));
        Invoke(nameof(createSelectedSingleInventoryObj), 0.3f);
        inventoryOnScreen = false;
        checkingInventory = false;
    }

    private Vector2 walkerFigurePosition() => walker is { } w ? Flat(w.Transform.Position) : Flat(Transform.Position);

    /// <summary>The point lies on the walkable floor (a hit area with <see cref="map"/>).</summary>
    private bool onFloor(Vector2 point)
    {
        foreach (var hit in World.Physics.OverlapPointAll(point))
            if (hit.IsActiveAndEnabled && hit.Object.GetComponent<map>() != null) return true;
        return false;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    // ---- hint, help and pause ----

    public void showHint() => ui?.sayTip();

    /// <summary>Select: the help screen with every control, or away again; not over an open close-up.</summary>
    public bool showJoystickControllerHelp()
    {
        var gi = ui;
        if (gi == null) return false;
        if (gi.joystickHelpIsOn)
        {
            hideJoystickControllerHelp();
            return true;
        }
        if (Find("action_interface_close") != null || gi.joystickControllerHelpScreen is not { } help) return false;
        help.Transform.LocalPosition = Vector3.Zero;
        help.SetActive(true);
        gi.joystickHelpIsOn = true;
        return true;
    }

    public void hideJoystickControllerHelp()
    {
        var gi = ui;
        if (gi?.joystickControllerHelpScreen is { } help)
        {
            help.Transform.LocalPosition = new Vector3(0f, 100f, 0f);
            help.SetActive(false);
        }
        if (gi != null) gi.joystickHelpIsOn = false;
    }

    /// <summary>Start: the taken item goes into the bar, or the conversation moves on, or the pause button (the menu) is pressed.</summary>
    public bool pausePressed()
    {
        var gi = ui;
        if (gi == null || engine.Instance?.currentScene == "main_menu") return false;
        // A skip button on screen takes Start itself.
        if (Find("skip_intro")?.GetComponent<button>() != null) return false;
        if (gi.itemTakenShown()) gi.showItemInInventory();
        else if (gi.textOnScreen) gi.checkSubtitlesNextPhrase();
        else if (!gi.mouseScriptBlocked && !gi.isActionPerformed && Find("pause_button") is { } pause) gi.interface_button_clicked(pause);
        else return false;
        return true;
    }

    protected override void OnDestroy()
    {
        foreach (var m in currentMarks) m?.Destroy();
        selectedSingleInventoryObj?.Destroy();
        exitSign?.Destroy();
        inventorySelectObject?.Destroy();
    }
}
