/*
 * Holds data only, in fields that mirror the engine's story state, with the per-scene arrays sized
 * together by engine.sceneSlots.
 */
namespace Quillane.Game;

/// <summary>One saved game: the whole story state of the engine plus the inventory and tasks.</summary>
[Serializable]
public sealed class dataForSave
{
    public string?[,,] objectConditions = new string?[engine.sceneSlots, engine.sceneEntries, 2];
    public bool[] sceneInited = new bool[engine.sceneSlots];
    /// <summary>
    /// PROGRESS accepts indices 0 to 99, so this length and that check have to change together.
    /// </summary>
    public bool[] progressChecked = new bool[100];
    public string? currentScene;
    public string? previousScene;
    /// <summary>
    /// The continuation an AFTER check compares with rule rows; emptied once one matches or none
    /// fits.
    /// </summary>
    public string? afterAction;
    public string? currentMusic;
    public float characterPosX;
    public float characterPosY;
    public float characterPosZ;
    public int globalCurrentSceneNum;
    /// <summary>
    /// As long as the array a new game allocates.
    /// </summary>
    public int[] globalQuestVariables = new int[500];
    public List<string?> currentInventory = new();
    public int currentInventoryOffset;
    public string? currentDate;
    /// <summary>
    /// Minutes of play, as gameTimer adds one every 60 seconds until 30000.
    /// </summary>
    public int gameTime;
    public bool specialMode;
    public float[] currentCameraPositionsX = new float[engine.sceneSlots];
    public float[] savedCharacterPosX = new float[engine.sceneSlots];
    public float[] savedCharacterPosY = new float[engine.sceneSlots];
    public string?[] tasks = new string?[10];
}
