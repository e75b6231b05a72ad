/*
 * Drives SpeechDispatcherSpeech over a real Unix socket in a temporary folder. FakeService listens
 * there and answers on a background thread, passing what it receives to the test through two
 * blocking queues: Lines for commands and Texts for spoken bodies. The end of a message comes back
 * as a notice, which the speech takes in when polled, so tests send End and then call PollUntil.
 * The service must exist before anything is spoken, because its constructor creates the socket.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>Speech through speech-dispatcher's socket, against a stand-in service that answers as the real one does.</summary>
public sealed class SpeechDispatcherTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own folder and
    /// socket path.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "quillane-ssip-" + Guid.NewGuid().ToString("N"));
    string SocketPath => Path.Combine(_dir, "speechd.sock");

    public SpeechDispatcherTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Answers every command with a success, takes each text (reporting its message id), and sends a
    /// message's end when the test says. Everything it was sent is kept, one line at a time.
    /// </summary>
    sealed class FakeService : IDisposable
    {
        readonly Socket _listener = new(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        Socket? _client;
        /// <summary>
        /// Goes up by one with each text. The client learns the id from the 225 reply and needs it
        /// to recognise its own end notice.
        /// </summary>
        int _nextId = 7;
        public readonly BlockingCollection<string> Lines = new();
        public readonly BlockingCollection<(int id, string text)> Texts = new();

        /// <summary>
        /// Binds and listens before the thread starts, so the socket is there as soon as the
        /// constructor returns, and a client that connects before Accept runs waits in the backlog.
        /// </summary>
        public FakeService(string path)
        {
            _listener.Bind(new UnixDomainSocketEndPoint(path));
            _listener.Listen(1);
            new Thread(Serve) { IsBackground = true }.Start();
        }

        /// <summary>
        /// Serves a single connection until it closes. Disposing the sockets from the test thread
        /// breaks a blocked Accept or ReadLine, and the catch lets the thread end quietly then.
        /// </summary>
        void Serve()
        {
            try
            {
                _client = _listener.Accept();
                using var reader = new StreamReader(new NetworkStream(_client), Encoding.UTF8);
                for (var line = reader.ReadLine(); line != null; line = reader.ReadLine())
                {
                    Lines.Add(line);
                    if (line == "SPEAK")
                    {
                        Send("230 OK RECEIVING DATA");
                        var text = new StringBuilder();
                        // Reads the body up to a line holding only a dot. These lines go to Texts
                        // and not to Lines, and doubled dots are kept as they came, so that a test
                        // can see the client's escaping.
                        for (var l = reader.ReadLine(); l != null && l != "."; l = reader.ReadLine()) text.Append(l).Append('\n');
                        int id = _nextId++;
                        Texts.Add((id, text.ToString()));
                        Send($"225-{id}\r\n225 OK MESSAGE QUEUED");
                    }
                    else if (line == "CANCEL self") Send("210 OK CANCELED");
                    else Send("208 OK");
                }
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException) { }
        }

        public void Send(string lines) => _client!.Send(Encoding.UTF8.GetBytes(lines + "\r\n"));
        /// <summary>
        /// A notice in three lines: the message id, the client id, then the event. A dash after the
        /// code says that more lines follow, and a space marks the last.
        /// </summary>
        public void End(int id) => Send($"702-{id}\r\n702-1\r\n702 END");

        public void Dispose()
        {
            _client?.Dispose();
            _listener.Dispose();
        }
    }

    /// <summary>
    /// The limit turns a message that never comes into a failed test instead of a hang.
    /// </summary>
    static T Next<T>(BlockingCollection<T> queue) =>
        queue.TryTake(out var item, TimeSpan.FromSeconds(10)) ? item : throw new TimeoutException("the stand-in service got nothing");

    /// <summary>Polls the speech until the service's notices are in (waiting on them, not on the clock).</summary>
    static void PollUntil(SpeechDispatcherSpeech speech, Func<bool> done)
    {
        // Gives up after 50 rounds of at most 200 ms, about 10 seconds, and returns without
        // complaint, so the caller must assert the condition afterwards.
        for (int i = 0; i < 50 && !done(); i++)
        {
            speech.Reported?.WaitOne(TimeSpan.FromMilliseconds(200));
            speech.Poll();
        }
    }

    [Fact]
    public void It_is_offered_only_while_the_service_s_socket_is_there()
    {
        // The same object is asked before and after the service starts, so Unavailable has to look
        // for the socket anew and not remember its first answer. Null means that it can speak.
        var speech = new SpeechDispatcherSpeech(SocketPath);
        Assert.Contains("not running", speech.Unavailable, StringComparison.Ordinal);
        using var service = new FakeService(SocketPath);
        Assert.Null(speech.Unavailable);
    }

    [Fact]
    public void A_text_is_sent_with_its_language_pace_and_voice_and_ends_when_the_service_says_so()
    {
        using var service = new FakeService(SocketPath);
        var speech = new SpeechDispatcherSpeech(SocketPath);
        try
        {
            speech.Speak(new SpeechRequest("Hallo.\n.hidden dot", SpeechVoice.Machine, 3f, "DE"), null!);
            var (id, text) = Next(service.Texts);
            // A line that starts with a dot is doubled, so that it cannot end the text.
            Assert.Equal("Hallo.\n..hidden dot\n", text);
            // A copy of the lines so far, which leaves the queue full for the search further down.
            // The settings are in it because they were sent before SPEAK. The request's "DE" goes
            // out in lower case, and the pace 3 as rate 50.
            var sent = service.Lines.ToList();
            Assert.StartsWith("SET self CLIENT_NAME ", sent[0], StringComparison.Ordinal);
            Assert.Contains("SET self NOTIFICATION end on", sent);
            Assert.Contains("SET self LANGUAGE de", sent);
            Assert.Contains("SET self RATE 50", sent);
            Assert.Contains("SET self VOICE_TYPE MALE2", sent);

            speech.Poll();
            Assert.True(speech.IsSpeaking);
            service.End(id + 100); // another client's message
            service.End(id);
            // Only the notice with this text's own id may end it; the one numbered 100 higher
            // belongs to somebody else.
            PollUntil(speech, () => !speech.IsSpeaking);
            Assert.False(speech.IsSpeaking);

            speech.Speak(new SpeechRequest("Cut short", SpeechVoice.Default, 2f, "EN"), null!);
            Next(service.Texts);
            speech.Stop();
            Assert.False(speech.IsSpeaking);
            // Takes lines off the queue, including those left from the first text, until the
            // cancel turns up. If it was never sent, Next throws after its time limit.
            while (Next(service.Lines) != "CANCEL self") { }
        }
        finally { speech.Shutdown(); }
    }

    [Fact]
    public void When_the_service_goes_away_its_text_ends_and_the_next_voice_speaks_with_one_warning()
    {
        // Disposed in the middle of the test rather than by a using, because its disappearance is
        // what is being tested.
        var service = new FakeService(SocketPath);
        var fallback = new Quillane.Testing.ScriptedSpeech("espeak-ng");
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, SpeechServices = [new SpeechDispatcherSpeech(SocketPath), fallback] });
        // The cast also checks the choice: the dispatcher comes first in the list and its socket
        // exists, so it must be the backend.
        var speech = (SpeechDispatcherSpeech)host.World.Speech.Backend;
        host.World.Speech.Speak("one", SpeechVoice.Default, 2f);
        Next(service.Texts);
        service.Dispose();
        // Nothing tells the speech that the service has gone; it has to notice the broken
        // connection while being polled.
        PollUntil(speech, () => speech.Unavailable != null);
        host.World.Speech.Speak("two", SpeechVoice.Default, 2f);
        host.World.Speech.Speak("three", SpeechVoice.Default, 2f);
        host.Step();
        // "one" was lost with the service and is not spoken again by the fallback.
        Assert.Equal(["two", "three"], fallback.Texts);
        Assert.Single(host.Log.Warnings, w => w.Message.Contains("speech-dispatcher", StringComparison.Ordinal));
        Assert.Equal("speech-dispatcher", host.World.Speech.Service); // still the player's choice when it comes back
    }
}
