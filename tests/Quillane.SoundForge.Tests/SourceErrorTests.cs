/*
 * Feeds the parsers one faulty source at a time and checks the file, line and wording of the
 * single diagnostic that results. The two kinds recover differently: EffectFileParser drops the
 * faulty block and returns the others, while MusicFileParser returns null for the whole track. The
 * last test takes a valid track and follows how its words become timed notes.
 */
using Quillane.SoundForge.Sources;

namespace Quillane.SoundForge.Tests;

/// <summary>Bad source lines are reported with file and line, and everything else still renders.</summary>
public class SourceErrorTests
{
    private const string Good = "[good]\ntone wave=sine freq=440\n";

    /// <summary>
    /// A fault on a layer line is reported there, but one known only from the whole block, such as
    /// a missing layer or length, is reported at its header. The _loop ending makes a sound
    /// looping, hence hum_loop needs a length and hum may not use hold=loop.
    /// </summary>
    [Theory]
    [InlineData("[bad]\ntone wave=sinus", 2, "wave=sinus")]
    [InlineData("[bad]\ntone wave=sine frq=440", 2, "unknown parameter frq")]
    [InlineData("[bad]\ntone freq=H4", 2, "freq=H4")]
    [InlineData("[bad]\ntone d=-1", 2, "d=-1 is outside")]
    [InlineData("[bad]\ntone\nvolume 3", 3, "unknown line \"volume\"")]
    [InlineData("[bad]\npeak", 2, "peak takes one number")]
    [InlineData("[bad]", 1, "has no tone or talk layer")]
    [InlineData("[hum_loop]\ntone hold=loop", 1, "needs a length")]
    [InlineData("[hum]\nlength 2\ntone hold=loop", 3, "hold=loop belongs to looping sounds")]
    [InlineData("[bad]\ntalk syllables=3 repeat=2", 2, "no hold, notes or repeat")]
    [InlineData("[bad id]\ntone", 1, "not a block header")]
    [InlineData("tone", 1, "before the first [identifier]")]
    [InlineData("[good]\ntone", 3, "defined twice")]
    public void EffectFileErrorsNameTheLineAndSkipOnlyTheirBlock(string bad, int line, string message)
    {
        var log = new Diagnostics();
        var effects = EffectFileParser.Parse(bad + "\n" + Good, "effects.txt", log);

        // One fault gives one message: the block dropped for wave=sinus is not also reported as
        // having no layer.
        var error = Assert.Single(log.Items);
        Assert.Equal("effects.txt", error.File);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
        // In the duplicate case the bad text defines good too, so Distinct accepts one or two
        // recipes of that name.
        Assert.Equal(["good"], effects.Select(e => e.Id).Distinct());
    }

    [Theory]
    [InlineData("voice a pad\n  C4:4 | D4:3 |", 2, "bar has 3 beats, expected 4")]
    [InlineData("voice a organ\n  C4:4", 1, "no instrument \"organ\"")]
    [InlineData("voice a pad\n  C4:4 C4:4 C4:1", 1, "runs 9 beats, longer than the loop's 8")]
    [InlineData("voice a pad\n  C4:4 H4:4", 2, "\"H4\" is not a note")]
    [InlineData("voice a pad\n  [ C4:1 ]*", 2, "a repeat closes with ]*N")]
    [InlineData("voice a pad volume=2\n  C4:4", 1, "unknown parameter volume")]
    [InlineData("instrument drum\n  tone wave=noise hold=0.5\nvoice a drum\n  x:1", 2, "no hold, notes or repeat")]
    public void MusicErrorsNameTheLine(string body, int line, string message)
    {
        var log = new Diagnostics();
        var library = MusicFileParser.ParseInstruments(Fixtures.Instruments, "instruments.txt", log);

        var music = MusicFileParser.Parse("song", "tempo 100\nbars 2\n" + body, "song.txt", library, log);

        Assert.Null(music);
        var error = Assert.Single(log.Items);
        Assert.Equal(("song.txt", line + 2), (error.File, error.Line));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void NotesKeepTheirLengthRepeatAndFillTheLoop()
    {
        var music = Fixtures.Music("song", """
            tempo 120
            bars 2
            voice a pluck transpose=12
              [ C4:0.5 r E4+G4 ]*2 A3:1 |
            """);

        // The group takes 3 * 0.5 = 1.5 beats, twice is 3, and A3 fills the fourth. The rest takes
        // time but gives no note, hence no start at 0.5 or 2.
        var notes = Assert.Single(music.Voices).Notes;
        // One bar of notes, repeated to fill the second bar; a word without :beats keeps the last length.
        Assert.Equal([0, 1, 1.5, 2.5, 3, 4, 5, 5.5, 6.5, 7], notes.Select(n => n.Beat));
        Assert.Equal(0.5, notes[1].Beats);
        Assert.Equal(1, notes[4].Beats);
        Assert.Equal(2, notes[1].Freqs.Count);
        Assert.Equal(523.25, notes[0].Freqs[0], 2); // C4 an octave up
        // A3 is 220 Hz and transpose=12 doubles it.
        Assert.Equal(440, notes[4].Freqs[0], 6);
    }
}
