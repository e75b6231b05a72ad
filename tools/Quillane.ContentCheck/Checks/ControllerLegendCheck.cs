/*
 * Checks the controller legend file against the pictures, texts and scenes of the loaded content,
 * and adds what it finds to the caller's problem list. Run stops early when the file is missing or
 * does not parse, as the later steps need its lists. The pass over the lists also gathers the
 * words in use, which the language pass then looks up. Duplicates reads the raw JSON again,
 * because lists looked up by name can't show that a name was given twice.
 */
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// The controller legend's lists (controller/legends.json): the file reads, every item is a word
/// with its text in every language or a button word with its picture, and every scene has a list
/// (a scene without one shows no legend in the controller version: a warning, since some need none).
/// </summary>
internal static class ControllerLegendCheck
{
    public static void Run(ContentWorld w, List<ContentProblem> problems)
    {
        var store = w.World.Resources;
        if (store.LoadText(ControlLists.File) is not { } file)
        {
            problems.Add(ContentProblem.InFile(ControlLists.File, "missing: the controller version shows no legend anywhere"));
            return;
        }
        var lists = ControlLists.Parse(file.Text, out var broken);
        if (broken != null)
        {
            problems.Add(ContentProblem.InFile(ControlLists.File, broken));
            return;
        }

        // Comes after the parse check because Duplicates parses the same text with no error
        // handling of its own.
        foreach (var (section, name) in Duplicates(file.Text))
            problems.Add(ContentProblem.AtPlace(ControlLists.File, section, $"\"{name}\" is named twice: the game takes the later one"));

        // A set, so a word used in several lists is looked up once per language, and sorted, so
        // problems come in a steady order.
        var words = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (name, list) in lists.Lists.Where(l => l.Key != ControlLists.Empty))
            foreach (var item in list.Split(',').Select(i => i.Trim()).Where(i => i.Length > 0 && i != LegendRow.Gap))
            {
                // Blank items and gaps are already filtered out, so whatever is neither a word nor
                // a button here is reported as unknown.
                if (LegendRow.Words.Contains(item)) words.Add(item);
                else if (LegendRow.ButtonPictures.TryGetValue(item, out var picture))
                {
                    // Only the default console's folder is looked in; a picture missing for
                    // another console is not reported.
                    var path = $"{LegendRow.PictureFolder}{joystickLegend.DefaultConsole}/{picture}.svg";
                    if (!store.Exists(path)) problems.Add(ContentProblem.AtPlace(ControlLists.File, "lists/" + name, $"the button \"{item}\" has no picture {path}"));
                }
                else problems.Add(ContentProblem.AtPlace(ControlLists.File, "lists/" + name,
                    $"\"{item}\" is neither a word ({string.Join(", ", LegendRow.Words)}) nor a button ({string.Join(", ", LegendRow.ButtonPictures.Keys)})"));
            }
        foreach (var lang in ContentChecker.Languages)
        {
            // The language must be switched before the lookup. The lookup can answer with an entry
            // of another id, so the id is compared as well and a mismatch counts as a missing
            // text.
            w.UseLanguage(lang, 0);
            foreach (var word in words)
                if (w.Texts.sourceOfText(LegendRow.TextOf(word)) is not { } found || found.Id != LegendRow.TextOf(word))
                    problems.Add(ContentProblem.AtPlace(ControlLists.File, "lists", $"[{lang}] the word {word} needs its own entry {LegendRow.TextOf(word)} in texts/general.txt"));
        }

        // The upper bound is included, so the shared season's scenes are checked too. Only the
        // scene's name is looked for, so one mapped to "empty" passes.
        for (int season = 0; season <= PrefubSceneManager.SharedSeason; season++)
            foreach (var scene in w.Capture(problems, () => w.Manager.GetScenes(season)) ?? [])
                if (!lists.Scenes.ContainsKey(scene.Name))
                    problems.Add(ContentProblem.InFile(scene.Path, $"no controller legend: name the scene in {ControlLists.File} (with \"empty\" where it needs none)").AsWarning());
    }

    /// <summary>Names given twice in "lists" or "scenes" (JSON allows it; the later one wins).</summary>
    private static IEnumerable<(string section, string name)> Duplicates(string json)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(json, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        foreach (var section in new[] { "lists", "scenes" })
        {
            // A fresh set for each section: the same name in "lists" and in "scenes" is no
            // duplicate.
            var seen = new HashSet<string>(StringComparer.Ordinal);
            // Add returns false from the second use on, so a name given three times is reported
            // twice. Names differing only in case count as different.
            foreach (var p in doc.RootElement.GetProperty(section).EnumerateObject())
                if (!seen.Add(p.Name)) yield return (section, p.Name);
        }
    }
}
