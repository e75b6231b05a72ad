/*
 * Holds small sources that other tests share and turns such texts into recipes or samples. Effect
 * and Music each parse with a new Diagnostics and fail the calling test on any message, so a
 * renderer is given only sources that parsed without complaint. Render picks the parser and
 * renderer by a kind string.
 */
using Quillane.SoundForge.Rendering;
using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Tests;

/// <summary>Small inline sources, parsed the way the tool parses files.</summary>
internal static class Fixtures
{
    public const int Rate = Mixdown.SampleRate;

    public static EffectRecipe Effect(string text)
    {
        var log = new Diagnostics();
        var effects = EffectFileParser.Parse(text, "fixture.txt", log);
        Assert.Empty(log.Items);
        // The text must define exactly one effect; zero or two blocks fail here.
        return Assert.Single(effects);
    }

    public static MusicRecipe Music(string id, string text)
    {
        var log = new Diagnostics();
        var library = MusicFileParser.ParseInstruments(Instruments, "instruments.txt", log);
        var music = MusicFileParser.Parse(id, text, "fixture.txt", library, log);
        Assert.Empty(log.Items);
        // IsType fails on null, which Parse can return, and so hands back a non-null recipe.
        return Assert.IsType<MusicRecipe>(music);
    }

    /// <summary>
    /// The kind is a string because InlineData accepts only constants, so a theory cannot pass the
    /// renderer itself.
    /// </summary>
    public static double[] Render(string kind, string text) => kind switch
    {
        "effect" => EffectRenderer.Render(Effect(text)),
        "music" => MusicRenderer.Render(Music("fixture_track", text)),
        _ => throw new ArgumentException(kind),
    };

    public const string Instruments = """
        instrument pad
          tone wave=saw detune=-7 a=0.5 d=0.5 s=0.7 r=1.2 lowpass=1200 gain=0.4
          tone wave=triangle ratio=0.5 a=0.5 d=0.5 s=0.8 r=1 gain=0.3
        instrument pluck
          tone wave=saw a=0.003 d=0.4 s=0.2 r=0.08 lowpass=1500 lpto=200 lptime=0.25
        instrument hat
          tone wave=noise highpass=6000 a=0.001 d=0.03 s=0 r=0.02
        """;

    /// <summary>A pad chord held over the loop point, with echo and reverb ringing past it.</summary>
    public const string LoopingTrack = """
        tempo 120
        bars 2
        echo delay=0.75 feedback=0.4
        reverb size=0.7
        voice chords pad gain=0.5 echo=0.5 reverb=0.6
          A3+C4+E4:4 | F3+A3+C4:4 |
        voice bass pluck gain=0.4
          A2:1.5 A2:0.5 E3:1 A2:1 | F2:1.5 F2:0.5 C3:1 F2:1 |
        """;

    /// <summary>
    /// Starts with an empty line because a raw string ends without a line break, so LoopingTrack +
    /// Hats still puts voice on its own line. The second x keeps 0.5 beats, making a one-beat
    /// pattern that repeats 8 times in the two-bar loop.
    /// </summary>
    public const string Hats = """

        voice hats hat gain=0.2
          x:0.5*0.6 x*0.3
        """;

    /// <summary>Drones and footsteps in a loop sound, the last step ringing past the end.</summary>
    public const string LoopingEffect = """
        [hum_loop]
        length 2
        tone wave=saw freq=50 hold=loop lowpass=300 trem=0.3 tremdepth=0.3 vib=0.4
        tone wave=noise hold=loop lowpass=500 gain=0.3
        tone wave=noise lowpass=900 highpass=120 at=0.3 a=0.002 d=0.2 repeat=4 every=0.5 vary=2
        reverb size=0.5 mix=0.4
        """;
}
