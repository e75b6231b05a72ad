using System.Diagnostics;
using System.Globalization;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Desktop;

/// <summary>
/// The --speech-check start: how fast the speech mode's voice stops at Left Control, through the
/// real keys and the real voice. The game comes up to the menu with music and sound effects off (so
/// that only the voice is heard), turns the speech mode on with three presses of Space, lets the key
/// help be spoken, and after a second and a half of it holds Left Control for a frame. It prints when
/// the key came (in milliseconds since the sound device opened, to find the moment in a recording of
/// the device) and how long the game took to stop the voice, then quits: exit code 0 when the voice
/// stopped in that frame and its process is gone, 1 otherwise.
/// </summary>
internal sealed class SpeechCheck
{
    private readonly World _world;
    private readonly long _deviceOpened;
    private readonly IEnumerator<bool> _steps;
    private long _keyAt, _ticked;

    public SpeechCheck(World world, long deviceOpened)
    {
        _world = world;
        _deviceOpened = deviceOpened;
        GameBoot.Start(world, new GameStartOptions { Menu = true });
        _steps = Steps().GetEnumerator();
    }

    public int ExitCode { get; private set; }

    /// <summary>Before the world's frame; false once the check has ended.</summary>
    public bool Frame() => _steps.MoveNext() && _steps.Current;

    /// <summary>Right after the world's frame.</summary>
    public void Ticked() => _ticked = Stopwatch.GetTimestamp();

    private ScriptedInput Hands => _world.Input.Scripted;
    private double Now => _world.Clock.UnscaledTime;

    private IEnumerable<bool> Steps()
    {
        double until = Now + 20;
        while (mainmenu.instance is not { IsActiveAndEnabled: true } || engine.Instance == null)
        {
            if (Now > until) { Fail("the main menu did not come up"); yield break; }
            yield return true;
        }
        var eng = engine.Instance;
        eng.isSoundOn = false;
        eng.isMusicOn = false;
        eng.menuMusic?.GetComponent<AudioSource>()?.Stop();
        for (int i = 0; i < specialMode.activationPresses; i++)
        {
            Hands.Hold(Key.Space);
            yield return true;
            Hands.Release(Key.Space);
            yield return true;
        }
        // The activation's words go by; then one long text, the help.
        for (until = Now + 30; eng.specialIsSpeaking; )
        {
            if (Now > until) { Fail("the voice did not fall quiet after turning the mode on"); yield break; }
            Hands.Hold(Key.LeftControl);
            yield return true;
            Hands.Release(Key.LeftControl);
            yield return true;
        }
        for (int i = 0; i < 30; i++) yield return true;
        var voice = eng.textToVoice!.GetComponent<TestVoice>()!;
        voice.sayText("special_mode_ingame_help");
        var output = specialMode.Instance?.ASDefault;
        for (until = Now + 10; output is not { IsPlaying: true }; )
        {
            if (Now > until) { Fail($"the voice was not heard ({_world.Speech.Service})"); yield break; }
            yield return true;
        }
        for (until = Now + 1.5; Now < until; ) yield return true;

        // The key is read at the start of the next frame, as one pressed just before it would be.
        Hands.Hold(Key.LeftControl);
        _keyAt = Stopwatch.GetTimestamp();
        yield return true;
        long stopped = _ticked;
        Hands.Release(Key.LeftControl);
        bool quiet = !output.IsPlaying && !_world.Speech.IsSpeaking && (_world.Speech.Backend as EspeakSpeech)?.ProcessId == null;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"Speech stop check: Left Control at {Milliseconds(_deviceOpened, _keyAt):0.0} ms after the sound device opened; the game stopped the voice {Milliseconds(_keyAt, stopped):0.0} ms after it; {(quiet ? "nothing speaks any more" : "the voice goes on")} ({_world.Speech.Service})");
        _world.Log.Info(line);
        Console.WriteLine(line);
        if (!quiet) ExitCode = 1;
        // A second of silence after the stop, for the recording.
        for (until = Now + 1; Now < until; ) yield return true;
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private void Fail(string why)
    {
        _world.Log.Error("Speech stop check: " + why);
        Console.Error.WriteLine("Quillane: speech check: " + why);
        ExitCode = 1;
    }
}
