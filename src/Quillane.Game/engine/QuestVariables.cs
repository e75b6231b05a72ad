/*
 * Gives quest variables their numbers as compile-time constants and turns those constants into a
 * two-way table when the type is initialised. Reflection collects the constants, sorts them by
 * value and checks that they run from 1 without a break; the result is the name array, indexed by
 * number. A dictionary made from that array answers the opposite question, name to number, for
 * strings and for character spans. The three static fields depend on one another in written order:
 * names, then dictionary, then span lookup. Code can use a constant directly, while a name met as
 * text goes through questVariableIndex, which answers -1 when it is unknown.
 */
using System.Reflection;

namespace Quillane.Game;

// The named quest variables: each constant is its index in globalQuestVariables.
// Logic scripts name them by these exact names (GLOBALVARIABLE%NAME=value, SETGLOBAL(NAME=value)).
public partial class engine
{
    /// <summary>
    /// Numbering starts at 1 because slot 0 has no name. The value is the slot itself, so changing
    /// a number makes code that uses the constant read and write another entry of
    /// globalQuestVariables. Give a new variable the next number after the highest one; putting it
    /// in the middle means renumbering all that follow.
    /// </summary>
    public const int CARD_FOUND = 1;
    public const int CARD_GET = 2;
    public const int TERMINAL_ACCESS_GRANTED = 3;
    public const int NAVCOMP_ENABLED = 4;
    public const int TELE_ENABLED = 5;
    public const int PLANETS_CALCULATED = 6;
    public const int TELESCOPE_CALCULATED = 7;
    public const int PLANETS_ENTERED = 8;
    public const int TELESCOPE_ENTERED = 9;
    public const int JOKES_COUNT = 10;
    public const int CODE_FOUND = 11;
    public const int ALERT_WAS_ENABLED = 12;
    public const int DONUTS = 13;
    public const int DIET_MINIGAME_START = 14;
    public const int SPECIAL_MODE = 15;
    public const int CUT_SCENE_ENABLED = 16;
    public const int INTERCOM_VOLUME = 17;
    /// <summary>
    /// LoadSceneState reads this slot when a scene root is enabled: a hidden inventory bar is
    /// brought back only if the value is exactly 1 and the scene itself does not hide the
    /// interface. It first checks that the array has more than 100 entries, which puts index 18 in
    /// range.
    /// </summary>
    public const int SHOW_INTERFACE = 18;
    public const int S1E1_DEZARA_LOCATION = 19;
    public const int S1E1_ALLOWED = 20;
    public const int S1E1_MESS_ROOM_LIGHT_1 = 21;
    public const int S1E1_MESS_ROOM_LIGHT_2 = 22;
    public const int S1E1_MESS_ROOM_LIGHT_3 = 23;
    public const int S1E1_MESS_ROOM_LIGHT_4 = 24;
    public const int TERMINAL_LOCATION = 25;
    public const int MESS_ROOM_READY_TO_REPAIR = 26;
    public const int S1E1_CABIN_MINIGAME_FINISHED = 27;
    public const int S1E1_FOUND_SERVICE_TERMINAL_PROBLEM = 28;
    public const int S1E1_LAB_EM_NEAR = 29;
    public const int S1E1_FIND_ROOMBA = 30;
    public const int S1E1_FIX_TRAINING = 31;
    public const int S1E1_FIX_LAB = 32;
    public const int S1E1_PLASMA_CUTTER_OFF = 33;
    /// <summary>
    /// The spelling is part of the lookup key, because the table takes its text from the
    /// identifier. Renaming the constant, even by one letter, makes questVariableIndex return -1
    /// for a script that still uses the earlier spelling, and the compiler cannot report that.
    /// </summary>
    public const int S1E1_CAT_IS_SATIESFIED = 34;
    public const int S1E1_GAMEBOY_FOUND = 35;
    public const int S1E1_WIN_HIDE_AND_SEEK = 36;
    public const int S1E1_SHOW_SLINGSHOT = 37;
    public const int S1E1_PASS_TO_NAV = 38;
    public const int S1E1_READY_TO_ROVER = 39;
    public const int S1E1_CABIN_MONITOR = 40;
    public const int S1E1_TRAINING_PICS = 41;
    public const int S1E1_LAB_LIGHT = 42;
    public const int S1E1_SHOWER_VENT = 43;
    public const int S1E1_CORR_VENT = 44;
    public const int S1E1_CAMERAS_ACCESS = 45;
    public const int S1E1_COLLECT_ARBALET = 46;
    public const int S1E1_CABIN_CURTAINS = 47;
    public const int S1E1_REPAIR_NIPPERS = 48;
    public const int S1E1_REPAIR_LAPTOP = 49;
    public const int S1E1_CAN_PROJECTOR_ITEMS = 50;
    public const int S1E1_FINISHED = 51;
    public const int S1E1_MESS_ROOM_FIXED = 52;
    public const int S1E1_LAB_PINS = 53;
    public const int S1E1_CURRENT_MUSIC = 54;
    public const int S1E1_MICROSCREW_COLLECTED = 55;
    /// <summary>
    /// Numbers do not follow the name prefixes: this unprefixed variable sits between S1E1 entries.
    /// Do not work out a group of variables from a range of indices; name the constants that are
    /// meant.
    /// </summary>
    public const int CURRENT_EPISODE = 56;
    public const int S1E1_STARTING = 57;
    public const int S1E2_ALLOWED_LEAVE_CABIN = 58;
    public const int S1E2_ICE_IN_DEZARA = 59;
    public const int S1E2_READY_TO_JUMP = 60;
    public const int S1E2_ROPE_ON_TAMO = 61;
    public const int S1E2_SHIP_JUMP_NOW = 62;
    public const int S1E2_SHIP_BALL_GET = 63;
    public const int S1E2_WAREHOUSE_EXIT = 64;
    public const int S1E2_NAV_COMP_ACCESS = 65;
    public const int S1E2_NAV_CALLING_GIRL = 66;
    public const int S1E2_MOVE_ROVER = 67;
    public const int S1E2_CONSOLE_POSITION_1 = 68;
    public const int S1E2_CONSOLE_POSITION_2 = 69;
    public const int S1E2_CONSOLE_POSITION_3 = 70;
    public const int S1E2_MESS_ROOM_HUNT_FIRST = 71;
    public const int S1E2_FLASHBACK_ADA = 72;
    public const int S1E2_NAV_COMP_01 = 73;
    public const int S1E2_NAV_COMP_02 = 74;
    public const int S1E2_BROKEN_PIPE = 75;
    public const int S1E2_UPSIDE_DOWN = 76;
    public const int S1E2_NO_NEED_CARD = 77;
    /// <summary>
    /// The two S1E0 entries come after the S1E2 ones, so a higher number does not mean a later
    /// episode. Only the unbroken count matters to the table, not the order of the prefixes.
    /// </summary>
    public const int S1E0_TUTORIAL = 78;
    public const int S1E0_PISTON_CAP = 79;
    public const int S1E3_MAGNET_ENABLED = 80;
    public const int S1E3_PIPE_MAGNETIC_FIRST_TIME = 81;
    public const int S1E3_BAY_CONSOLE_KEY_INSERTED = 82;
    public const int S1E3_OPEN_LOCATIONS = 83;
    public const int S1E3_CAMERA_OFF = 84;
    public const int S1E3_SLIDE_CHIP_ON = 85;
    public const int S1E3_IVAN_SAFE_01 = 86;
    public const int S1E3_IVAN_SAFE_02 = 87;
    public const int S1E3_IVAN_SAFE_03 = 88;
    public const int S1E3_IVAN_SAFE_04 = 89;
    public const int S1E3_AMELIE_CABIN_LAMP = 90;
    public const int S1E3_AMELIE_ORANGE_LAMP = 91;
    public const int S1E3_ORANGE_TOMATO_POURED = 92;
    public const int S1E3_ZOE_DRESSING_VICTORY = 93;
    public const int S1E3_NAV_ZOE_CARD = 94;
    public const int S1E3_NAV_IVAN_CARD = 95;
    public const int S1E3_NAV_AMELIE_CARD = 96;
    public const int S1E3_NAV_TAMO_CARD = 97;
    public const int S1E3_CAPTAIN_ACCESS = 98;
    public const int S1E3_REMOVE_MAGNET = 99;
    public const int S1E3_ANTENN_01_ENABLED = 100;
    public const int S1E3_ANTENN_02_ENABLED = 101;
    public const int S1E3_ROOMBA_CUTSCENE = 102;
    public const int S1E3_ROOMBA_CARD = 103;
    public const int S1E3_OCULARS_ON = 104;
    public const int S1E3_SCREW_TAMO = 105;
    public const int S1E3_SCREEN_WINDOW = 106;
    public const int S1E3_INTER_SPACE_CUTSCENE = 107;
    public const int S1E3_TABLET_TYPE = 108;
    public const int S1E3_TOMATO_ACH = 109;
    public const int S1E3_TRAINING_FLOWER = 110;
    public const int S1E3_MESS_ROOM_FLOWER = 111;
    public const int S1E3_AMELIE_FLOWER = 112;
    public const int S1E3_BROKEN_GEAR = 113;
    public const int S1E3_HACK_MAIN = 114;
    public const int S1E3_CONSOLE_WORKING = 115;
    public const int S1E3_MAZE_ACH = 116;
    public const int S1E3_MUSIC_ENABLE = 117;
    public const int S1E3_ORANGE_NIGHT = 118;
    public const int S1E3_MUS_VOLUME = 119;
    public const int S1E3_ROBE_ACTIVATED = 120;
    public const int S1E3_MUS_CHANGED = 121;
    /// <summary>
    /// Scripts have to write this name exactly as it is declared here, since the lookup compares it
    /// letter by letter with no near matches.
    /// </summary>
    public const int CURRENT_PLATORM = 122;
    public const int S1E4_GET_KEY = 123;
    public const int S1E4_ORDER_DETAIL = 124;
    public const int S1E4_NAV_DEVICE_REPROGRAMMED = 125;
    public const int S1E4_SAMPLE_DONE = 126;
    public const int S1E4_PROJECTOR_INSIDE = 127;
    public const int S1E4_RUNNING_TEST = 128;
    public const int S1E4_PIPE_KNOTTED = 129;
    public const int S1E4_AUDIO_FAILED = 130;
    public const int S1E4_PHOTO_OKAY = 131;
    public const int S1E4_SLIDECHIP_INSIDE = 132;
    public const int S1E4_VIDEO_FAILED = 133;
    public const int S1E4_TOWEL_ON_FLOOR = 134;
    public const int S1E4_DEZARA_TESTING = 135;
    public const int S1E4_INSPECTION_FAILED = 136;
    public const int S1E4_BULB_OKAY = 137;
    public const int S1E4_SCHEME_GAINED = 138;
    public const int S1E4_WARDROBE_UNSCREW = 139;
    public const int S1E4_STATION = 140;
    public const int S1E4_BALL_CHALLENGE = 141;
    public const int S1E4_COME_BACK = 142;
    public const int S1E4_AIRCRAFT_CHALLENGE = 143;
    public const int S1E4_TRIALS_FINISHED = 144;
    public const int S1E4_CURRENT_CAT_OBJECT = 145;
    public const int S1E4_RAT_CATCHED = 146;
    public const int S1E4_COMPLETED = 147;
    public const int S1E4_LADDER_DOWN = 148;
    public const int S1E4_RED_LIGHT = 149;
    public const int S1E4_CRANE_DOWN = 150;
    public const int S1E4_REFRIGERATOR_CHAINED = 151;
    public const int S1E4_REFRIGERATOR_NAILED = 152;
    public const int S1E4_REFRIGERATOR_FREE_CHAIN = 153;
    public const int S1E4_WAREHOUSE_GREEN_ON = 154;
    public const int S1E4_WAREHOUSE_RED_ON = 155;
    public const int S1E4_WAREHOUSE_YELLOW_ON = 156;
    public const int S1E4_DEZARA_TEST_SECOND_TIME = 157;
    public const int S1E4_CURRENT_ENERGY = 158;
    public const int S1E4_WARDROBE_OFF = 159;
    public const int S1E4_BALL_CHALLENGE_END = 160;
    public const int S1E4_FIXED_SECOND_CAP = 161;
    public const int S1E4_SEEN_ADA = 162;
    public const int S1E4_PIPE_ON_PLACE = 163;
    public const int S1E4_FLASHBACK_DRAW = 164;
    public const int S1E4_START_LOCATOR = 165;
    public const int S1E4_STARTING_MUSIC = 166;
    public const int S1E4_READY_TO_START_LOCATOR = 167;
    public const int S1E4_AUDIO_CONNECTED = 168;
    public const int S1E4_NAV_READY = 169;
    public const int S1E4_NAV_SPEED = 170;
    public const int S1E4_NAV_GRADIENT = 171;
    public const int S1E4_NAV_LINE = 172;
    public const int S1E4_NAV_TANGAGE = 173;
    public const int S1E4_PROBE_PANEL_OPEN = 174;
    public const int S1E4_PROBE_SERVICE_PANEL_OPEN = 175;
    public const int S1E4_PROBE_CHARGE = 176;
    public const int S1E4_PROTOCOL_CONNECTED = 177;
    public const int S1E4_ORDER_ACHIEVEMENT = 178;
    public const int S1E4_EM_ACHIEVEMENT = 179;
    public const int S1E4_HUM_COUNTER = 180;
    public const int S1E4_LOCKER_COUNTER = 181;
    public const int HATS_ENABLED = 182;
    public const int CURRENT_HAT = 183;
    public const int S1E4_COFFEE_WATER = 184;
    public const int S1E4_AIR_COFFEE_WATER = 185;
    public const int CHAR_BLOCKED = 186;
    public const int S1E4_MIC_COMBINED = 187;
    public const int S1E4_CAT_ACHIEVEMENT = 188;
    public const int S1E4_SECOND_WAREHOUSE = 189;
    public const int S1E5_GET_ROBOCOMP = 190;
    public const int S1E5_MEDBAY_CARD = 191;
    public const int S1E5_MEDBAY_ORDER_NUM = 192;
    public const int S1E5_MAIN_LINE = 193;
    public const int S1E5_CAPTAIN_STORYLINE = 194;
    public const int S1E5_SHOW_IVAN_PHOTO = 195;
    public const int S1E5_CRYSTAL_ERROR = 196;
    public const int S1E5_GET_PAGER = 197;
    public const int S1E5_DOYLE_FIRST_DIALOG = 198;
    public const int S1E5_PAGER_ERROR_CODE = 199;
    public const int S1E5_DOYLE_LEAVE_TO_FIX = 200;
    public const int S1E5_MED_RECALIBRATION = 201;
    public const int S1E5_MED_HEIGHT_OK = 202;
    public const int S1E5_GET_PILLS = 203;
    public const int S1E5_MED_PRESSURE_OK = 204;
    public const int S1E5_SHOWER_EMPTY_MEDKIT = 205;
    public const int S1E5_MED_WEIGHT_OK = 206;
    public const int S1E5_MED_TRAIN_TEST = 207;
    public const int S1E5_MED_CARD_TRAIN_FILLED = 208;
    public const int S1E5_MED_GREEN_CARD = 209;
    public const int S1E5_MED_IS_OK = 210;
    public const int S1E5_WAREHOUSE_BOX = 211;
    public const int S1E5_SAM_THINGS = 212;
    public const int S1E5_FIND_DEZARA = 213;
    public const int S1E5_CRYSTAL_FUSES_CHECK = 214;
    public const int S1E5_CRYSTAL_DOOR_FIXED = 215;
    public const int S1E5_GET_KEY_FROM_CAP = 216;
    public const int S1E5_DEZARA_COMMAND = 217;
    public const int S1E5_ADA_CURRENT_TIME = 218;
    public const int S1E5_BROKEN_CHIP = 219;
    public const int S1E5_DUCK_COLLECTED = 220;
    public const int S1E5_TERMINAL_BROKEN = 221;
    public const int S1E5_BAG_READY = 222;
    public const int S1E5_CRYSTAL_TRANSPORTED = 223;
    public const int S1E5_CRYSTAL_TO_ADA = 224;
    public const int S1E5_AS_DEZARA = 225;
    public const int S1E5_SAM_BY_AMELIE = 226;
    public const int S1E5_HAND_TERMINAL = 227;
    public const int S1E5_MEDBAY_HUM_ENABLED = 228;
    public const int S1E5_MEDBAY_ADDI_ENABLED = 229;
    public const int S1E5_MEDBAY_CRIO_STATUS = 230;
    public const int S1E5_MEDBAY_YOUNG_TAMO_HERE = 231;
    public const int S1E5_MEDBAY_TEST_IS_OK = 232;
    public const int S1E5_NAV_TEST_COMPLETED = 233;
    public const int S1E5_CRYSTAL_PANEL_01 = 234;
    public const int S1E5_CRYSTAL_PANEL_02 = 235;
    public const int S1E5_CRYSTAL_PANEL_03 = 236;
    public const int S1E5_CRYSTAL_PANEL_04 = 237;
    public const int ALL_ACHIEVED = 238;
    public const int S1E5_FIRST_SHOW_TO_DOYLE = 239;
    public const int S1E5_NOTE_TO_BOARD = 240;
    public const int S1E5_GLOVES_FUNNY_VOICE = 241;
    public const int S1E5_PSY_ONCE = 242;
    public const int S1E5_DOYLE_COUNTER = 243;
    public const int S1E5_DEZARA_CAPTAIN = 244;
    /// <summary>
    /// With 245 as the highest index, globalQuestVariables needs at least 246 entries for every
    /// constant here to be a valid position. The next variable added would be 246.
    /// </summary>
    public const int IS_JOYSTICK_VERSION = 245;

    /// <summary>
    /// The quest variable names in index order, read from the constants above (entry 0 stands for
    /// index 0, which has no name): each name exists once, as its constant.
    /// </summary>
    public static readonly string[] questVariableNames = ReadQuestVariableNames();

    // Built after the name table above: static fields of one file start in their written order.
    static readonly Dictionary<string, int> questVariableIndices = BuildQuestVariableIndices();

    /// <summary>The engine's integer constants written in capitals are the quest variables; their values run 1, 2, 3 ... without a gap.</summary>
    static string[] ReadQuestVariableNames()
    {
        // GetFields covers the whole partial class, so a public const int in capitals declared in
        // any other part of engine also enters the table and must fit the numbering. To keep a
        // constant out, make it non-public, give it another type or put a lowercase letter in its
        // name. IsLiteral leaves out static readonly fields, and GetRawConstantValue reads the
        // stored number without needing the type to be initialised, which matters because this
        // runs during that initialisation. The sort is needed because reflection promises no field
        // order.
        var constants = typeof(engine).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name.All(c => c is (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '_'))
            .Select(f => (name: f.Name, index: (int)f.GetRawConstantValue()!))
            .OrderBy(c => c.index)
            .ToList();
        // One entry more than there are constants, so that a variable's number is its position
        // with no offset: 245 constants give 246 entries, the last at index 245.
        var names = new string[constants.Count + 1];
        // The loop below writes from index 1 up, so slot 0 is filled here; otherwise it would stay
        // null in an array declared to hold non-null strings.
        names[0] = "";
        for (int i = 0; i < constants.Count; i++)
        {
            // After sorting, position i must hold the value i + 1, which catches gaps, duplicates
            // and a start other than 1. If 18 were missing, i = 17 would find 19 where 18 is
            // expected; if 18 were used twice, i = 18 would find 18 where 19 is expected. The
            // exception leaves a static initialiser, so it surfaces as a
            // TypeInitializationException and engine cannot be used until the numbers are put
            // right.
            if (constants[i].index != i + 1)
                throw new InvalidOperationException($"quest variable {constants[i].name} is {constants[i].index}; the quest variables must be numbered 1, 2, 3 ... in order (expected {i + 1})");
            // For i = 17 this stores "SHOW_INTERFACE" at index 18, the value of its constant.
            names[i + 1] = constants[i].name;
        }
        return names;
    }

    /// <summary>
    /// Reads questVariableNames, so it can run only after that field is set; earlier the array
    /// would be null and the loop would throw.
    /// </summary>
    static Dictionary<string, int> BuildQuestVariableIndices()
    {
        // Ordinal comparison keeps names case-sensitive and independent of the system's language
        // settings. This comparer also supports lookups by character span, which the field below
        // relies on.
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        // Starts at 1 to skip the nameless slot, so a successful lookup never yields 0. Member
        // names are unique within a class, so no assignment replaces an earlier one.
        for (int i = 1; i < questVariableNames.Length; i++) d[questVariableNames[i]] = i;
        return d;
    }

    /// <summary>
    /// A view over the same dictionary, not a second table: it finds a name inside a longer text
    /// without allocating a string for it. It must stay below questVariableIndices, which would
    /// still be null if this initialiser ran first.
    /// </summary>
    static readonly Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> questVariableIndicesBySpan =
        questVariableIndices.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The index of a named quest variable (case-sensitive), or -1 for a name not in the table.</summary>
    public static int questVariableIndex(string name) =>
        questVariableIndices.TryGetValue(name, out var i) ? i : -1;

    /// <summary>As <see cref="questVariableIndex(string)"/>, for a name cut out of a longer text.</summary>
    public static int questVariableIndex(ReadOnlySpan<char> name) =>
        questVariableIndicesBySpan.TryGetValue(name, out var i) ? i : -1;
}
