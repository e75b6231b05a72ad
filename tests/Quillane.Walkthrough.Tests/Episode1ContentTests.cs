using System.Text.Json;
using System.Text.RegularExpressions;
using Quillane.Testing;
using Xunit;

namespace Quillane.Walkthrough.Tests;

/// <summary>
/// What the walkthrough cannot reach in one playthrough: every phrase a rule of episode 1 can say,
/// every state a rule sets and every name the player can hover, checked over the files themselves.
/// </summary>
public class Episode1ContentTests
{
    private static readonly string Root = GameContent.Root;
    private static readonly string[] Languages = { "EN", "RU", "DE" };

    private static Dictionary<string, List<string>> TableLines()
    {
        var byLanguage = new Dictionary<string, List<string>>();
        var current = "EN";
        foreach (var line in File.ReadAllText(Path.Combine(Root, "texts/episode_1.txt")).Split('\n'))
        {
            if (line.Contains("%%language%%")) { current = line.Split("===")[1]; continue; }
            if (!byLanguage.TryGetValue(current, out var list)) byLanguage[current] = list = new();
            list.Add(line);
        }
        return byLanguage;
    }

    /// <summary>Episode 1's rules: the slot is the tutorial's too, whose rules all name its S1E0_ things.</summary>
    private static IEnumerable<string> ScriptRules() =>
        File.ReadAllLines(Path.Combine(Root, "scripts/slot00_episode1.txt")).Where(l => l.Length > 0 && !l.Contains("//") && !l.Contains("S1E0_"));

    private static IEnumerable<JsonElement> Nodes(JsonElement e)
    {
        yield return e;
        if (e.TryGetProperty("children", out var children))
            foreach (var c in children.EnumerateArray())
                foreach (var d in Nodes(c)) yield return d;
    }

    private static List<JsonElement> SceneNodes() =>
        Directory.GetFiles(Path.Combine(Root, "templates/scenes"), "S1E1_*.json")
            .SelectMany(f => Nodes(JsonDocument.Parse(File.ReadAllText(f)).RootElement).ToList()).ToList();

    private static string? Field(JsonElement node, string component, string field)
    {
        if (!node.TryGetProperty("components", out var comps)) return null;
        foreach (var c in comps.EnumerateArray())
            if (c.GetProperty("type").GetString() == component && c.TryGetProperty("fields", out var f) && f.TryGetProperty(field, out var v))
                return v.GetString();
        return null;
    }

    /// <summary>A phrase identifier without its speaker key and number.</summary>
    private static string BaseName(string id)
    {
        int speaker = id.IndexOf("%%", StringComparison.Ordinal);
        var rest = speaker >= 0 ? id[(speaker + 2)..] : id;
        return rest[..rest.IndexOf('^')];
    }

    [Fact]
    public void Every_phrase_a_rule_says_is_in_every_language_with_its_whole_conversation()
    {
        var tables = TableLines();
        var said = ScriptRules().SelectMany(r => Regex.Matches(r, @"TALK\(([^)]*)\)").Select(m => m.Groups[1].Value)).Distinct().ToList();
        Assert.NotEmpty(said);
        foreach (var lang in Languages)
        {
            var ids = tables[lang].Where(l => l.Contains("===")).Select(l => l.Split("===")[0]).ToHashSet();
            foreach (var id in said) Assert.True(ids.Contains(id), $"{lang}: no text for {id}");
            // the phrases of a conversation are numbered 1, 2, 3... with no gap (a phrase's wording for a way of playing is no phrase of its own)
            foreach (var group in ids.Where(i => i.Contains("^dialogSet^") && !Quillane.Game.TextVariants.TryParse(i, out _, out _)).GroupBy(BaseName))
            {
                var numbers = group.Select(i => int.Parse(i[(i.LastIndexOf('^') + 1)..], System.Globalization.CultureInfo.InvariantCulture)).OrderBy(n => n).ToList();
                Assert.True(numbers.SequenceEqual(Enumerable.Range(1, numbers.Count)), $"{lang}: {group.Key} is numbered {string.Join(",", numbers)}");
            }
        }
        Assert.Equal(tables["EN"].Count(l => l.Contains("===")), tables["RU"].Count(l => l.Contains("===")));
        Assert.Equal(tables["EN"].Count(l => l.Contains("===")), tables["DE"].Count(l => l.Contains("===")));
    }

    [Fact]
    public void Every_hovered_name_is_found_first_by_the_look_up_in_every_language()
    {
        // Look-ups take the first line that contains the identifier anywhere: a name must come before every longer line holding it.
        var tables = TableLines();
        var names = SceneNodes().Select(n => Field(n, "scene_object", "sceneObjectName")).OfType<string>()
            .Concat(Directory.GetFiles(Path.Combine(Root, "templates/items"), "S1E1_*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>())
            .Distinct().ToList();
        Assert.Contains("S1E1_inv_magnet_yoyo", names);
        foreach (var lang in Languages)
            foreach (var name in names)
            {
                var first = tables[lang].FirstOrDefault(l => l.Contains(name));
                Assert.True(first != null && first.StartsWith(name + "===", StringComparison.Ordinal), $"{lang}: the look-up of {name} finds '{first}'");
                Assert.False(string.IsNullOrWhiteSpace(first!.Split("===")[1]), $"{lang}: {name} has an empty name");
            }
    }

    [Fact]
    public void Every_state_a_rule_sets_or_tests_exists_on_an_object_of_the_episode()
    {
        var states = new Dictionary<string, HashSet<string>>();
        foreach (var node in SceneNodes())
        {
            if (!node.TryGetProperty("animator", out var anim)) continue;
            var controller = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, anim.GetString()!))).RootElement;
            // a name may stand in several rooms (Dezara has her own figure in the docking bay): a rule may use the states of any
            var name = node.GetProperty("name").GetString()!;
            if (!states.TryGetValue(name, out var known)) states[name] = known = [];
            known.UnionWith(controller.GetProperty("states").EnumerateArray().Select(s => s.GetProperty("name").GetString()!));
        }
        var items = Directory.GetFiles(Path.Combine(Root, "templates/items"), "*.json").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        int seen = 0;
        foreach (var rule in ScriptRules())
        {
            var uses = Regex.Matches(rule, @"CHANGE_STATE\(([^=)]+)=([^)]+)\)").Select(m => (m.Groups[1].Value, m.Groups[2].Value));
            var conditions = Regex.Match(rule, @"OBJECT_STATES\(([^)]*)\)").Groups[1].Value.Split(';')
                .Where(c => c.Contains('=') && !c.Contains("GLOBALVARIABLE") && !c.EndsWith("=inhand", StringComparison.Ordinal) && !c.EndsWith("=inInventory", StringComparison.Ordinal))
                .Select(c => (c.Split('=')[0], c.Split('=')[1]));
            foreach (var (obj, state) in uses.Concat(conditions))
            {
                seen++;
                if (!states.TryGetValue(obj, out var known))
                {
                    // an object without animation passes a state condition when it is shown
                    Assert.True(SceneNodes().Any(n => n.GetProperty("name").GetString() == obj), $"no object {obj} in the episode's scenes ({rule})");
                    continue;
                }
                Assert.True(known.Contains(state), $"{obj} has no state {state} ({rule})");
            }
            foreach (Match m in Regex.Matches(rule, @"(?:TAKE|DROP)\(([^)]*)\)"))
                Assert.True(items.Contains(m.Groups[1].Value), $"no item template for {m.Groups[1].Value}");
        }
        Assert.True(seen > 20);
    }
}
