/*
 * Turns the words of one voice into timed NoteEvents in two steps. Expand first unrolls the
 * bracketed repeats into a flat list, and Parse then walks that list with a running beat, checking
 * bar lines and handing each other word to ParseNote. A repeat error stops the parse at once,
 * while a bad note or bar is logged and the walk goes on. Either way ok becomes false, and the
 * caller should then ignore the notes.
 */
using System.Globalization;

namespace Quillane.SoundForge.Sources;

/// <summary>
/// The note notation of a voice: <c>PITCH:BEATS*VELOCITY</c> words (C4:1, A3+C4+E4:4, r:2, x:0.5*0.6),
/// <c>|</c> bar lines that are checked against the bar length, and <c>[ ... ]*N</c> repeats.
/// A word without <c>:BEATS</c> keeps the previous length.
/// </summary>
internal static class NoteSequenceParser
{
    public readonly record struct Word(string Text, int Line);

    /// <summary>
    /// Sets totalBeats to the sum of all lengths, rests included. For "C4:0.5 D4 r:2 E4" the
    /// lengths are 0.5, 0.5, 2 and 2, the notes start at 0, 0.5 and 3, and the total is 5.
    /// </summary>
    public static List<NoteEvent> Parse(IReadOnlyList<Word> words, int beatsPerBar, double transpose, string file, Diagnostics log, out bool ok, out double totalBeats)
    {
        ok = true;
        totalBeats = 0;
        var notes = new List<NoteEvent>();
        var expanded = new List<Word>();
        var index = 0;
        if (!Expand(words, ref index, expanded, depth: 0, file, log))
        {
            ok = false;
            return notes;
        }

        double beat = 0, barStart = 0, length = 1;
        foreach (var word in expanded)
        {
            if (word.Text == "|")
            {
                var inBar = beat - barStart;
                // Lengths are summed as doubles, so three notes of 1/3 may miss a whole beat by a
                // tiny amount.
                if (Math.Abs(inBar - beatsPerBar) > 1e-6)
                {
                    log.Error(file, word.Line, $"bar has {inBar.ToString("0.###", CultureInfo.InvariantCulture)} beats, expected {beatsPerBar}");
                    ok = false;
                }
                // Moves on even after a mismatch, so one bad bar does not make the following ones
                // fail too.
                barStart = beat;
                continue;
            }
            try
            {
                var (freqs, beats, velocity) = ParseNote(word.Text, length, transpose);
                // A rest also sets the length that the next word inherits.
                length = beats;
                if (freqs.Count > 0)
                    notes.Add(new NoteEvent(beat, beats, freqs, velocity));
                beat += beats;
            }
            catch (SourceException e)
            {
                log.Error(file, word.Line, e.Message);
                ok = false;
            }
        }
        totalBeats = beat;
        return notes;
    }

    /// <summary>
    /// Copies words to output and calls itself for each bracket. A false return means the error is
    /// already logged, so callers only pass it on.
    /// </summary>
    private static bool Expand(IReadOnlyList<Word> words, ref int index, List<Word> output, int depth, string file, Diagnostics log)
    {
        while (index < words.Count)
        {
            var word = words[index++];
            if (word.Text == "[")
            {
                var inner = new List<Word>();
                var open = word;
                // The index is shared by reference, so after the nested call the scan continues
                // behind the words it took.
                if (!Expand(words, ref index, inner, depth + 1, file, log)) return false;
                var close = words[index - 1];
                if (!close.Text.StartsWith(']'))
                {
                    log.Error(file, open.Line, "[ has no closing ]*N");
                    return false;
                }
                // NumberStyles.None admits digits only, so "]*+2" fails, as does a bare "]".
                var count = close.Text.Length > 2 && close.Text[1] == '*'
                    && int.TryParse(close.Text.AsSpan(2), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 1000
                    ? n : -1;
                if (count < 0)
                {
                    log.Error(file, close.Line, $"\"{close.Text}\": a repeat closes with ]*N, N from 1 to 1000");
                    return false;
                }
                // Nested repeats multiply: inner is already unrolled here, so "[ [ C4 ]*2 D4 ]*3"
                // gives nine words.
                for (var i = 0; i < count; i++) output.AddRange(inner);
            }
            else if (word.Text.StartsWith(']'))
            {
                // Inside a repeat this word ends the nested call, and the caller reads the count
                // from it.
                if (depth > 0) return true;
                log.Error(file, word.Line, $"\"{word.Text}\" closes a repeat that was not opened");
                return false;
            }
            else
            {
                output.Add(word);
            }
        }
        return true;
    }

    /// <summary>
    /// Strips the word from the right: "A3+C4:4*0.5" first gives velocity 0.5, then 4 beats, then
    /// the two pitches. The velocity must go first, or the length text would be "4*0.5" and fail to
    /// parse.
    /// </summary>
    private static (List<double> Freqs, double Beats, double Velocity) ParseNote(string text, double previousBeats, double transpose)
    {
        var velocity = 1.0;
        var star = text.LastIndexOf('*');
        if (star >= 0)
        {
            velocity = ParamList.ParseNumber("velocity", text[(star + 1)..]);
            if (velocity is < 0 or > 2) throw new SourceException($"\"{text}\": velocity must be 0..2");
            text = text[..star];
        }
        var beats = previousBeats;
        var colon = text.IndexOf(':');
        if (colon >= 0)
        {
            beats = ParamList.ParseNumber("beats", text[(colon + 1)..]);
            if (beats <= 0 || beats > 1000) throw new SourceException($"\"{text}\": a length must be above 0 beats");
            text = text[..colon];
        }
        var freqs = new List<double>();
        // No frequencies marks a rest: the caller adds no note but still advances the beat.
        if (text is "r" or "-") return (freqs, beats, velocity);
        if (text == "x")
        {
            freqs.Add(Pitch.Semitones(261.6255653, transpose)); // a drum hit; drum layers name their own frequency
            return (freqs, beats, velocity);
        }
        foreach (var name in text.Split('+'))
        {
            if (!Pitch.TryParseNote(name, out var hz))
                throw new SourceException($"\"{name}\" is not a note (C4, F#3, Bb5), r for a rest or x for a drum hit");
            freqs.Add(Pitch.Semitones(hz, transpose));
        }
        return (freqs, beats, velocity);
    }
}
