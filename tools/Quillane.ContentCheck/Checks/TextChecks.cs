using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// The texts of an episode, looked up by the game's own text base in every language: every phrase a
/// rule says and every phrase after it in its conversation, every name shown or spoken, every label
/// and task; each found through its own entry and not through a longer identifier that happens to
/// contain it; every entry reachable; the languages in step; and every phrase fitting its bubble.
/// </summary>
internal static class TextChecks
{
    private const string DialogSet = "^dialogSet^";
    private const int SubtitleWidth = 29;
    private const int LookupWidth = 30;
    private static readonly string[] DefaultReplyActions = ["LOOK", "USE", "TALK", "USEON"];

    public static void Run(ContentWorld w, Episode e, List<ContentProblem> problems)
    {
        RuleTexts(w, e, problems);
        foreach (var lang in ContentChecker.Languages)
        {
            w.UseLanguage(lang, e.Number);
            var t = new Lookup(w.Texts, lang);
            CheckNames(e, t, problems);
            CheckDefaultReplies(e, t, problems);
            CheckEveryEntryIsReached(t, problems);
        }
        CheckLanguagesInStep(w, e, problems);
    }

    /// <summary>The texts the rules name, each reported at its rule: every phrase of every conversation a TALK starts, and every task.</summary>
    public static void RuleTexts(ContentWorld w, Episode e, List<ContentProblem> problems)
    {
        var lengths = new Dictionary<(Rule rule, string id), Dictionary<string, int>>();
        foreach (var lang in ContentChecker.Languages)
        {
            w.UseLanguage(lang, e.Number);
            var t = new Lookup(w.Texts, lang);
            foreach (var rule in e.Rules)
            {
                foreach (var id in rule.Arguments("TALK"))
                {
                    int said = CheckConversation(w, t, rule, id, problems);
                    if (!lengths.TryGetValue((rule, id), out var byLanguage)) lengths[(rule, id)] = byLanguage = new();
                    byLanguage[lang] = said;
                }
                foreach (var task in rule.Arguments("TASK_SET").Concat(rule.Arguments("TASK_COMPLETE")))
                    if (t.Problem(game_interface.taskTextId(task)) is { } p) problems.Add(rule.Problem($"task {task}: {p}"));
            }
        }
        foreach (var ((rule, id), byLanguage) in lengths)
        {
            int most = byLanguage.Values.Max();
            foreach (var (lang, said) in byLanguage.Where(kv => kv.Value > 0 && kv.Value < most))
                problems.Add(rule.Problem($"TALK({id}): [{lang}] the conversation ends after phrase {said}, but {byLanguage.First(kv => kv.Value == most).Key} has {most} phrases"));
        }
    }

    /// <summary>The text base in one language, with the questions the checks ask of it.</summary>
    private sealed class Lookup(textBase texts, string language)
    {
        public textBase Texts { get; } = texts;
        public string Language { get; } = language;

        /// <summary>Why getTextByID does not answer <paramref name="id"/> from its own entry, or null.</summary>
        public string? Problem(string id) => Explain(id, id, Texts.sourceOfText(id));

        /// <summary>Why the look-up of <paramref name="id"/> does not answer from the entry <paramref name="expected"/>, or null.</summary>
        public string? Explain(string id, string expected, textBase.TextSource? found)
        {
            if (found is not { } f) return $"[{Language}] no text \"{id}\" (add it to the episode's table or texts/general.txt)";
            if (f.Id == expected) return null;
            var own = Texts.entrySources().FirstOrDefault(s => s.Id == expected);
            return own.File != null
                ? $"[{Language}] the look-up of \"{id}\" finds {f.File}:{f.Line} (\"{Short(f.Id)}\") first, which contains it, so {own.File}:{own.Line} is never used: "
                  + "no line may contain an identifier of a later line (put the shorter identifier first, or rename one)"
                : $"[{Language}] there is no entry \"{expected}\": the look-up only finds {f.File}:{f.Line} (\"{Short(f.Id)}\") because that line contains \"{id}\"";
        }
    }

    // ---- dialogue ----

    /// <summary>Follows the conversation a TALK starts, as the subtitles do; returns how many phrases it shows (0 when its first is missing).</summary>
    private static int CheckConversation(ContentWorld w, Lookup t, Rule rule, string id, List<ContentProblem> problems)
    {
        if (t.Problem(id) is { } first)
        {
            problems.Add(rule.Problem($"TALK({id}): {first}"));
            return 0;
        }
        CheckPhrase(w, t, rule, id, id, problems);
        var current = id;
        int said = 1;
        while (said < 200)
        {
            var bare = current.Contains("%%") ? current[(current.IndexOf("%%", StringComparison.Ordinal) + 2)..] : current;
            var parts = bare.Split('^');
            if (parts.Length < 3 || !int.TryParse(parts[2], out var n)) break;
            var next = parts[0] + DialogSet + (n + 1);
            if (t.Texts.getTextByID(next, LookupWidth) == textBase.NotFound) break;
            var full = t.Texts.getTextFullID(next);
            var found = t.Texts.sourceOfFullID(next);
            if (found is { } f && Bare(f.Id) != next)
            {
                problems.Add(rule.Problem($"TALK({id}): after phrase {n}, {t.Explain(next, next, found)}"));
                break;
            }
            if (t.Problem(full) is { } shown)
            {
                problems.Add(rule.Problem($"TALK({id}): phrase {n + 1}: {shown}"));
                break;
            }
            CheckPhrase(w, t, rule, id, full, problems);
            current = full;
            said++;
        }
        return said;
    }

    private static string Bare(string id) => id.Contains("%%") ? id[(id.IndexOf("%%", StringComparison.Ordinal) + 2)..] : id;

    /// <summary>A phrase on screen: its speaker has a spoken name, and it fits its bubble.</summary>
    private static void CheckPhrase(ContentWorld w, Lookup t, Rule rule, string talk, string id, List<ContentProblem> problems)
    {
        var speaker = id.Contains("%%") ? id[..id.IndexOf("%%", StringComparison.Ordinal)] : "default";
        if (t.Problem("special_mode_game_char_" + speaker) is { } p)
            problems.Add(rule.Problem($"TALK({talk}): the speech mode names the speaker \"{speaker}\" before each phrase: {p}"));
        CheckBubble(w, t, rule, id, null, problems);
        // Each wording for a way of playing is a phrase in the same bubble.
        foreach (var way in Enum.GetValues<PlayWay>())
            if (t.Texts.sourceOfVariant(id, way) != null) CheckBubble(w, t, rule, id, way, problems);
    }

    // ---- the bubble ----

    private static void CheckBubble(ContentWorld w, Lookup t, Rule rule, string id, PlayWay? variant, List<ContentProblem> problems)
    {
        var text = variant is { } way ? t.Texts.getTextByID(id, SubtitleWidth, way) : t.Texts.getTextByID(id, SubtitleWidth, PlayWay.Mouse);
        var shown = setSubtitles.Instance?.removeEmotions(text) ?? "";
        var fit = Bubble.Measure(w, shown);
        if (fit.Problem == null || (variant is { } v ? t.Texts.sourceOfVariant(id, v) : t.Texts.sourceOfText(id)) is not { } source) return;
        problems.Add(ContentProblem.AtLine(source.File, source.Line, $"[{t.Language}] \"{Short(source.Id)}\" is too long for its bubble: {fit.Problem}; "
            + $"shorten the phrase or split it into two phrases (said by rule {rule.Where})"));
    }

    // ---- names, labels and the speech mode ----

    private static void CheckNames(Episode e, Lookup t, List<ContentProblem> problems)
    {
        foreach (var scene in e.Scenes)
        {
            if (t.Problem("special_location_name_" + scene.Name) is { } location)
                problems.Add(ContentProblem.AtPlace(scene.File, scene.Name, $"the speech mode says where the player is on entering: {location}"));
            foreach (var o in scene.Objects)
            {
                if (o.GetComponent<scene_object>() is { sceneObjectName.Length: > 0 } so && t.Problem(so.sceneObjectName) is { } name)
                    problems.Add(scene.Problem(o, $"the name shown on hover and spoken in the speech mode: {name}"));
                if (o.GetComponent<changeLocationObject>() != null && t.Problem("special_" + o.Name) is { } exit)
                    problems.Add(scene.Problem(o, $"the speech mode names this exit: {exit}"));
                if (o.GetComponent<textIngame>() is { assignText: true } && t.Problem(o.Name) is { } label)
                    problems.Add(scene.Problem(o, $"the label shows the text named after its object: {label}"));
                if (o.GetComponent<textIngameNew>() is { translateName.Length: > 0 } labelNew && t.Problem(labelNew.translateName) is { } label2)
                    problems.Add(scene.Problem(o, $"the label's translateName: {label2}"));
            }
        }
        foreach (var item in UsedItems(e))
            if (t.Problem(item.GameName) is { } name)
                problems.Add(ContentProblem.AtPlace(item.File, item.Root.Path, $"the item's name, shown on hover and spoken in the speech mode: {name}"));
    }

    /// <summary>The items the episode's rules give, test or act on.</summary>
    private static IEnumerable<Item> UsedItems(Episode e)
    {
        var names = e.Rules.SelectMany(r => r.Arguments("TAKE")
                .Concat(r.ConditionList.Where(c => c.Kind is ConditionKind.HeldItem or ConditionKind.OwnedItem).Select(c => c.Left))
                .Append(r.Object))
            .ToHashSet(StringComparer.Ordinal);
        return e.Items.Where(i => names.Contains(i.GameName));
    }

    /// <summary>An ANY_OBJECT rule answers an object that has a text object_ACTION with that text: the text must be the object's own.</summary>
    private static void CheckDefaultReplies(Episode e, Lookup t, List<ContentProblem> problems)
    {
        var names = e.SceneObjects.Select(g => g.Key).Concat(UsedItems(e).Select(i => i.GameName)).Distinct();
        foreach (var name in names)
            foreach (var action in DefaultReplyActions)
            {
                var key = name + "_" + action;
                if (t.Texts.sourceOfText(key) is not { } found) continue;
                if (found.Id.StartsWith(key + DialogSet, StringComparison.Ordinal) || Bare(found.Id).StartsWith(key + DialogSet, StringComparison.Ordinal)) continue;
                problems.Add(ContentProblem.AtLine(found.File, found.Line, $"[{t.Language}] this line contains \"{key}\", so {action} on \"{name}\" answers from the text table instead of "
                    + $"its rules, with the phrase {key}{DialogSet}1; a default reply is written as {key}{DialogSet}1, and no other line may contain \"{key}\""));
            }
    }

    /// <summary>
    /// Every entry of both tables is what the look-up of its own identifier finds; a phrase is also
    /// what the subtitles find by its identifier without the speaker (the episode table first).
    /// </summary>
    private static void CheckEveryEntryIsReached(Lookup t, List<ContentProblem> problems)
    {
        static bool Is(textBase.TextSource? found, textBase.TextSource entry) => found is { } f && f.File == entry.File && f.Line == entry.Line;
        foreach (var entry in t.Texts.entrySources())
        {
            if (entry.Id.Length == 0) continue;
            if (TextVariants.TryParse(entry.Id, out var plain, out var way))
            {
                CheckVariantIsReached(t, entry, plain, way, problems);
                continue;
            }
            if (TextVariants.SuffixOf(entry.Id) is { } word && word.All(char.IsAsciiLetterLower))
                problems.Add(ContentProblem.AtLine(entry.File, entry.Line, $"[{t.Language}] \"{Short(entry.Id)}\" ends in \"{TextVariants.Mark}{word}\", which is no way of playing: "
                    + $"a wording for one is written {string.Join(", ", TextVariants.Words.Select(x => TextVariants.Mark + x))} after the plain entry's identifier"));
            var found = t.Texts.sourceOfText(entry.Id);
            var bare = Bare(entry.Id);
            if (Is(found, entry) && (!entry.Id.Contains(DialogSet) || Is(found = t.Texts.sourceOfFullID(bare), entry))) continue;
            var asked = Is(t.Texts.sourceOfText(entry.Id), entry) ? bare : entry.Id;
            problems.Add(ContentProblem.AtLine(entry.File, entry.Line, $"[{t.Language}] \"{Short(entry.Id)}\" is never shown: "
                + (found is { } h ? $"the look-up of \"{Short(asked)}\" finds {h.File}:{h.Line} (\"{Short(h.Id)}\") first, which contains it" : "the look-up does not find it")
                + "; no line may contain an identifier of a later line (put shorter identifiers and lower phrase numbers first)"));
        }
    }

    /// <summary>A wording for a way of playing is shown by its plain entry's look-up: the plain entry is in the same table and is what its identifier finds.</summary>
    private static void CheckVariantIsReached(Lookup t, textBase.TextSource entry, string plain, PlayWay way, List<ContentProblem> problems)
    {
        if (t.Texts.sourceOfVariant(plain, way) is { } shown && shown.File == entry.File && shown.Line == entry.Line) return;
        var found = t.Texts.sourceOfText(plain);
        string why = found is not { } f ? $"there is no entry \"{Short(plain)}\" for it to be the wording of (add the plain text, which every other way shows)"
            : f.Id != plain ? $"the look-up of \"{Short(plain)}\" finds {f.File}:{f.Line} (\"{Short(f.Id)}\"), which only contains it"
            : f.File != entry.File ? $"the look-up of \"{Short(plain)}\" answers from {f.File}:{f.Line}: a wording stands in the same table as its plain entry"
            : "an earlier line has the same identifier";
        problems.Add(ContentProblem.AtLine(entry.File, entry.Line, $"[{t.Language}] \"{Short(entry.Id)}\" is never shown: {why}"));
    }

    /// <summary>Each table holds the same identifiers in every language.</summary>
    private static void CheckLanguagesInStep(ContentWorld w, Episode e, List<ContentProblem> problems)
    {
        var byLanguage = new Dictionary<string, List<textBase.TextSource>>();
        foreach (var lang in ContentChecker.Languages)
        {
            w.UseLanguage(lang, e.Number);
            byLanguage[lang] = w.Texts.entrySources().Where(s => s.Id.Length > 0).ToList();
        }
        foreach (var (lang, entries) in byLanguage)
            foreach (var entry in entries)
                foreach (var other in ContentChecker.Languages.Where(l => l != lang))
                    if (!byLanguage[other].Any(s => s.File == entry.File && s.Id == entry.Id))
                        problems.Add(TextVariants.TryParse(entry.Id, out var plain, out var way)
                            // A missing wording is no fault of the game's: that language shows its plain text.
                            ? new ContentProblem(entry.File, entry.Line, "", $"[{lang}] \"{Short(entry.Id)}\" has no {other} text in {entry.File}: {other} shows the plain \"{Short(plain)}\" when playing by {way.ToString().ToLowerInvariant()}", IsWarning: true)
                            : ContentProblem.AtLine(entry.File, entry.Line, $"[{lang}] \"{Short(entry.Id)}\" has no {other} text in {entry.File}: every language needs the same identifiers"));
    }

    private static string Short(string id) => id.Length <= 80 ? id : id[..77] + "...";
}
