/*
 * Checks the text tables under the content root in two ways. The first test loads them through
 * textBase, as the game does, and looks up each entry by its identifier; the language and glyph
 * tests read the files raw. Both rely on the line form identifier===text, which Id, Text and Base
 * take apart. The table tests that can find many faults gather them in a list and assert it empty
 * at the end, so one run reports them together. The last test looks at the subtitle template
 * instead.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Text.Tests;

/// <summary>The game's own text tables: every entry reachable by its identifier, the languages in step, every letter drawable.</summary>
public class ContentTableTests
{
    public static TheoryData<string> Languages => new() { "EN", "RU", "DE" };

    /// <summary>
    /// Paths are relative to the content root with a forward slash, and sorted, so problems are
    /// reported in file order.
    /// </summary>
    private static string[] TableFiles() =>
        Directory.GetFiles(Path.Combine(GameContent.Root, "texts"), "*.txt").Select(f => "texts/" + Path.GetFileName(f)).Order().ToArray();

    /// <summary>
    /// Gives 2 for texts/episode_2.txt, and null for texts/general.txt or a name whose tail is not
    /// a whole number; the caller skips a file that gives null.
    /// </summary>
    private static int? EpisodeOf(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        return name.StartsWith("episode_", StringComparison.Ordinal) && int.TryParse(name["episode_".Length..], System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    /// <summary>
    /// A line without the separator counts as an identifier as a whole, and its text is then empty.
    /// </summary>
    private static string Id(string line) => line.Contains("===") ? line[..line.IndexOf("===", StringComparison.Ordinal)] : line;
    /// <summary>
    /// Takes what stands between the first separator and the second, if there is one: a===b===c
    /// gives b.
    /// </summary>
    private static string Text(string line) => line.Contains("===") ? line[(line.IndexOf("===", StringComparison.Ordinal) + 3)..].Split("===")[0] : "";
    /// <summary>
    /// Drops a speaker prefix: dezara%%lamp_LOOK becomes lamp_LOOK.
    /// </summary>
    private static string Base(string id) => id.Contains("%%") ? id[(id.IndexOf("%%", StringComparison.Ordinal) + 2)..] : id;

    // Identifiers match as substrings in file order, general table first: an identifier that an
    // earlier line contains (door_LOOK after door_LOOK1, or inside a general text) can never be reached.
    [Theory, MemberData(nameof(Languages))]
    public void Every_entry_is_reached_by_its_own_identifier(string language)
    {
        using var host = GameContent.Host();
        var root = host.World.CreateObject("engine");
        // The language is chosen before parsing, because parseText is not told which one to read.
        root.AddComponent<game_interface>().selectedLanguage = language;
        var texts = root.AddComponent<textBase>();
        texts.parseText();
        var problems = new List<string>();

        void Check(string file, string[] lines, bool episode)
        {
            foreach (var line in lines.Where(l => l.Length > 0))
            {
                var id = Id(line);
                // The raw text is resolved with the same size, 1000, that the look-ups below pass,
                // so both sides are compared in the same form.
                var expected = texts.ResolveTextSize(Text(line), 1000);
                // A wording for a way of playing is what its plain entry's look-up shows in that way.
                if (TextVariants.TryParse(id, out var plain, out var variantWay))
                {
                    if (texts.getTextByID(plain, 1000, variantWay) != expected) problems.Add($"{file} [{language}] '{id}' is not what '{plain}' shows");
                    if (episode && texts.getTextByID(Base(plain), 1000, variantWay) != expected) problems.Add($"{file} [{language}] '{Base(plain)}' does not show '{id}'");
                    continue;
                }
                // The plain text shows in the ways that have no wording of their own.
                if (Enum.GetValues<PlayWay>().Where(w => texts.sourceOfVariant(id, w) == null).Cast<PlayWay?>().FirstOrDefault() is not { } way) continue;
                // Here way is the first way of playing without its own wording. The cast to a
                // nullable makes an empty search give null instead of the enum's zero value, so an
                // entry reworded for every way is skipped.
                if (texts.getTextByID(id, 1000, way) != expected) problems.Add($"{file} [{language}] '{id}' answers another line");
                // Comparing full identifiers catches a short one that lands on a different line
                // with the same words, which comparing texts would miss.
                if (episode && texts.getTextFullID(Base(id)) != id) problems.Add($"{file} [{language}] '{Base(id)}' names '{texts.getTextFullID(Base(id))}'");
                if (episode && texts.getTextByID(Base(id), 1000, way) != expected) problems.Add($"{file} [{language}] '{Base(id)}' answers another line");
            }
        }

        Check("texts/general.txt", texts.textLines, false);
        foreach (var file in TableFiles())
            if (EpisodeOf(file) is { } n)
            {
                // Each episode is checked straight after it is parsed, while currentEpTextLines
                // and the look-ups still belong to it.
                texts.parseAdditionalText(n);
                Check(file, texts.currentEpTextLines, true);
            }
        Assert.Empty(problems);
        // A warning logged while loading or looking up fails the test too, even when every text
        // matched.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_general_table_has_the_same_identifiers_in_every_language()
    {
        // Lines before the first language mark count as EN; a line such as %%language%%===RU
        // switches the list that later identifiers go to and is not itself recorded.
        var lines = File.ReadAllText(Path.Combine(GameContent.Root, "texts/general.txt")).Split('\n');
        var byLanguage = new Dictionary<string, List<string>>();
        var current = "EN";
        foreach (var line in lines.Where(l => l.Length > 0))
        {
            if (line.Contains("%%language%%")) { current = line.Split("===")[1]; continue; }
            if (!byLanguage.TryGetValue(current, out var ids)) byLanguage[current] = ids = new();
            ids.Add(Id(line));
        }
        Assert.Equal(["EN", "RU", "DE"], byLanguage.Keys);
        // The lists are compared in order, so the same identifiers in another sequence fail as
        // well. That also lets the duplicate check below look at EN alone.
        Assert.Equal(byLanguage["EN"], byLanguage["RU"]);
        Assert.Equal(byLanguage["EN"], byLanguage["DE"]);
        Assert.Equal(byLanguage["EN"].Count, byLanguage["EN"].Distinct().Count());
    }

    [Fact]
    public void Every_letter_of_every_table_has_a_glyph_in_the_game_font()
    {
        using var host = GameContent.Host();
        var font = host.World.Resources.Font;
        var missing = new List<string>();
        // The files are read raw, so the letters of all languages are covered in one pass. Only
        // the text part counts, and a letter repeated within a line is reported once, with its
        // line number from 1.
        foreach (var file in TableFiles())
            foreach (var (line, i) in File.ReadAllText(Path.Combine(GameContent.Root, file)).Split('\n').Select((l, i) => (l, i)))
                foreach (var ch in Text(line).Where(c => c != ' ' && !font.HasGlyph(c)).Distinct())
                    missing.Add($"{file}:{i + 1}: U+{(int)ch:X4} '{ch}'");
        Assert.Empty(missing);
    }

    [Fact]
    public void The_subtitle_bubble_is_text_outline_and_background_on_the_interface_layer()
    {
        using var host = GameContent.Host();
        var bubble = host.Instantiate("templates/text/subtitles");
        var text = bubble.GetComponent<TextRenderer>()!;
        var outline = bubble.GetChild(0).GetComponent<TextRenderer>()!;
        var back = bubble.GetChild(1).GetComponent<SpriteRenderer>()!;
        Assert.All(new Renderer[] { text, outline, back }, r => Assert.Equal("interface", r.SortingLayer));
        // The strict order keeps the letters over their outline and both over the background;
        // equal values would leave it undecided.
        Assert.True(back.SortingOrder < outline.SortingOrder && outline.SortingOrder < text.SortingOrder);
        Assert.Equal(text.FontSize, outline.FontSize);
        Assert.True(outline.OutlineColor.A > 0);
    }
}
