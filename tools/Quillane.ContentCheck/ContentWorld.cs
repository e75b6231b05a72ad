using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// The game itself, started headless on a content folder: its engine scene, its scene manager, its
/// text base and its parser load everything the way the game does. Whatever the game's loaders log
/// (errors and warnings alike) while the checker loads is taken as a problem, so a file that fails in
/// the game fails here, with the same words.
/// </summary>
internal sealed class ContentWorld : IDisposable
{
    private readonly HeadlessHost _host;
    private List<ContentProblem>? _capture;

    private ContentWorld(string contentRoot, string? fontFile)
    {
        var options = new WorldOptions { ContentRoot = contentRoot, LogToConsole = false, LogToFile = false, SystemLanguage = "English" };
        if (fontFile != null) options.FontFile = fontFile;
        _host = new HeadlessHost(options);
        World.Log.Written += entry =>
        {
            if (_capture != null && entry.Level >= LogLevel.Warning) _capture.Add(FromLogLine(entry));
        };
    }

    public World World => _host.World;
    public engine Engine { get; private set; } = null!;
    public textBase Texts { get; private set; } = null!;
    public game_interface Interface { get; private set; } = null!;
    public PrefubSceneManager Manager { get; private set; } = null!;
    /// <summary>The engine scene's roots, which live through every scene.</summary>
    public IReadOnlyList<SceneObject> Persistent { get; private set; } = [];

    /// <summary>Starts the game on the content folder (with its own font, unless another is named); null (with the problems) when it cannot start at all.</summary>
    public static ContentWorld? Open(string contentRoot, List<ContentProblem> problems, string? fontFile = null)
    {
        var w = new ContentWorld(contentRoot, fontFile);
        w.Capture(problems, () =>
        {
            // The game comes up as it does for a player (logo, engine scene, first run) and stays at the menu.
            GameBoot.Start(w.World, new GameStartOptions { Menu = true });
            w._host.StepUntil(() => engine.Instance is { HasStarted: true }, 5f);
            _ = w.World.Resources.Font; // phrases are measured with it
        });
        if (engine.Instance is not { } eng || textBase.Instance is not { } texts || game_interface.Instance is not { } ui
            || PrefubSceneManager.instance is not { } manager)
        {
            problems.Add(ContentProblem.InFile("scenes/engine.json", "the game cannot start: the engine scene lacks the engine, the text base, the interface or the scene manager"));
            w.Dispose();
            return null;
        }
        w.Engine = eng;
        w.Texts = texts;
        w.Interface = ui;
        w.Manager = manager;
        w.Persistent = w.World.Roots.ToList();
        return w;
    }

    /// <summary>Runs <paramref name="load"/> and adds what the game logs meanwhile (errors and warnings) to <paramref name="into"/>.</summary>
    public void Capture(List<ContentProblem> into, Action load)
    {
        var outer = _capture;
        _capture = into;
        try { load(); }
        catch (ContentException e) { into.Add(ContentProblem.From(e)); }
        finally { _capture = outer; }
    }

    public T? Capture<T>(List<ContentProblem> into, Func<T> load)
    {
        T? result = default;
        Capture(into, () => { result = load(); });
        return result;
    }

    /// <summary>Sets the language and parses the general table and the episode's table for it, as the game does.</summary>
    public void UseLanguage(string language, int episode)
    {
        Interface.selectedLanguage = language;
        Texts.parseText();
        // An episode without a table of its own would keep the lines of the episode checked before.
        Texts.currentEpTextLines = [];
        Texts.parseAdditionalText(episode);
    }

    // The game's loaders write "content/path: place: problem" or "path: place: problem": the file
    // is kept apart where the line starts with one, so that problems sort by file.
    private static ContentProblem FromLogLine(LogEntry entry)
    {
        var message = entry.Message;
        int colon = message.IndexOf(": ", StringComparison.Ordinal);
        if (colon > 0)
        {
            var head = message[..colon];
            if (head.StartsWith("content/", StringComparison.Ordinal)) head = head["content/".Length..];
            if (!head.Contains(' ') && head.Contains('/') && head.Contains('.'))
            {
                int lineAt = head.LastIndexOf(':');
                if (lineAt > 0 && int.TryParse(head.AsSpan(lineAt + 1), out var line))
                    return ContentProblem.AtLine(head[..lineAt], line, message[(colon + 2)..]);
                return ContentProblem.InFile(head, message[(colon + 2)..]);
            }
        }
        return ContentProblem.InFile("", message);
    }

    public void Dispose() => _host.Dispose();
}
