using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The special mode: the whole game by keyboard and speech, for blind players. Three presses of
/// Space in the main menu turn it on; from then on the arrows walk the menu's rings
/// (specialMode.Menu.cs) and, in a room, the room's objects and the inventory
/// (specialMode.Scene.cs), and every choice is spoken through <see cref="TestVoice"/>. Left Control
/// skips the text being spoken, plus and minus change the pace of the voice. A key pressed while a
/// text is being spoken is refused with a short sound, so that nothing happens unheard.
/// </summary>
public partial class specialMode : Behaviour
{
    public static specialMode? Instance;

    public const float defaultSpeed = 2f;
    public const float minSpeed = 0.2f;
    public const float maxSpeed = 3f;
    public const float speedStep = 0.2f;
    /// <summary>Presses of Space in the main menu that turn the mode on.</summary>
    public const int activationPresses = 3;

    /// <summary>The place in the room's list of objects.</summary>
    public int currentSpecialSceneItem;
    /// <summary>The inventory slot the arrows are on.</summary>
    public int currentSpecialInventoryItem;
    /// <summary>Presses of Space toward turning the mode on (never reset).</summary>
    public int specialStartCounter;
    /// <summary>The place in the menu screen's ring, from 1.</summary>
    public int specialMenuCounter = 1;
    /// <summary>The menu item last announced; "" for none.</summary>
    public string specialCurrentMenuItem = "";
    /// <summary>No arrow has been pressed in the menu since the mode was turned on.</summary>
    public bool specialFirstEnter = true;
    /// <summary>The arrows move through the inventory rather than the room.</summary>
    public bool specialAtTheInventory;
    /// <summary>The pace of the voice, 0.2 to 3.</summary>
    public float speechSpeed = defaultSpeed;
    /// <summary>The voices: the robot's, the default one, the machines' (editor-set audio outputs).</summary>
    public AudioSource? ASDezara;
    public AudioSource? ASDefault;
    public AudioSource? ASComputer;

    /// <summary>Keys refused while a text is being spoken: the ones that would act or speak.</summary>
    static readonly Key[] refusedWhileSpeaking =
    [
        Key.Space, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Return, Key.KeypadEnter, Key.J, Key.F,
        talkKey, repeatKey, whereKey, tasksKey,
    ];

    /// <summary>
    /// Beyond the mode's own keys: T talks to the current object or item, R says the last text again,
    /// L says where the player is and what is there, Q the open tasks.
    /// </summary>
    public const Key talkKey = Key.T;
    public const Key repeatKey = Key.R;
    public const Key whereKey = Key.L;
    public const Key tasksKey = Key.Q;

    protected override void Awake() => Instance = this;

    /// <summary>The speech queue on the engine's speech object.</summary>
    internal static TestVoice? voice => engine.Instance?.textToVoice?.GetComponent<TestVoice>();

    protected override void Update()
    {
        var eng = engine.Instance;
        if (eng == null || TextInputField.AnyFocused(World)) return;
        bool inMenu = eng.currentScene == "main_menu";

        if (!eng.specialMode_ && inMenu && !eng.gameLaunched && Input.GetKeyDown(Key.Space))
        {
            if (++specialStartCounter == activationPresses) activate();
            return;
        }
        if (Input.GetKeyDown(Key.LeftControl)) leftControl();
        if (Input.GetKeyDown(Key.Equals) || Input.GetKeyDown(Key.KeypadPlus)) changeSpeed(speedStep);
        if (Input.GetKeyDown(Key.Minus) || Input.GetKeyDown(Key.KeypadMinus)) changeSpeed(-speedStep);
        if (!eng.specialMode_) return;

        stopFootstepsWhenStill();
        var puzzle = inMenu ? null : shownPuzzle();
        notePuzzle(puzzle);
        if (eng.specialIsSpeaking && refusedWhileSpeaking.Any(k => Input.GetKeyDown(k) && refusedOn(puzzle, k)))
        {
            soundManager.Instance?.playEffectByID("special_error");
            return;
        }
        if (inMenu && mainmenu.instance is { IsActiveAndEnabled: true } menu) menuKeys(menu);
        else if (puzzle != null) puzzleKeys(puzzle);
        else if (!inMenu) sceneKeys();
    }

    /// <summary>The third press of Space in the menu: the mode is on, says so, and the main screen is announced.</summary>
    void activate()
    {
        var eng = engine.Instance!;
        eng.turnSpecialMode(true);
        voice?.sayText("special_mode_activated");
        mainmenu.instance?.makeActive("main_screen");
    }

    /// <summary>Left Control: the text being spoken gives way to the next; a phrase on screen moves on.</summary>
    void leftControl()
    {
        var ui = game_interface.Instance;
        var shown = ui is { textOnScreen: true } ? setSubtitles.Instance?.currentTextOnScreen : null;
        voice?.skip();
        // Only the phrase that was on screen moves on: when the skip itself closed its conversation, the
        // phrase that came next (its AFTER rule's) must be heard first.
        if (shown != null && ui!.textOnScreen && setSubtitles.Instance?.currentTextOnScreen == shown) ui.checkSubtitlesNextPhrase();
    }

    /// <summary>The voice's pace, in steps of 0.2 between 0.2 and 3 (the next text is heard at it; R repeats the last one at the new pace).</summary>
    public void changeSpeed(float by) =>
        speechSpeed = MathF.Round(Math.Clamp(speechSpeed + by, minSpeed, maxSpeed) * 10f) / 10f;

    /// <summary>Says the last text again.</summary>
    void repeatLast()
    {
        if (voice is { textesay.Length: > 0 } v) v.directSay(v.textesay);
        else voice?.sayText("special_mode_nothing_to_repeat");
    }

    static bool pressed(Runtime.InputManager input, params Key[] keys) => keys.Any(input.GetKeyDown);
}
