namespace Quillane.Game;

/// <summary>
/// The script events the game's own code reports to the logic scripts, as the object of a USE
/// (a rule ACTION(USE),OBJECT(event) answers one). The content checker knows a rule's object from
/// these, from the event fields of scene components, and from <see cref="ReportsScriptEventsAttribute"/>.
/// </summary>
public static class ScriptEvents
{
    /// <summary>The close button of a close-up or puzzle screen.</summary>
    public const string exitCurrentScene = "exit_current_scene";
    /// <summary>The close button of a terminal screen.</summary>
    public const string exitTerminalScene = "exit_terminal_scene";
    /// <summary>The skip button of the first cutscene.</summary>
    public const string skipStartCutscene = "S1E1_skip_start_cutscene";
    /// <summary>A blocked character was sent too far.</summary>
    public const string tooLongDistance = "too_long_distance";

    public static readonly IReadOnlyList<string> All = [exitCurrentScene, exitTerminalScene, skipStartCutscene, tooLongDistance];
}

/// <summary>
/// Names the script events a component reports (a puzzle's outcomes, say), so that the content
/// checker accepts rules that answer them: <c>[ReportsScriptEvents("S1E3_safe_victory")]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ReportsScriptEventsAttribute(params string[] events) : Attribute
{
    public IReadOnlyList<string> Events { get; } = events;
}
