using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// The developer panel: an action list typed in the main menu and run as a rule would run it, with
// the lines it logged and the live reload's problems shown below the field.
public partial class game_interface
{
    /// <summary>The developer panel, holding the text field "enter_debug_field" and the output "debug_output".</summary>
    public SceneObject? debugField;

    /// <summary>Output lines the panel shows at most (the latest).</summary>
    public const int DebugOutputLines = 14;
    const int DebugLineLength = 96;

    TextInputField? debugInput => debugField?.DescendantsAndSelf().FirstOrDefault(o => o.Name == "enter_debug_field")?.GetComponent<TextInputField>();
    TextRenderer? debugOutput => debugField?.DescendantsAndSelf().FirstOrDefault(o => o.Name == "debug_output")?.GetComponent<TextRenderer>();

    /// <summary>What the last run logged, shown below the field.</summary>
    readonly List<string> _debugLines = new();

    public bool debugPanelOpen() => debugField is { ActiveSelf: true };

    /// <summary>The game runs for a developer (the window's --dev, with its live reload): the controller may open the panel too.</summary>
    public bool developerRun => LiveReload.Instance is { } reload && reload.World == World;

    /// <summary>
    /// Opens the developer panel (only in the main menu, with tips and music off) or closes it; when
    /// it closes with something typed, the field is emptied and what was typed runs as an action list.
    /// </summary>
    public void debugPanel()
    {
        var eng = engine.Instance;
        if (debugField == null || eng == null) return;
        if (!debugField.ActiveSelf)
        {
            if (eng.currentScene == "main_menu" && !eng.isTipsOn && !eng.isMusicOn) openDebugPanel();
            return;
        }
        debugField.SetActive(false);
        runTypedActions();
    }

    void openDebugPanel()
    {
        var c = cameraPoint();
        debugField!.Transform.Position = new Vector3(c.X, c.Y, debugField.Transform.Position.Z);
        debugField.SetActive(true);
        showDebugOutput();
    }

    /// <summary>Return in the field: the list runs at once and the panel stays open, with what it logged.</summary>
    void debugSubmitted(string _)
    {
        runTypedActions();
        showDebugOutput();
    }

    /// <summary>Runs what is typed, if anything, and keeps the lines it logged; "Incorrect action!" when it failed or warned.</summary>
    void runTypedActions()
    {
        if (debugInput is not { } field || engine.Instance is not { } eng) return;
        var typed = field.Text.Trim();
        field.Text = "";
        if (typed.Length == 0) return;
        var log = World.Log.Entries;
        int before = log.Count;
        bool failed;
        try
        {
            eng.debugAction(typed);
            failed = log.Skip(before).Any(e => e.Level != LogLevel.Info);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error("Developer panel: " + ex.Message);
            failed = true;
        }
        if (failed) Log.Info("Incorrect action!");
        _debugLines.Clear();
        _debugLines.Add("> " + typed);
        foreach (var e in log.Skip(before))
            _debugLines.Add((e.Level == LogLevel.Info ? "" : e.Level.ToString().ToUpperInvariant() + ": ") + e.Message);
    }

    /// <summary>The live reload's problems (the files whose last change could not be used), then the last run's lines.</summary>
    void showDebugOutput()
    {
        if (debugOutput is not { } output) return;
        var lines = new List<string>();
        if (LiveReload.Instance?.reloadProblems is { Count: > 0 } problems)
        {
            lines.Add($"Live reload: {problems.Count} file(s) not in use:");
            lines.AddRange(problems.Take(4).Select(p => "  " + p));
        }
        lines.AddRange(_debugLines);
        output.Text = string.Join("\n", lines.Select(l => l.Length > DebugLineLength ? l[..(DebugLineLength - 3)] + "..." : l).TakeLast(DebugOutputLines));
    }
}
