using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillane.Runtime;

/// <summary>
/// Speech made by espeak-ng: one process per text, started with its arguments as a list (never a
/// shell command line) and given the text on its standard input, so no text can be read as an
/// option. It writes a WAV to its standard output, which plays through the game's own audio output
/// (heard with the game, on its sound device, recorded where the game's sound is recorded). A text
/// is cut off by killing its process and stopping its sound; no process outlives its text.
/// </summary>
public sealed class EspeakSpeech : ISpeechBackend, IDisposable
{
    public const string Program = "espeak-ng";

    private readonly string? _executable;
    private readonly string? _missing;
    private World? _world;
    private Synthesis? _making;
    private AudioSource? _output;
    private AudioSource? _playing;
    private string? _brokenReason;
    private bool _warnedOfBadOutput;

    /// <param name="executable">The program to run; by default espeak-ng found on the PATH.</param>
    public EspeakSpeech(string? executable = null)
    {
        _executable = executable ?? FindOnPath(Program);
        if (_executable == null) _missing = "espeak-ng was not found on this machine (install the package espeak-ng)";
        else if (!File.Exists(_executable)) _missing = $"the speech program {_executable} does not exist";
    }

    public string Name => Program;
    public string? Unavailable => _missing ?? _brokenReason;

    /// <summary>The process making the text being spoken, while it runs (for tests and tools).</summary>
    public int? ProcessId { get; private set; }

    public void Attach(World world) => _world = world;

    public void Speak(SpeechRequest request, AudioSource output)
    {
        Stop();
        var start = new ProcessStartInfo(_executable!)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
        };
        foreach (var a in Arguments(request)) start.ArgumentList.Add(a);
        Process process;
        try { process = Process.Start(start) ?? throw new InvalidOperationException("the process did not start"); }
        catch (Win32Exception e)
        {
            // Found but not runnable: every later text passes silently, with the speech system's one warning.
            _brokenReason = $"espeak-ng could not be started ({e.Message})";
            throw;
        }
        ProcessId = process.Id;
        _making = new Synthesis(process, request.Text);
        _output = output;
    }

    /// <summary>The arguments for a text: WAV to standard output, UTF-8 text from standard input, the language and voice, the pace and pitch.</summary>
    public static IReadOnlyList<string> Arguments(SpeechRequest request)
    {
        var (variant, pitch) = VoiceOf(request.Voice);
        return
        [
            "--stdout", "-z", "-b", "1",
            "-v", LanguageOf(request.Language) + "+" + variant,
            "-s", WordsPerMinute(request.Rate).ToString(CultureInfo.InvariantCulture),
            "-p", pitch.ToString(CultureInfo.InvariantCulture),
        ];
    }

    /// <summary>
    /// The game's rate in words a minute: 2 (the game's usual pace) is espeak-ng's own 175, the
    /// slowest 0.2 is 80 (espeak-ng's least), and the fastest 3 twice the usual, 350.
    /// </summary>
    public static int WordsPerMinute(float rate)
    {
        rate = Math.Clamp(rate, 0.2f, 3f);
        double wpm = rate <= 2f ? 80 + (rate - 0.2) / 1.8 * 95 : 175 + (rate - 2) * 175;
        return (int)Math.Round(wpm);
    }

    /// <summary>espeak-ng's voice for the game's language code; English for a language it is not given.</summary>
    public static string LanguageOf(string code) => code.ToUpperInvariant() switch
    {
        "RU" => "ru",
        "DE" => "de",
        _ => "en",
    };

    // Three voices that are told apart at once: a plain voice, a higher robot's and a low machine's.
    private static (string variant, int pitch) VoiceOf(SpeechVoice voice) => voice switch
    {
        SpeechVoice.Robot => ("robosoft", 65),
        SpeechVoice.Machine => ("klatt3", 30),
        _ => ("m3", 50),
    };

    public bool IsSpeaking => _making != null || _playing is { IsDestroyed: false, IsPlaying: true };

    /// <summary>Once the WAV is made it plays; a process that made nothing playable ends the text at once.</summary>
    public void Poll()
    {
        if (_making is not { Wav.IsCompleted: true } done) return;
        _making = null;
        ProcessId = null;
        var wav = done.Wav.IsCompletedSuccessfully ? done.Wav.Result : null;
        done.Dispose();
        var clip = wav is { Length: > 0 } ? AudioClip.FromWav("speech", wav) : null;
        if (clip == null || clip.IsEmpty || _output is not { IsDestroyed: false } output)
        {
            if (!_warnedOfBadOutput && _output is { IsDestroyed: false })
            {
                _warnedOfBadOutput = true;
                _world?.Log.Warning($"Speech: espeak-ng gave no sound for a text ({done.Errors.Trim()}); such texts pass silently");
            }
            return;
        }
        output.Stop();
        output.Loop = false;
        output.Clip = clip;
        output.Play();
        _playing = output;
    }

    public void Stop()
    {
        _making?.Kill();
        _making = null;
        ProcessId = null;
        if (_playing is { IsDestroyed: false } p) p.Stop();
        _playing = null;
    }

    public void Shutdown() => Stop();

    public void Dispose() => Shutdown();

    /// <summary>Waits (for tests and tools) until the text being made is ready to play; false on time-out.</summary>
    public bool WaitForSynthesis(TimeSpan timeout) => _making == null || _making.Wav.Wait(timeout);

    /// <summary>The first file of that name in the PATH's folders, or null.</summary>
    public static string? FindOnPath(string program)
    {
        var names = OperatingSystem.IsWindows() ? new[] { program + ".exe", program } : new[] { program };
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            foreach (var n in names)
            {
                var candidate = Path.Combine(dir, n);
                if (File.Exists(candidate)) return candidate;
            }
        return null;
    }

    /// <summary>One espeak-ng run: the text goes in, the WAV comes out, both on a worker thread.</summary>
    private sealed class Synthesis : IDisposable
    {
        private readonly Process _process;
        private readonly Task<string> _errors;

        public Synthesis(Process process, string text)
        {
            _process = process;
            var errors = process.StandardError.ReadToEndAsync();
            _errors = errors;
            Wav = Task.Run(async () =>
            {
                try
                {
                    await using (var input = process.StandardInput.BaseStream)
                        await input.WriteAsync(Encoding.UTF8.GetBytes(text)).ConfigureAwait(false);
                    using var wav = new MemoryStream();
                    await process.StandardOutput.BaseStream.CopyToAsync(wav).ConfigureAwait(false);
                    await process.WaitForExitAsync().ConfigureAwait(false);
                    await errors.ConfigureAwait(false);
                    return process.ExitCode == 0 ? wav.ToArray() : null;
                }
                // A process killed or gone mid-way makes nothing to play.
                catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException) { return null; }
            });
        }

        public Task<byte[]?> Wav { get; }

        public string Errors => _errors.IsCompletedSuccessfully ? _errors.Result : "";

        public void Kill()
        {
            try
            {
                if (!_process.HasExited) _process.Kill(entireProcessTree: true);
                _process.WaitForExit(1000);
            }
            catch (Exception e) when (e is InvalidOperationException or Win32Exception or NotSupportedException) { }
            Dispose();
        }

        public void Dispose() => _process.Dispose();
    }
}
