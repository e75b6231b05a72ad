/*
 * Reads instrument libraries into a dictionary and a track into a MusicRecipe. A track is read in
 * two passes: the first walks the lines, storing settings, local instruments and the raw words of
 * each voice, and the second resolves every voice through ParseVoice. The split lets a voice use
 * an instrument defined further down and see the final beats and bars. Line errors are thrown as
 * SourceException and logged where they are caught, so reading goes on and one run can report many
 * of them.
 */
using System.Globalization;

namespace Quillane.SoundForge.Sources;

/// <summary>
/// Reads instrument libraries and music tracks. Both share <c>instrument NAME</c> blocks of tone
/// lines; a track adds its tempo, bar count, shared effects and <c>voice</c> blocks of notes.
/// </summary>
internal static class MusicFileParser
{
    /// <summary>
    /// In a track, a line whose first word is not in this set is taken as notes. A new directive
    /// must be added both here and to the switch in Parse, or its lines would be read as notes.
    /// </summary>
    private static readonly HashSet<string> Directives =
        ["tempo", "beats", "bars", "peak", "echo", "reverb", "instrument", "voice", "tone", "alias"];

    /// <summary>
    /// Returns the instruments whose blocks had no error. Names are case-sensitive, and a later
    /// block with the same name replaces the earlier one.
    /// </summary>
    public static Dictionary<string, Instrument> ParseInstruments(string text, string file, Diagnostics log)
    {
        var instruments = new Dictionary<string, Instrument>(StringComparer.Ordinal);
        string? name = null;
        List<ToneRecipe>? layers = null;
        // Marks the open block after a failed line so that Finish leaves it out; the next valid
        // header clears it.
        var broken = false;

        void Finish()
        {
            if (name is null || layers is null || broken) return;
            instruments[name] = new Instrument(name, layers);
        }

        foreach (var line in SourceLine.Read(text))
        {
            try
            {
                switch (line.Head)
                {
                    case "instrument":
                        // The previous block must be stored before name and layers are
                        // overwritten.
                        Finish();
                        name = InstrumentName(line);
                        layers = [];
                        broken = false;
                        break;
                    // A tone line before the first header fails this condition and falls through
                    // to the error below.
                    case "tone" when layers is not null:
                        layers.Add(InstrumentLayer(line));
                        break;
                    default:
                        throw new SourceException($"unknown line \"{line.Head}\": an instrument file holds instrument NAME blocks of tone lines");
                }
            }
            catch (SourceException e)
            {
                log.Error(file, line.Number, e.Message);
                broken = true;
            }
        }
        Finish();
        return instruments;
    }

    /// <summary>Returns null when the track has errors; they are all in <paramref name="log"/>.</summary>
    public static MusicRecipe? Parse(string id, string text, string file, IReadOnlyDictionary<string, Instrument> library, Diagnostics log)
    {
        // The log may already hold errors from other sources, so success is judged by whether the
        // count has grown since this point.
        var errorsBefore = log.Count;
        var music = new MusicRecipe(id, file);
        var local = new Dictionary<string, List<ToneRecipe>>(StringComparer.Ordinal);
        // Names of local instruments with a failed tone line. Voices that use them are skipped
        // later, so one mistake is not reported again for each voice.
        var broken = new HashSet<string>(StringComparer.Ordinal);
        List<ToneRecipe>? instrument = null;
        string? instrumentName = null;
        var voices = new List<(SourceLine Header, List<NoteSequenceParser.Word> Words)>();
        List<NoteSequenceParser.Word>? words = null;
        var barsGiven = false;

        foreach (var line in SourceLine.Read(text))
        {
            try
            {
                if (!Directives.Contains(line.Head))
                {
                    if (words is null)
                        throw new SourceException($"unknown line \"{line.Head}\": notes belong after a voice line");
                    // Each word keeps its line number because a voice can span many lines and
                    // errors must point at the right one.
                    words.AddRange(line.Words.Select(w => new NoteSequenceParser.Word(w, line.Number)));
                    continue;
                }
                // Any directive except tone ends the open instrument or voice. Notes that follow a
                // tempo line, for example, are therefore rejected until the next voice line.
                if (line.Head != "tone")
                {
                    instrument = null;
                    words = null;
                }
                switch (line.Head)
                {
                    case "tempo": music.Tempo = EffectFileParser.SingleNumber(line, 20, 300); break;
                    case "beats": music.Beats = WholeNumber(line, 1, 16); break;
                    case "bars": music.Bars = WholeNumber(line, 1, 256); barsGiven = true; break;
                    case "peak": music.Peak = EffectFileParser.SingleNumber(line, -60, 0); break;
                    case "echo": music.Echo = EffectFileParser.WithParams(line, EchoRecipe.Parse); break;
                    case "reverb": music.Reverb = EffectFileParser.WithParams(line, ReverbRecipe.Parse); break;
                    case "alias":
                        music.Alias = line.Words.Length == 2 && EffectFileParser.IdentifierPattern().IsMatch(line.Words[1])
                            ? line.Words[1] : throw new SourceException("alias takes one track identifier");
                        break;
                    case "instrument":
                        instrumentName = InstrumentName(line);
                        instrument = [];
                        // The new list is already the open one when this throws, so tone lines of
                        // the duplicate go there and the first definition stays unchanged.
                        if (!local.TryAdd(instrumentName, instrument)) throw new SourceException($"instrument {instrumentName} is defined twice");
                        break;
                    case "tone":
                        if (instrument is null) throw new SourceException("a tone line belongs under an instrument line");
                        try
                        {
                            instrument.Add(InstrumentLayer(line));
                        }
                        catch (SourceException)
                        {
                            // Records the name for the voice pass, then rethrows so that the outer
                            // catch logs the line once.
                            broken.Add(instrumentName!);
                            throw;
                        }
                        break;
                    case "voice":
                        if (line.Words.Length < 3) throw new SourceException("voice takes a name and an instrument: voice bass pluck gain=0.5");
                        words = [];
                        // The list is stored while still empty; later note lines fill the same
                        // list through words.
                        voices.Add((line, words));
                        break;
                }
            }
            catch (SourceException e)
            {
                log.Error(file, line.Number, e.Message);
            }
        }

        // An alias needs neither bars nor voices, so it returns before those checks, but earlier
        // errors in the track still make the result null.
        if (music.Alias is not null)
        {
            if (voices.Count > 0) log.Error(file, 1, "an alias track has no voices of its own");
            return log.Count == errorsBefore ? music : null;
        }
        if (!barsGiven) log.Error(file, 1, "a track needs a bars line (its loop length)");
        if (voices.Count == 0) log.Error(file, 1, "a track needs at least one voice");

        // Runs only after all lines are read, since filling the loop depends on the final bars and
        // beats.
        foreach (var (header, voiceWords) in voices)
        {
            // A voice on an instrument whose own line failed has nothing new to report.
            if (header.Words.Length > 2 && broken.Contains(header.Words[2])) continue;
            try
            {
                var voice = ParseVoice(music, header, voiceWords, local, library, file, log);
                if (voice is not null) music.Voices.Add(voice);
            }
            catch (SourceException e)
            {
                log.Error(file, header.Number, e.Message);
            }
        }
        return log.Count == errorsBefore ? music : null;
    }

    /// <summary>
    /// Builds one voice from its header and collected words. Returns null when the note parser has
    /// already logged the errors, and throws for problems that belong to the header line, which the
    /// caller logs.
    /// </summary>
    private static VoiceRecipe? ParseVoice(
        MusicRecipe music, SourceLine header, List<NoteSequenceParser.Word> words,
        Dictionary<string, List<ToneRecipe>> local, IReadOnlyDictionary<string, Instrument> library,
        string file, Diagnostics log)
    {
        var name = header.Words[1];
        var instrumentName = header.Words[2];
        // A track's own instrument wins over a library instrument of the same name.
        var instrument = local.TryGetValue(instrumentName, out var layers)
            ? new Instrument(instrumentName, layers)
            : library.GetValueOrDefault(instrumentName)
              ?? throw new SourceException($"voice {name}: no instrument \"{instrumentName}\" in this track or the instrument library");
        if (instrument.Layers.Count == 0) throw new SourceException($"instrument {instrumentName} has no tone line");

        // The first three words are voice, the name and the instrument; the rest must be
        // key=value.
        var p = new ParamList(header.Words.Skip(3));
        var gain = p.Number("gain", 0.5, 0, 4);
        var echo = p.Number("echo", 0, 0, 2);
        var reverb = p.Number("reverb", 0, 0, 2);
        var transpose = p.Number("transpose", 0, -48, 48);
        p.ThrowOnUnused();

        var notes = NoteSequenceParser.Parse(words, music.Beats, transpose, file, log, out var ok, out var total);
        if (!ok) return null;
        // The fill loop below advances by total, so a total of zero would never end it.
        if (total <= 0) throw new SourceException($"voice {name} has no notes");
        // The small tolerance absorbs rounding when lengths such as 1/3 are summed.
        if (total > music.LoopBeats + 1e-6)
            throw new SourceException(
                $"voice {name} runs {total.ToString("0.###", CultureInfo.InvariantCulture)} beats, longer than the loop's {music.LoopBeats}");

        // A shorter voice repeats until the loop is full, the way a drum pattern is written once.
        var filled = new List<NoteEvent>();
        // With a loop of 8 beats and a voice of 3, passes start at 0, 3 and 6. In the last pass a
        // note at beat 1 lands on 7 and is kept, while one at beat 2 would land on 8 and is
        // dropped. Only start times are tested, so a note that begins before the end keeps its
        // full length.
        for (var offset = 0.0; offset < music.LoopBeats - 1e-6; offset += total)
            foreach (var note in notes)
                if (offset + note.Beat < music.LoopBeats - 1e-6)
                    filled.Add(note with { Beat = offset + note.Beat });
        return new VoiceRecipe(name, instrument, gain, echo, reverb, filled);
    }

    /// <summary>The note gives an instrument layer its start, length and repeats, so those keys have no place here.</summary>
    private static ToneRecipe InstrumentLayer(SourceLine line)
    {
        var tone = EffectFileParser.WithParams(line, p => ToneRecipe.Parse(p, new ToneRecipe()));
        if (tone.LoopHold || tone.Notes is not null || tone.Repeat != 1 || tone.Hold != 0)
            throw new SourceException("an instrument layer takes its length and pitch from the note: no hold, notes or repeat");
        // A fixed end frequency makes sense only from a fixed start, as the note otherwise sets
        // the pitch.
        if (tone.To is not null && !tone.FixedFreq)
            throw new SourceException("to= needs a fixed freq= in an instrument; use bend= to sweep from the note's pitch");
        return tone;
    }

    /// <summary>
    /// Checks the range first, then rejects fractions: "beats 3.0" gives 3 and "beats 3.5" is an
    /// error.
    /// </summary>
    private static int WholeNumber(SourceLine line, int min, int max)
    {
        var value = EffectFileParser.SingleNumber(line, min, max);
        return value == Math.Floor(value) ? (int)value : throw new SourceException($"{line.Head} takes a whole number");
    }

    private static string InstrumentName(SourceLine line) =>
        line.Words.Length == 2 && EffectFileParser.IdentifierPattern().IsMatch(line.Words[1])
            ? line.Words[1]
            : throw new SourceException("instrument takes one name of letters, digits and _");
}
