namespace Quillane.SoundForge.Sources;

/// <summary>A source line split into words, with comments removed and its 1-based line number kept.</summary>
internal readonly record struct SourceLine(int Number, string[] Words, bool Indented)
{
    public string Head => Words[0];
    public IEnumerable<string> Rest => Words.Skip(1);

    /// <summary>
    /// A comment starts at a '#' that begins a word, so note names such as F#3 stay intact.
    /// </summary>
    public static IEnumerable<SourceLine> Read(string text)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            for (var c = 0; c < line.Length; c++)
            {
                if (line[c] == '#' && (c == 0 || char.IsWhiteSpace(line[c - 1])))
                {
                    line = line[..c];
                    break;
                }
            }
            var words = line.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
                yield return new SourceLine(i + 1, words, char.IsWhiteSpace(line[0]));
        }
    }
}
