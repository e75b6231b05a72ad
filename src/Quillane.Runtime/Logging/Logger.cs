namespace Quillane.Runtime;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, double Time);

/// <summary>
/// The game log: plain lines at three levels, kept in memory (tests read them), echoed to the
/// console and appended to the log file in the data folder.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly List<LogEntry> _entries = new();
    private readonly HashSet<string> _once = new(StringComparer.Ordinal);
    private readonly bool _console;
    private StreamWriter? _file;
    private const int MaxKept = 20000;

    internal Logger(bool console, string? filePath)
    {
        _console = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = filePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
#pragma warning disable RS0030 // the log is where the game and the runtime reach the console
            Console.Error.WriteLine($"Log file {filePath} could not be opened: {e.Message}");
#pragma warning restore RS0030
        }
    }

    public string? FilePath { get; }
    public IReadOnlyList<LogEntry> Entries => _entries;
    public IEnumerable<LogEntry> Warnings => _entries.Where(e => e.Level == LogLevel.Warning);
    public IEnumerable<LogEntry> Errors => _entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>Receives every line as it is written (hosts and tests can listen).</summary>
    public event Action<LogEntry>? Written;

    public double Time { get; internal set; }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// An error logged the first time only: a broken content file is read again after every
    /// season change and built for every copy, and it is still one line.
    /// </summary>
    public void ErrorOnce(string message)
    {
        bool first;
        lock (_once) first = _once.Add(message);
        if (first) Write(LogLevel.Error, message);
    }

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, Time);
        lock (_entries)
        {
            if (_entries.Count >= MaxKept) _entries.RemoveRange(0, MaxKept / 2);
            _entries.Add(entry);
        }
        var line = level switch { LogLevel.Warning => "[warning] ", LogLevel.Error => "[error] ", _ => "" } + message;
#pragma warning disable RS0030 // the log is where the game and the runtime reach the console
        if (_console) (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(line);
#pragma warning restore RS0030
        try { _file?.WriteLine($"{LocalClock.Now:yyyy-MM-dd HH:mm:ss} {line}"); }
        catch (IOException) { _file = null; }
        Written?.Invoke(entry);
    }

    public bool Contains(string text) => _entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() { lock (_entries) _entries.Clear(); }

    public void Dispose() { _file?.Dispose(); _file = null; }
}
