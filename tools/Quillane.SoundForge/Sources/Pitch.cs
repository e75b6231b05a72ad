/*
 * Converts note names and hertz text to frequencies and shifts them by semitones, in equal
 * temperament. Failures are returned as false, and callers word the error.
 */
using System.Globalization;

namespace Quillane.SoundForge.Sources;

/// <summary>Note names (C4, F#3, Bb5; A4 = 440 Hz) and plain hertz values.</summary>
internal static class Pitch
{
    /// <summary>
    /// Semitones above the C of the same octave, indexed by letter minus 'A'.
    /// </summary>
    private static readonly int[] LetterSemitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static bool TryParse(string text, out double hz)
    {
        // Text that parses as a number is never retried as a note, so "-5" simply fails.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out hz))
            return hz > 0 && double.IsFinite(hz);
        return TryParseNote(text, out hz);
    }

    public static bool TryParseNote(string text, out double hz)
    {
        hz = 0;
        if (text.Length < 2) return false;
        var letter = char.ToUpperInvariant(text[0]);
        if (letter < 'A' || letter > 'G') return false;
        var semitone = LetterSemitones[letter - 'A'];
        var i = 1;
        if (text[i] == '#') { semitone++; i++; }
        else if (text[i] == 'b' && i + 1 < text.Length && (char.IsDigit(text[i + 1]) || text[i + 1] == '-')) { semitone--; i++; }
        if (!int.TryParse(text.AsSpan(i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)
            || octave < -1 || octave > 9)
            return false;
        // A4 gives (4 + 1) * 12 + 9 = 69, hence 440 Hz; Cb4 gives 59, the same as B3.
        var midi = (octave + 1) * 12 + semitone;
        hz = 440.0 * Math.Pow(2, (midi - 69) / 12.0);
        return true;
    }

    public static double Semitones(double hz, double semitones) => hz * Math.Pow(2, semitones / 12.0);
}
