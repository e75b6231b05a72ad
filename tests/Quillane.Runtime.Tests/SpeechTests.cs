/*
 * Tests World.Speech from the outside with two kinds of voice. ScriptedSpeech is a backend whose
 * end and availability the test controls, used for choosing a service, reporting ends and falling
 * silent. FakeEspeak writes a small shell script that EspeakSpeech runs as a real process, used
 * for arguments, input, sound and killing. A text's end reaches the game during a frame, so tests
 * step the host before they look at Finished or IsSpeaking.
 */
using System.Diagnostics;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>The speech service: the choice of synthesiser, its end reported on the main thread, silence where none can speak.</summary>
public class SpeechTests
{
    /// <summary>
    /// The order of the services is the order of preference.
    /// </summary>
    static HeadlessHost Host(params ISpeechBackend[] services) => new(new WorldOptions { LogToConsole = false, SpeechServices = services });

    [Fact]
    public void A_text_ends_on_the_main_thread_once_heard_and_a_stopped_one_never_reports_an_end()
    {
        var voice = new ScriptedSpeech();
        using var host = Host(voice);
        int finished = 0;
        host.World.Speech.Finished += () => finished++;

        host.World.Speech.Speak("Hello", SpeechVoice.Robot, 9f, "RU");
        host.Step();
        Assert.True(host.World.Speech.IsSpeaking);
        // The pace 9 asked for arrives as 3, the upper limit; the other values pass unchanged.
        Assert.Equal(new SpeechRequest("Hello", SpeechVoice.Robot, 3f, "RU"), voice.Heard[0]);
        voice.Finish();
        Assert.Equal(0, finished); // the notice waits for the frame
        host.Step();
        Assert.Equal(1, finished);

        host.World.Speech.Speak("Cut short", SpeechVoice.Default, 2f);
        host.World.Speech.Stop();
        // Three frames give a wrongly queued end notice time to arrive, yet the count must stay at
        // 1.
        host.Step(3);
        Assert.Equal(1, finished);
        // A text enters this record when it is spoken, so one that was cut short is in it too.
        Assert.Equal(["Hello", "Cut short"], host.World.Speech.Spoken.Select(s => s.Text));
        // Without an output of its own, the speech has one, kept across scene loads.
        Assert.True(voice.LastOutput!.Object.KeepAlive);
    }

    [Fact]
    public void A_synthesiser_that_cannot_speak_warns_once_and_its_texts_pass_silently_for_their_time()
    {
        // A text in Unavailable is the reason why the service cannot speak, and it ends up in the
        // warning. With no other service in the list, the texts can only pass in silence.
        var missing = new ScriptedSpeech("espeak-ng") { Unavailable = "espeak-ng was not found" };
        using var host = Host(missing);
        int finished = 0;
        host.World.Speech.Finished += () => finished++;
        for (int i = 0; i < 3; i++)
        {
            host.World.Speech.Speak("A text of about forty characters in all.", SpeechVoice.Default, 2f);
            Assert.True(host.World.Speech.IsSpeaking);
            Assert.True(host.StepUntil(() => !host.World.Speech.IsSpeaking, 5f));
            // One more frame, so that an end notice still waiting for the main thread is counted
            // before the next text starts.
            host.Step();
        }
        // A silent text reports its end like a heard one, so a game that waits for Finished goes
        // on without a voice.
        Assert.Equal(3, finished);
        Assert.Empty(missing.Heard);
        Assert.Single(host.Log.Warnings, w => w.Message.Contains("espeak-ng was not found", StringComparison.Ordinal));
        Assert.All(host.World.Speech.Spoken, s => Assert.Equal("silent", s.Service));
    }

    [Fact]
    public void The_first_synthesiser_that_can_speak_is_chosen_and_another_can_be_chosen_by_name()
    {
        var absent = new ScriptedSpeech("speech-dispatcher") { Unavailable = "not running" };
        var espeak = new ScriptedSpeech("espeak-ng");
        var other = new ScriptedSpeech("other");
        using var host = Host(absent, espeak, other);
        Assert.Equal("espeak-ng", host.World.Speech.Service);
        Assert.Equal(["espeak-ng", "other"], host.World.Speech.AvailableServices);
        // An unknown name is refused with false and no exception.
        Assert.False(host.World.Speech.Use("nobody"));
        host.World.Speech.Speak("one", SpeechVoice.Default, 2f);
        Assert.True(host.World.Speech.Use("other"));
        Assert.False(espeak.IsSpeaking); // changing the voice cuts the text off
        host.World.Speech.Speak("two", SpeechVoice.Default, 2f);
        // The text cut off by the change is not repeated by the new voice, so "one" is missing
        // here.
        Assert.Equal(["two"], other.Texts);
    }

    /// <summary>
    /// The rows lie on two straight lines that meet at 175 words for pace 2. Below it the line runs
    /// down to 80 at 0.2, so 1.1, halfway, gives 127.5, rounded to 128. Above it each whole step
    /// adds 175, so 2.6 gives 175 + 0.6 * 175 = 280. From pace 3 on the result stays at 350.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 80)]
    [InlineData(1.1f, 128)]
    [InlineData(2.0f, 175)]
    [InlineData(2.6f, 280)]
    [InlineData(3.0f, 350)]
    [InlineData(9f, 350)]
    public void The_game_s_pace_becomes_words_a_minute_around_espeak_s_own(float rate, int wpm) =>
        Assert.Equal(wpm, EspeakSpeech.WordsPerMinute(rate));

    /// <summary>
    /// French has no voice of its own here and falls back to the English one.
    /// </summary>
    [Theory]
    [InlineData("EN", SpeechVoice.Default, "en+m3")]
    [InlineData("RU", SpeechVoice.Robot, "ru+robosoft")]
    [InlineData("DE", SpeechVoice.Machine, "de+klatt3")]
    [InlineData("FR", SpeechVoice.Default, "en+m3")]
    public void Each_language_and_voice_has_its_own_espeak_voice(string language, SpeechVoice voice, string expected)
    {
        var args = EspeakSpeech.Arguments(new SpeechRequest("x", voice, 2f, language));
        // The voice is the argument right after "-v". Were the option missing, IndexOf would give
        // -1 and the first argument would be compared, which fails as well.
        Assert.Equal(expected, args[args.ToList().IndexOf("-v") + 1]);
    }

    /// <summary>
    /// A wrong path does not make the constructor throw; it shows only as the reason in
    /// Unavailable.
    /// </summary>
    [Fact]
    public void Espeak_is_not_offered_when_its_program_is_not_there() =>
        Assert.Contains("does not exist", new EspeakSpeech("/nowhere/espeak-ng").Unavailable, StringComparison.Ordinal);

    // ---- espeak-ng as a process: a stand-in program records what it was given and answers with a WAV ----

    sealed class FakeEspeak : IDisposable
    {
        public readonly string Dir = Path.Combine(Path.GetTempPath(), "quillane-espeak-" + Guid.NewGuid().ToString("N"));
        public string Program => Path.Combine(Dir, "espeak-ng");

        /// <summary>
        /// The body is a shell script in which $DIR is replaced by the folder's path before it is
        /// written, since the shell would not know that variable. The folder also gets half a
        /// second of sound as speech.wav, for scripts that want to answer with it.
        /// </summary>
        public FakeEspeak(string body)
        {
            Directory.CreateDirectory(Dir);
            File.WriteAllBytes(Path.Combine(Dir, "speech.wav"), TestWav.Tone(0.5f));
            File.WriteAllText(Program, "#!/bin/sh\n" + body.Replace("$DIR", Dir, StringComparison.Ordinal) + "\n");
            // Without the execute permission the script could not be started as a program.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        public string Read(string file) => File.ReadAllText(Path.Combine(Dir, file));

        public void Dispose() => Directory.Delete(Dir, recursive: true);
    }

    /// <summary>
    /// GetProcessById throws ArgumentException when no process has that id, which counts as gone;
    /// HasExited covers one that has ended but can still be found.
    /// </summary>
    static bool Gone(int pid)
    {
        try { return Process.GetProcessById(pid).HasExited; }
        catch (ArgumentException) { return true; }
    }

    [Fact]
    public void Espeak_is_given_its_arguments_as_a_list_and_the_text_on_its_input_and_its_wav_plays_through_the_game_s_output()
    {
        // The script writes its arguments one to a line, saves its input, and answers with the WAV
        // on its output.
        using var fake = new FakeEspeak("""printf '%s\n' "$@" > "$DIR/args"; cat > "$DIR/text"; cat "$DIR/speech.wav" """);
        var espeak = new EspeakSpeech(fake.Program);
        using var host = Host(espeak);
        var output = host.World.CreateObject("voice").AddComponent<AudioSource>();
        // A text that a shell would take apart, and that starts like an option.
        const string text = "-v xx; echo \"$(oops)\" 'Привет' * ~";
        host.World.Speech.Speak(text, SpeechVoice.Robot, 3f, "RU", output);
        // The process runs in real time, apart from the game's clock, so the test waits for it
        // first; the frame after that picks up the sound and starts it.
        Assert.True(espeak.WaitForSynthesis(TimeSpan.FromSeconds(10)));
        host.Step();

        // Equal to the last character: the text reaches the program's input without shell
        // expansion and without an added line end.
        Assert.Equal(text, fake.Read("text"));
        Assert.Equal(["--stdout", "-z", "-b", "1", "-v", "ru+robosoft", "-s", "350", "-p", "65"], fake.Read("args").TrimEnd('\n').Split('\n'));
        var play = Assert.Single(host.AudioRecord!.Started, e => e.ObjectName == "voice");
        Assert.Equal("speech", play.Clip);
        Assert.True(host.World.Speech.IsSpeaking);
        // The process is finished once its sound is made, although the text still counts as being
        // spoken while the sound plays.
        Assert.Null(espeak.ProcessId);
        // It is heard to its end: half a second of sound.
        Assert.True(host.StepUntil(() => !host.World.Speech.IsSpeaking, 0.6f));
        // The tone lasts 0.5 seconds. The wait above allows no more than 0.6, and this lower bound
        // shows that it was not cut short, with a little room for frame lengths.
        Assert.True(host.World.Clock.UnscaledTime >= 0.45);
    }

    [Fact]
    public void Stopping_or_ending_the_world_kills_the_process_of_the_text_being_made()
    {
        // With exec, sleep takes the place of the shell and keeps its process id, so killing that
        // id leaves no child running on.
        using var fake = new FakeEspeak("cat > /dev/null; exec sleep 30");
        var espeak = new EspeakSpeech(fake.Program);
        int first, second;
        using (var host = Host(espeak))
        {
            host.World.Speech.Speak("one", SpeechVoice.Default, 2f);
            first = espeak.ProcessId!.Value;
            host.World.Speech.Stop();
            Assert.True(Gone(first));
            Assert.False(host.World.Speech.IsSpeaking);

            host.World.Speech.Speak("two", SpeechVoice.Default, 2f);
            second = espeak.ProcessId!.Value;
            // A new text cuts the one before: its process goes too.
            host.World.Speech.Speak("three", SpeechVoice.Default, 2f);
            Assert.True(Gone(second));
            // Holds the third text's process from here on, which is still running when the using
            // block disposes the host.
            second = espeak.ProcessId!.Value;
        }
        Assert.True(Gone(second));
    }

    [Fact]
    public void A_program_that_gives_no_sound_ends_its_text_at_once_with_one_warning()
    {
        using var fake = new FakeEspeak("cat > /dev/null; echo 'no voice for that' >&2; printf 'not a wav'");
        var espeak = new EspeakSpeech(fake.Program);
        using var host = Host(espeak);
        // Goes round twice, because a single text could not show that the warning is not repeated.
        for (int i = 0; i < 2; i++)
        {
            host.World.Speech.Speak("text", SpeechVoice.Default, 2f);
            Assert.True(espeak.WaitForSynthesis(TimeSpan.FromSeconds(10)));
            host.Step();
            Assert.False(host.World.Speech.IsSpeaking);
        }
        // What the program wrote to its error output is carried into the warning.
        Assert.Single(host.Log.Warnings, w => w.Message.Contains("no voice for that", StringComparison.Ordinal));
    }
}
