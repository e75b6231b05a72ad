using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The adventure engine: owns the rules parsed from the logic scripts, the quest variables,
/// the scene slots, the pending continuation and the option flags. One live instance, on the
/// engine's object of the "engine" scene, kept alive for the whole run.
/// Other owners add their operations in further partial files (scenes, sound, saves).
/// </summary>
public partial class engine : Behaviour
{
    public static engine? Instance;

    public const int logicRows = 3000;
    public const int logicSlots = 11;
    public const int sceneSlots = 100;
    public const int sceneEntries = 105;

    // --- Logic scripts and rules ---
    /// <summary>The logic scripts by slot 0 to 10; filled from content/scripts/slotNN_*.txt at start-up.</summary>
    public List<TextAsset?> logicScript = new();
    /// <summary>The parsed rules: action name, object name, conditions, action list. Null cells are "none".</summary>
    public RuleGrid logicConditions = new(logicRows);
    public int logic_conditions_counter;
    public int tmpLogicCounter;

    // --- Quest state ---
    public int[] globalQuestVariables = new int[100];
    public string?[,,] objectConditions = new string?[sceneSlots, sceneEntries, 2];
    public int sceneCounter = sceneSlots;
    public bool[] sceneInited = new bool[sceneSlots];
    public bool[] progressChecked = new bool[100];
    public string? afterAction;
    public string currentScene = "main_menu";
    public string previousScene = "main_menu";
    public string? nextSceneToChange;
    public string targetScene = "";
    public int globalCurrentSceneNum;
    public float[] savedCharacterPosX = new float[sceneSlots];
    public float[] savedCharacterPosY = new float[sceneSlots];
    public float[] currentCameraPositionsX = new float[sceneSlots];
    /// <summary>Character position record saved with a game (x, y, z).</summary>
    public float[] characterPos = new float[3];

    // --- Achievements and play time ---
    /// <summary>Achievement flags by number; entries 110 and 111 carry the social option flags.</summary>
    public bool[] coffeeCheck = new bool[120];
    public int coffeeCheckLen = 12;
    public int gameTime;
    public int tipsTime;

    // --- Options and modes ---
    public bool isSoundOn = true;
    public bool isMusicOn = true;
    public bool isTipsOn = true;
    public bool isVoiceOn = true;
    public bool isSocialOn;
    public bool notSocialFirstTime;
    /// <summary>The spoken special mode is on. The trailing underscore keeps the name apart from the special mode's own class.</summary>
    public bool specialMode_;
    public bool specialIsSpeaking;
    public bool specialIsSpeakingOver;
    public bool joystickVersion;
    public bool changingScene;
    public bool playMusicAfterLoad;
    public string? currentMusic;
    public bool S1E1_docking_first_attempt = true;
    public int singleEpNum = 1;
    public bool singleEpVersion;
    public bool DLCversion;

    /// <summary>A game is in progress (read through <see cref="gameLaunched"/>).</summary>
    public bool gl;
    public bool gameLaunched
    {
        get => gl;
        set { gl = value; Log.Info("gameLaunched = " + value); }
    }

    // --- Records of the last save and options ---
    public dataForSave? DATA;
    public dataForOptions? DATA_OPTIONS;
    public AdditionalDataForOptions? ADDITIONAL_DATA_OPTIONS;

    // --- Objects other parts reach through the engine ---
    public SceneObject? rootObj;
    public SceneObject? textToVoice;
    public SceneObject? menuMusic;
    public SceneTemplate? soundObject;
    public SceneTemplate? musicObject;
    public SceneObject? soundContainer;
    public SceneTemplate? msgWindow;
    public SceneObject? spark;
    public SceneTemplate? currentHat;

    protected override void Awake()
    {
        Instance = this;
        var root = Object;
        while (root.Parent != null) root = root.Parent;
        root.KeepAlive = true;
        rootObj ??= Object;
        loadLogicScripts();
    }
}
