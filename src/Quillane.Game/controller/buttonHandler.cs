using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// On every on-screen button of a puzzle screen: turns a pointer press, a touch release or one of
/// its keyboard keys into one call of the puzzle's <c>checkButton</c>, with either the button's
/// word (<see cref="buttonType"/>) or the button's own object, as the puzzle's class expects.
/// Controller play adds its own step in front of these (buttonHandler.Controller.cs, with the
/// controller's fields), ending the frame's work there when a controller button or direction acts.
/// </summary>
public partial class buttonHandler : Behaviour
{
    /// <summary>The object that carries the puzzle component this button drives.</summary>
    public SceneObject? buttonScriptHandler;
    /// <summary>The word passed to the puzzle (a command, a direction, a digit).</summary>
    public string buttonType = "";
    /// <summary>The pointer position of the previous frame (where a finger was lifted).</summary>
    public Vector2 prevMousePos;
    /// <summary>A press was just handled on a phone; blocks a second firing for a moment.</summary>
    public bool androidButtonPressed;
    /// <summary>The button is dragged rather than pressed: on phones it fires at the press and again at the release.</summary>
    public bool drag;
    /// <summary>The class name of the puzzle component found when the button starts; empty when there is none.</summary>
    public string handlerType = "";
    /// <summary>Keyboard keys that press the button on desktops (the first one down fires it once).</summary>
    public List<Key> keyboardKeys = new();
    /// <summary>A sound for each press the button hands over (with sound on); empty for puzzles that sound their own presses.</summary>
    public string pressSound = "";
    /// <summary>The text id the speech mode says for the button (else its label's); puzzles add the button's state.</summary>
    public string spokenName = "";

    /// <summary>Seconds a phone press blocks the touch release (and a second press through <see cref="pressButton"/>: 0.2).</summary>
    const float TouchBlockSeconds = 0.5f;
    const float CursorBlockSeconds = 0.2f;

    /// <summary>
    /// The puzzle classes a button can drive, in the order they are looked for (an object that
    /// carries two of them is driven through the later one), and whether checkButton is given the
    /// pressed object rather than the word. A new puzzle class is one more row.
    /// </summary>
    static readonly (string type, bool passesObject)[] handlerTypes =
    [
        ("S1E1_lab_hanged_terminal", false), ("S1E2_minigame_terminal", false), ("S1E1_lab_minigame_cupboard", true),
        ("S1E1_flashback_minigame_video", true), ("S1E1_minigame_main_service_terminal", false), ("S1E1_minigame_docking", false),
        ("S1E1_minigame_telescope", false), ("S1E1_training_room_minigame_box", true), ("S1E1_lab_pins", true),
        ("S1E2_minigame_ship", false), ("S1E2_minigame_map", true), ("S1E2_minigame_console", true),
        ("S1E2_minigame_locator", false), ("S1E2_minigame_card", true), ("S1E3_minigame_bay_console", false),
        ("S1E3_minigame_tablet", false), ("S1E3_minigame_safe", true), ("dezaraHandIngame", true),
        ("S1E3_minigame_maze", false), ("S1E3_minigame_triangle", false), ("S1E4_minigame_warehouse_panel", false),
        ("S1E4_fuel", false), ("S1E4_terminal_order", false), ("S1E4_minigame_draw", true),
        ("S1E4_locator", true), ("S1E4_nav_comp", false), ("S1E4_probe_comp", false),
        ("hat_select", false), ("S1E5_ada_time", false), ("S1E5_medbay_terminal", false), ("S1E5_nav_test", false),
    ];

    private PuzzleScreen? _handler;
    private bool _passesObject;
    /// <summary>The game was paused at the end of the last frame: the press that resumes it presses nothing.</summary>
    private bool _pausedLastFrame;

    protected override void Start()
    {
        hideForController();
        if (buttonScriptHandler == null) return;
        foreach (var (type, passesObject) in handlerTypes)
        {
            var found = buttonScriptHandler.GetComponents<PuzzleScreen>().LastOrDefault(p => p.GetType().Name == type);
            if (found == null) continue;
            handlerType = type;
            _handler = found;
            _passesObject = passesObject;
        }
    }

    /// <summary>Hands one press to the puzzle component.</summary>
    public void currentHandler(string buttonType)
    {
        if (_handler == null || _handler.IsDestroyed) return;
        if (_passesObject) _handler.checkButton(Object);
        else _handler.checkButton(buttonType);
        // The button shows the press, when its animations have one.
        if (Object.GetComponent<Animator>() is { } anim && anim.HasState("button_pressed")) anim.Play("button_pressed");
        if (pressSound.Length > 0) soundManager.Instance?.playEffectByID(pressSound);
    }

    /// <summary>A press from an on-screen cursor: fires once, then ignores presses for 0.2 s.</summary>
    public void pressButton()
    {
        if (androidButtonPressed) return;
        currentHandler(buttonType);
        androidButtonPressed = true;
        Invoke(nameof(releaseAndroidButton), CursorBlockSeconds);
    }

    /// <summary>A press with no block (for adapters that pace themselves).</summary>
    public void pressButtonNoPause() => currentHandler(buttonType);

    public void releaseAndroidButton() => androidButtonPressed = false;

    protected override void Update()
    {
        bool paused = controls.isPaused || _pausedLastFrame;
        if (controllerStep(paused)) return;
        bool mobile = World.Application.IsMobile;
        var pointer = pointerScreen();

        if (!paused && primaryDown() && isUnder(pointer))
        {
            currentHandler(buttonType);
            if (mobile && !drag) blockTouch();
        }
        prevMousePos = pointer;

        if (!paused && mobile && !androidButtonPressed && Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Ended && isUnder(prevMousePos))
            currentHandler(buttonType);

        if (!paused && keyboardKeys.Any(k => Input.GetKeyDown(k) && !specialMode.takesKey(k))) currentHandler(buttonType);
    }

    protected override void LateUpdate() => _pausedLastFrame = controls.isPaused;

    /// <summary>True while the pointer, a finger, one of a button's keys or (with a controller) a hold button's controller button is held: puzzles with held commands end them when this turns false.</summary>
    public static bool pressHeld(World world)
    {
        var input = world.Input;
        if (input.GetMouseButton(0)) return true;
        if (input.TouchCount > 0 && input.GetTouch(0).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        foreach (var b in world.ActiveComponents<buttonHandler>())
            if (b.keyboardKeys.Any(k => input.GetKey(k) && !specialMode.takesKey(k)) || b.controllerHeld()) return true;
        return false;
    }

    private void blockTouch()
    {
        androidButtonPressed = true;
        Invoke(nameof(releaseAndroidButton), TouchBlockSeconds);
    }

    private bool primaryDown() => Input.GetMouseButtonDown(0) || Input.TouchCount > 0 && Input.GetTouch(0).Phase == TouchPhase.Began;

    private Vector2 pointerScreen()
    {
        if (Input.TouchCount > 0) return Input.GetTouch(0).Position;
        var m = Input.MousePosition;
        return new Vector2(m.X, m.Y);
    }

    /// <summary>The screen point lies on one of this button's own hit areas.</summary>
    private bool isUnder(Vector2 screen)
    {
        if (MainCamera is not { } cam) return false;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0));
        var p = new Vector2(w.X, w.Y);
        foreach (var box in Object.GetComponents<BoxCollider>())
            if (box.IsActiveAndEnabled && box.OverlapPoint(p)) return true;
        return false;
    }
}
