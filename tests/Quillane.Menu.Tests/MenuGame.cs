using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Menu.Tests;

/// <summary>The game as a player starts it, with its real content: the logo, then the main menu.</summary>
internal static class MenuGame
{
    /// <param name="links">The text of the data folder's links.json, or null for none.</param>
    public static HeadlessHost Start(Action<WorldOptions>? configure = null, string? links = null, Action<HeadlessHost>? before = null)
    {
        var host = GameContent.Host(configure);
        try
        {
            if (links != null) host.World.Data.WriteAllText(MenuLinks.File, links);
            before?.Invoke(host);
            GameBoot.Start(host.World, new GameStartOptions());
            if (!host.StepUntil(() => host.MenuScreen() == "main_screen", 3f))
                throw new InvalidOperationException("the menu did not come up: " + string.Join("; ", host.Log.Errors.Select(e => e.Message)));
            host.RunSeconds(0.2f);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    public static mainmenu TheMenu => mainmenu.instance ?? throw new InvalidOperationException("no menu");

    /// <summary>The text a label of the menu shows now.</summary>
    public static string Label(HeadlessHost host, string name) =>
        host.World.Find(name)?.GetComponent<TextRenderer>()?.Text ?? throw new InvalidOperationException($"no label '{name}' is shown");

    /// <summary>Plays walkthrough steps on the running game as a player would (see docs/walkthroughs.md); the test fails with the step that failed.</summary>
    public static void Play(HeadlessHost host, string steps)
    {
        // The game is up already: the steps after the walkthrough's "start".
        var walk = Quillane.Playtest.Walkthrough.Parse("start\n" + steps, "test.txt");
        var runner = new Quillane.Playtest.WalkthroughRunner(host.World, new Quillane.Playtest.Walkthrough("test.txt", walk.Steps.Skip(1).ToList()));
        foreach (var _ in runner.Run()) host.Step();
        if (!runner.Result!.Passed) throw new Xunit.Sdk.XunitException(runner.Result + "\n" + string.Join("\n", runner.Result.Transcript));
    }
}
