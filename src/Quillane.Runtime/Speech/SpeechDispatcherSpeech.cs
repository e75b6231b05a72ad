using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Quillane.Runtime;

/// <summary>
/// Speech through speech-dispatcher, the service Linux screen readers speak through, so that a
/// player hears the voice and pace they have chosen for their desktop. It talks the service's text
/// protocol (SSIP) over its socket; it is offered only while the service runs (its socket exists),
/// and it never starts the service itself. The connection is opened, written and read on worker
/// threads; the main thread only hands over texts and learns, in <see cref="Poll"/>, that one ended.
/// </summary>
public sealed class SpeechDispatcherSpeech : ISpeechBackend, IDisposable
{
    public const string ServiceName = "speech-dispatcher";

    private readonly string? _socketPath;
    private World? _world;
    private Connection? _connection;
    private int _ticket;
    private bool _speaking;
    private readonly HashSet<int> _endedMessages = new();
    private bool _warned;

    /// <param name="socketPath">The service's socket; by default the one speech-dispatcher itself uses.</param>
    public SpeechDispatcherSpeech(string? socketPath = null) => _socketPath = socketPath ?? DefaultSocket();

    public string Name => ServiceName;

    public string? Unavailable =>
        _socketPath == null ? "speech-dispatcher's socket is unknown on this system"
        : !File.Exists(_socketPath) ? $"speech-dispatcher is not running (no socket {_socketPath})"
        : _connection?.Broken;

    public void Attach(World world) => _world = world;

    /// <summary>speech-dispatcher's own socket: SPEECHD_ADDRESS when it names one, else the user's runtime folder's.</summary>
    public static string? DefaultSocket()
    {
        var address = Environment.GetEnvironmentVariable("SPEECHD_ADDRESS");
        if (address != null && address.StartsWith("unix_socket:", StringComparison.Ordinal)) return address["unix_socket:".Length..];
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return string.IsNullOrEmpty(runtime) ? null : Path.Combine(runtime, "speech-dispatcher", "speechd.sock");
    }

    public void Speak(SpeechRequest request, AudioSource output)
    {
        _connection ??= new Connection(_socketPath!);
        int ticket = ++_ticket;
        _speaking = true;
        _connection.Send(ticket, Commands(request));
    }

    /// <summary>What one text sends: its language, pace, pitch and voice, then the text itself.</summary>
    public static IReadOnlyList<string> Commands(SpeechRequest request)
    {
        var (type, pitch) = request.Voice switch
        {
            SpeechVoice.Robot => ("FEMALE1", 40),
            SpeechVoice.Machine => ("MALE2", -40),
            _ => ("MALE1", 0),
        };
        return
        [
            "SET self LANGUAGE " + EspeakSpeech.LanguageOf(request.Language),
            "SET self RATE " + RateOf(request.Rate).ToString(CultureInfo.InvariantCulture),
            "SET self PITCH " + pitch.ToString(CultureInfo.InvariantCulture),
            "SET self VOICE_TYPE " + type,
            "SPEAK",
            Escape(request.Text),
        ];
    }

    /// <summary>The game's rate on the service's scale of -100 to 100: the game's usual pace 2 is the player's own rate, 0.</summary>
    public static int RateOf(float rate) => (int)Math.Round(Math.Clamp((Math.Clamp(rate, 0.2f, 3f) - 2f) * 50f, -100f, 100f));

    /// <summary>The text as the protocol carries it: lines ended by CR LF, a line starting with a dot doubled, a dot alone at the end.</summary>
    public static string Escape(string text)
    {
        var sb = new StringBuilder();
        foreach (var line in text.Replace("\r", "", StringComparison.Ordinal).Split('\n'))
            sb.Append(line.StartsWith('.') ? "." + line : line).Append("\r\n");
        return sb.Append('.').ToString();
    }

    public bool IsSpeaking => _speaking;

    public void Poll()
    {
        if (_connection == null) return;
        while (_connection.Events.TryDequeue(out var message)) _endedMessages.Add(message);
        if (!_speaking) return;
        if (_connection.Failed(_ticket) is { } why)
        {
            _speaking = false;
            // A lost connection is the speech system's to tell, as this voice's texts go elsewhere.
            if (!_warned && _connection.Broken == null) _world?.Log.Warning($"Speech: speech-dispatcher did not take a text ({why}); such texts pass silently");
            _warned = true;
            return;
        }
        if (_connection.MessageOf(_ticket) is { } id && _endedMessages.Remove(id)) _speaking = false;
    }

    public void Stop()
    {
        if (!_speaking) return;
        _speaking = false;
        _connection?.Send(0, ["CANCEL self"]);
    }

    public void Shutdown()
    {
        Stop();
        _connection?.Dispose();
        _connection = null;
        _endedMessages.Clear();
    }

    public void Dispose() => Shutdown();

    /// <summary>Set by the reader whenever the service reports something (for tests).</summary>
    internal WaitHandle? Reported => _connection?.Reported;

    /// <summary>
    /// One connection to the service: a writer thread that sends each text's commands and waits for
    /// the answers, and a reader thread that splits what the service sends into answers and the
    /// notices of messages that ended or were cancelled.
    /// </summary>
    private sealed class Connection : IDisposable
    {
        private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(2);
        private readonly string _path;
        private readonly BlockingCollection<(int ticket, IReadOnlyList<string> commands)> _jobs = new();
        private readonly BlockingCollection<(int code, List<string> lines)> _answers = new();
        private readonly ConcurrentDictionary<int, int> _messages = new();
        private readonly ConcurrentDictionary<int, string> _failures = new();
        private Socket? _socket;
        private volatile string? _broken;

        public Connection(string path)
        {
            _path = path;
            new Thread(Write) { IsBackground = true, Name = "speech-dispatcher writer" }.Start();
        }

        /// <summary>Ids of the service's messages that have ended or been cancelled.</summary>
        public ConcurrentQueue<int> Events { get; } = new();
        public AutoResetEvent Reported { get; } = new(false);
        public string? Broken => _broken;

        public void Send(int ticket, IReadOnlyList<string> commands) => _jobs.Add((ticket, commands));
        public int? MessageOf(int ticket) => _messages.TryGetValue(ticket, out var id) ? id : null;
        public string? Failed(int ticket) => _failures.TryGetValue(ticket, out var why) ? why : null;

        private void Write()
        {
            foreach (var (ticket, commands) in _jobs.GetConsumingEnumerable())
            {
                try
                {
                    if (_socket == null) Open();
                    (int code, List<string> lines) answer = default;
                    foreach (var c in commands)
                    {
                        _socket!.Send(Encoding.UTF8.GetBytes(c + "\r\n"));
                        if (!_answers.TryTake(out answer, AnswerTime)) throw new IOException("no answer to " + FirstWord(c));
                        if (answer.code >= 300 && c != "SPEAK") throw new IOException($"'{FirstWord(c)}' was refused: {answer.code} {string.Join(' ', answer.lines)}");
                    }
                    // The text's own answer names its message: 225-id, then 225 OK MESSAGE QUEUED.
                    if (ticket > 0 && answer.code == 225 && int.TryParse(answer.lines?.FirstOrDefault(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                    {
                        _messages[ticket] = id;
                        Reported.Set();
                    }
                    else if (ticket > 0) throw new IOException($"the text was refused: {answer.code}");
                }
                catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or InvalidOperationException)
                {
                    if (ticket > 0) _failures[ticket] = e.Message;
                    if (e is not IOException) _broken = $"speech-dispatcher cannot be reached ({e.Message})";
                    Reported.Set();
                }
            }
        }

        private static string FirstWord(string command) => command.Split(' ')[0];

        private void Open()
        {
            var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(_path));
            _socket = socket;
            new Thread(() => Read(socket)) { IsBackground = true, Name = "speech-dispatcher reader" }.Start();
            var user = Environment.UserName.Replace(' ', '_');
            foreach (var c in new[] { $"SET self CLIENT_NAME {user}:quillane:speech", "SET self NOTIFICATION end on", "SET self NOTIFICATION cancel on" })
            {
                socket.Send(Encoding.UTF8.GetBytes(c + "\r\n"));
                if (!_answers.TryTake(out _, AnswerTime)) throw new IOException("no answer to " + FirstWord(c));
            }
        }

        // Lines are "NNN-part" until the last one, "NNN text". Codes 700 to 799 are notices of messages.
        private void Read(Socket socket)
        {
            try
            {
                using var stream = new NetworkStream(socket, ownsSocket: false);
                using var reader = new StreamReader(stream, new UTF8Encoding(false));
                var lines = new List<string>();
                for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
                {
                    if (line.Length < 4 || !int.TryParse(line.AsSpan(0, 3), NumberStyles.None, CultureInfo.InvariantCulture, out var code)) continue;
                    lines.Add(line[4..]);
                    if (line[3] == '-') continue;
                    if (code is >= 700 and < 800)
                    {
                        if (code is 702 or 703 && int.TryParse(lines[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) Events.Enqueue(id);
                        Reported.Set();
                    }
                    else _answers.Add((code, lines));
                    lines = new List<string>();
                }
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException) { }
            _broken ??= "speech-dispatcher closed the connection";
            // A command waiting for its answer hears at once that none will come.
            _answers.CompleteAdding();
            Reported.Set();
        }

        public void Dispose()
        {
            _jobs.CompleteAdding();
            try { _socket?.Send(Encoding.UTF8.GetBytes("QUIT\r\n")); }
            catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            // The reader ends as the socket closes; its last notice may still come, so the event stays.
            _socket?.Dispose();
        }
    }
}
