using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Controller.Tests;

/// <summary>The real game, headless, with a pad plugged in, started at a shipped scene.</summary>
static class PadGame
{
    public static bool Shown(string scene) =>
        PrefubSceneManager.instance?.CurrentRoot is { ActiveInHierarchy: true, Name: var n } && n == scene;

    /// <summary>A new game of <paramref name="scene"/>'s episode, shown there.</summary>
    public static HeadlessHost Open(string scene)
    {
        var host = GameContent.Host(o => o.RandomSeed = 1);
        host.ConnectController("Test pad");
        GameBoot.Start(host.World, new GameStartOptions { Scene = scene });
        if (!host.StepUntil(() => Shown(scene), 10f))
        {
            host.Dispose();
            throw new InvalidOperationException(scene + " was not shown");
        }
        return host;
    }
}
