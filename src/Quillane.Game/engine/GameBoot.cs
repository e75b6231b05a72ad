using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>How a host asks the game to start.</summary>
public sealed class GameStartOptions
{
    /// <summary>Developer start: show this scene directly (with the engine scene and its season loaded).</summary>
    public string? Scene { get; set; }
    /// <summary>Language code to force ("EN", "RU", "DE"); null keeps the options or the device language.</summary>
    public string? Language { get; set; }
}

/// <summary>The one entry point hosts call once their world exists.</summary>
public static class GameBoot
{
    public static void Start(World world, GameStartOptions options)
    {
        // Filled in by the engine start-up: until then a developer scene is loaded plainly.
        if (options.Scene != null) world.Scenes.LoadScene(options.Scene);
    }
}
