using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The main menu, on the menu scene's object "scene_mainmenu": one screen shown at a time (the main
/// screen, the episode choice, save and load slots, options, achievement pages, about pages,
/// confirmations and the invitation). Every button press arrives at <see cref="pressMenuButton"/>
/// with its menu item (mainmenu.Buttons.cs); episodes, slots, options, achievements and the
/// invitation have files of their own. Made once from the scene manager's template and kept for the
/// whole run: leaving for a game hides it, the pause button shows it again.
/// </summary>
// sendEMail (the sign-up request) and SendEmail (the mail link) are two menu operations of the same names.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "the menu's operations by their names")]
public partial class mainmenu : Behaviour
{
    public static mainmenu? instance;
    /// <summary>Another part asks the menu to open the episode choice (the end of an episode).</summary>
    public static bool pressnewgame;

    public List<SceneObject?> menu_screens = new();
    public List<SceneObject?> coffee_screens = new();
    public List<SceneObject?> epButtons = new();
    public string currentScreen = "main_screen";
    /// <summary>The slot screen saves rather than loads.</summary>
    public bool saving;
    public SceneObject? aboutButton;
    public SceneObject? continueButton;
    public SceneObject? exitButton;
    public SceneObject? saveButton;
    public SceneObject? netButtons;
    public SceneObject? singleEpisodeTitle;
    /// <summary>The screen's info line (the slot screen says whether it saves or loads).</summary>
    public SceneObject? infoString;
    public int selectedEpisode;
    public bool loadingStarted;
    /// <summary>A single-episode build, and its episode.</summary>
    public bool epStandAlone;
    public int standAloneNum;
    /// <summary>The menu's backgrounds by screen, used while the preference "PREFS_RATEME" is set.</summary>
    public List<Sprite?> backgrounds = new();
    public Color textColor;
    public Color saveButtonCol;
    public bool inited;

    /// <summary>The colour of the save button's label while a game can be saved.</summary>
    static readonly Color SaveUsableColor = new(0f, 1f, 0.17254902f, 1f);

    static mainmenu() => GameStatics.Register(() => pressnewgame = false);

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        instance = this;
        toCamera();
        game_interface.Instance?.pauseButtonShown(false);
        if (!inited) return;
        PrefubSceneManager.destroyScene = false;
        gameLaunchedCheck();
        makeActive("main_screen");
    }

    protected override void OnDisable()
    {
        game_interface.Instance?.pauseButtonShown(true);
    }

    protected override void Start()
    {
        var eng = engine.Instance;
        var ui = game_interface.Instance;
        saveButtonCol = labelOf(saveButton)?.Color ?? Color.White;
        textColor = saveButtonCol;
        epStandAlone = eng?.singleEpVersion ?? false;
        standAloneNum = eng?.singleEpNum ?? 1;
        ui?.hideInventoryInterface();
        if (ui?.task?.GetComponent<Animator>() is { } taskAnim && taskAnim.HasState("normal")) taskAnim.Play("normal");
        _links = MenuLinks.Read(World);
        buildCoffeeScreens();
        makeActive("main_screen");
        gameLaunchedCheck();
        refreshOptions();
        if (World.Application.IsMobile && exitButton != null) exitButton.Transform.Position = new Vector3(-10f, 10f, 0f);
        ui?.reloadLanguage("current");
        Find("loadGear")?.Destroy();
        if (singleEpisodeTitle != null)
        {
            singleEpisodeTitle.SetActive(epStandAlone);
            if (epStandAlone) setText(singleEpisodeTitle, text("main_menu_start_episode", 30) + standAloneNum);
        }
        Invoke(nameof(initServices), 0.1f);
        showLinks();
        aboutButton?.SetActive(false);
        inited = true;
    }

    protected override void Update()
    {
        if (!pressnewgame) return;
        pressnewgame = false;
        pressMenuButton("button_start_new_game", 0);
    }

    /// <summary>A moment after the menu comes up: the achievement service.</summary>
    public void initServices() => engine.Instance?.GetComponent<socialServices>()?.init();

    // ---- screens ----

    /// <summary>Shows one screen, hides the others, and sets the info line and the background for it.</summary>
    public void makeActive(string screen)
    {
        setText(infoString, " ");
        currentScreen = screen;
        chooseBackground(screen);
        if (screen == "save") setText(infoString, text(saving ? "select_slot_for_saving" : "select_slot_for_loading", 30));
        foreach (var s in menu_screens) s?.SetActive(false);
        foreach (var s in menu_screens)
            if (s != null && s.Name == screen) s.SetActive(true);
        if (screen == "main_screen" && menuObject("net_buttons") is { } net)
            net.Transform.LocalPosition = epStandAlone ? new Vector3(0f, 10f, 1f) : new Vector3(0f, 0f, 1f);
        if (screen == "about_screen" && epStandAlone && menuObject("letter_buttons") is { } letters)
            letters.Transform.LocalPosition = new Vector3(0f, 10f, 1f);
        // The speech mode names every screen it shows (not the one set while the menu is hidden).
        if (engine.Instance is { specialMode_: true } && IsActiveAndEnabled) specialMode.Instance?.sayCurrentScreenName(screen);
    }

    /// <summary>Hides the screen at that place of <see cref="menu_screens"/>.</summary>
    public void hideScreen(int screenNum)
    {
        if (screenNum >= 0 && screenNum < menu_screens.Count) menu_screens[screenNum]?.SetActive(false);
    }

    /// <summary>The screen shown now, or null.</summary>
    public SceneObject? shownScreen => menu_screens.FirstOrDefault(s => s is { ActiveSelf: true });

    void chooseBackground(string screen)
    {
        if (World.Preferences.GetInt("PREFS_RATEME", 0) == 0 || Object.GetComponent<SpriteRenderer>() is not { } r) return;
        int index = screen switch
        {
            "episodes_screen" => 1,
            "save_load" => 2,
            "save" => 3,
            "options" => 4,
            "coffee_screen" => 5,
            "about_screen" or "about_screen_02" or "about_screen_03" => 6,
            _ => 0,
        };
        if (index < backgrounds.Count && backgrounds[index] is { } bg) r.Sprite = bg;
    }

    /// <summary>
    /// With a game launched: no about button, "continue" shown, the save button usable. Without
    /// one: no "continue", and the save button dimmed and not clickable.
    /// </summary>
    void gameLaunchedCheck()
    {
        bool launched = engine.Instance?.gameLaunched ?? false;
        if (launched) aboutButton?.SetActive(false);
        continueButton?.SetActive(launched);
        if (saveButton == null) return;
        setOpacity(saveButton, launched ? 1f : 0.5f);
        foreach (var box in saveButton.GetComponents<BoxCollider>()) box.Enabled = launched;
        if (labelOf(saveButton) is { } label) label.Color = launched ? SaveUsableColor : saveButtonCol with { A = saveButtonCol.A * 0.5f };
    }

    /// <summary>
    /// The menu comes up where the camera is (a room left for the menu keeps its camera for when the
    /// player comes back), and the interface, with its messages and loading text, is there too.
    /// </summary>
    void toCamera()
    {
        if (MainCamera is not { } cam) return;
        var at = cam.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y, 0f);
        if (game_interface.Instance is { } ui) ui.Transform.Position = new Vector3(at.X, at.Y, 0f);
    }

    // ---- helpers ----

    /// <summary>An object of the menu by name, shown or hidden.</summary>
    internal SceneObject? menuObject(string name) => Object.DescendantsAndSelf().FirstOrDefault(o => o.Name == name);

    internal static string text(string id, int width) => textBase.Instance?.getLabelByID(id, width) ?? id.Replace("\\n", "\n");

    internal static void setText(SceneObject? o, string value)
    {
        if (o?.GetComponent<TextRenderer>() is { } label) label.Text = value;
    }

    /// <summary>The button's label: its first text, on the button or below it.</summary>
    internal static TextRenderer? labelOf(SceneObject? button) =>
        button?.GetComponent<TextRenderer>() ?? button?.DescendantsAndSelf().Select(o => o.GetComponent<TextRenderer>()).FirstOrDefault(t => t != null);

    /// <summary>Every picture of an object and its children at that opacity (their colours kept).</summary>
    internal static void setOpacity(SceneObject o, float alpha)
    {
        foreach (var d in o.DescendantsAndSelf())
            if (d.GetComponent<SpriteRenderer>() is { } r) r.Color = r.Color with { A = alpha };
    }
}
