/*
 * Turns the text of an effects file into EffectRecipe objects, one line at a time. Parse holds the
 * open block and a broken flag: a header line closes the block before it and opens a new one, and
 * other lines go through ApplyLine, which changes the open block. Readers signal a bad line with
 * SourceException, which Parse turns into a log entry before moving on. WithParams and
 * SingleNumber also serve MusicFileParser, so changing them affects music tracks too.
 */
using System.Text.RegularExpressions;

namespace Quillane.SoundForge.Sources;

/// <summary>
/// Reads an effects file: blocks headed <c>[identifier]</c>, each a few lines of master settings and
/// layers. A block with any error is reported and left out, so a typo never renders a broken sound.
/// </summary>
internal static partial class EffectFileParser
{
    [GeneratedRegex("^[A-Za-z0-9_]+$")]
    public static partial Regex IdentifierPattern();

    public static List<EffectRecipe> Parse(string text, string file, Diagnostics log)
    {
        var result = new List<EffectRecipe>();
        EffectRecipe? current = null;
        // Set by any error in the open block. Later lines are still read and checked, so one run
        // can report several mistakes, but Finish then leaves the block out.
        var currentBroken = false;

        // Makes the checks that need the whole block, then keeps or drops it. It must run before
        // current is replaced and once more after the last line, or the final block is lost. Each
        // check is skipped once the block is broken, so it adds at most one error.
        void Finish()
        {
            if (current is null) return;
            if (!currentBroken && current.Layers.Count == 0)
            {
                log.Error(file, current.Line, $"[{current.Id}] has no tone or talk layer");
                currentBroken = true;
            }
            if (!currentBroken && current.Loop && current.Length is null)
            {
                log.Error(file, current.Line, $"[{current.Id}] loops (its name contains \"loop\") and needs a length");
                currentBroken = true;
            }
            foreach (var layer in current.Layers)
            {
                if (!currentBroken && layer is ToneLayer { Tone.LoopHold: true } && !current.Loop)
                {
                    log.Error(file, layer.Line, $"[{current.Id}] hold=loop belongs to looping sounds (names containing \"loop\")");
                    currentBroken = true;
                }
            }
            if (!currentBroken) result.Add(current);
        }

        foreach (var line in SourceLine.Read(text))
        {
            if (line.Head.StartsWith('['))
            {
                Finish();
                // Joining the words lets "[ boom ]" give the id boom, while "[big boom]" keeps its
                // inner space and fails the pattern.
                var header = string.Join(' ', line.Words);
                var id = header.Length > 2 && header.EndsWith(']') ? header[1..^1].Trim() : "";
                current = new EffectRecipe(id, file, line.Number);
                currentBroken = !IdentifierPattern().IsMatch(id);
                if (currentBroken)
                    log.Error(file, line.Number, $"\"{header}\" is not a block header [identifier] of letters, digits and _");
                else if (result.Any(e => e.Id == id))
                {
                    // The accepted block stays in the result, and this one is still read so that
                    // mistakes in its lines are reported too.
                    log.Error(file, line.Number, $"[{id}] is defined twice in this file");
                    currentBroken = true;
                }
                continue;
            }
            if (current is null)
            {
                log.Error(file, line.Number, $"\"{line.Head}\" before the first [identifier] header");
                continue;
            }
            try
            {
                ApplyLine(current, line);
            }
            catch (SourceException e)
            {
                log.Error(file, line.Number, $"[{current.Id}] {e.Message}");
                currentBroken = true;
            }
        }
        Finish();
        return result;
    }

    /// <summary>
    /// A repeated setting overwrites the earlier value, while tone and talk lines add up as layers
    /// in file order.
    /// </summary>
    private static void ApplyLine(EffectRecipe effect, SourceLine line)
    {
        switch (line.Head)
        {
            case "peak":
                effect.Peak = SingleNumber(line, -60, 0);
                break;
            case "length":
                effect.Length = SingleNumber(line, 0.01, 600);
                break;
            case "echo":
                effect.Echo = WithParams(line, EchoRecipe.Parse);
                break;
            case "reverb":
                effect.Reverb = WithParams(line, ReverbRecipe.Parse);
                break;
            case "tone":
                effect.Layers.Add(new ToneLayer(line.Number, WithParams(line, p => ToneRecipe.Parse(p, new ToneRecipe()))));
                break;
            case "talk":
                effect.Layers.Add(new TalkLayer(line.Number, WithParams(line, TalkRecipe.Parse)));
                break;
            default:
                throw new SourceException($"unknown line \"{line.Head}\": expected peak, length, echo, reverb, tone or talk");
        }
    }

    /// <summary>
    /// The unused-key check must follow parse, because a key counts as known only after a reader
    /// has asked for it.
    /// </summary>
    public static T WithParams<T>(SourceLine line, Func<ParamList, T> parse)
    {
        var p = new ParamList(line.Rest);
        var value = parse(p);
        p.ThrowOnUnused();
        return value;
    }

    /// <summary>
    /// Needs exactly the head word and one value; both bounds are allowed, so "peak -60" and "peak
    /// 0" pass.
    /// </summary>
    public static double SingleNumber(SourceLine line, double min, double max)
    {
        if (line.Words.Length != 2)
            throw new SourceException($"{line.Head} takes one number");
        var value = ParamList.ParseNumber(line.Head, line.Words[1]);
        if (value < min || value > max)
            throw new SourceException($"{line.Head} {line.Words[1]} is outside {min}..{max}");
        return value;
    }
}
