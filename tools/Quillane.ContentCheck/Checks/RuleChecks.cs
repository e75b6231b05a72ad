/*
 * Checks an episode's rules in three passes that all add to one problem list. The first takes each
 * rule alone: its object, its conditions and its action items. The second compares the
 * continuations that rules set with the AFTER rules that answer them, and the third walks the
 * rules in their order to find those an earlier one blocks. The helpers that test an argument
 * return the text of the problem, or null when there is none, and their caller adds the rule and
 * keyword in front. Suggest adds a near name to many of the messages.
 */
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.ContentCheck;

/// <summary>
/// The rules of an episode against its scenes and items: every object, state, item, scene, sound and
/// music a rule names exists; every continuation is answered and every AFTER rule reachable; no rule
/// stands below one that always matches first.
/// </summary>
internal static class RuleChecks
{
    /// <summary>
    /// Matching is exact and case-sensitive, so "look" counts as an unknown action.
    /// </summary>
    private static readonly HashSet<string> Actions = ["LOOK", "USE", "TALK", "USEON", "AFTER"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg"];

    public static void Run(Episode e, List<ContentProblem> problems)
    {
        foreach (var rule in e.Rules)
        {
            CheckObject(e, rule, problems);
            foreach (var c in rule.ConditionList) CheckCondition(e, rule, c, problems);
            foreach (var item in rule.Items) CheckItem(e, rule, item, problems);
        }
        // These two need the whole rule list, since a rule's partner or blocker may be any other
        // rule, so they stand outside the loop.
        CheckContinuations(e, problems);
        CheckShadowedRules(e, problems);
    }

    // ---- the rule's own object ----

    private static void CheckObject(Episode e, Rule rule, List<ContentProblem> problems)
    {
        if (!Actions.Contains(rule.Action))
        {
            problems.Add(rule.Problem($"{rule.Head}: unknown action \"{rule.Action}\" (LOOK, USE, TALK, USEON or AFTER): the rule never runs"));
            return;
        }
        // An AFTER rule's object is the name of a continuation, which CheckContinuations handles,
        // and ANY_OBJECT names no particular thing to look up.
        if (rule.Action == "AFTER" || rule.Object == "ANY_OBJECT") return;
        var name = rule.Object;
        // Scene objects and items fit any action here. Events fit only USE and TALK, and exit
        // targets only USE, so a LOOK rule on an exit's newLocationName is reported unless an
        // object or item shares the name.
        bool known = e.SceneObjects.Contains(name) || e.ItemsByGameName.ContainsKey(name)
                     || (rule.Action == "USE" && (e.Events.Contains(name) || e.Exits.Any(x => x.exit.newLocationName == name)))
                     // A puzzle's remarks (the docking's radio) reach the scripts as TALK on an event of its own.
                     || (rule.Action == "TALK" && e.Events.Contains(name));
        if (known) return;
        // The suggestions should offer only names the test above accepts for this action, so keep
        // the two in step; the events a TALK rule may also name are not among them.
        var candidates = e.SceneObjects.Select(g => g.Key).Concat(e.ItemsByGameName.Keys)
            .Concat(rule.Action == "USE" ? e.Events.Concat(e.Exits.Select(x => x.exit.newLocationName)) : []);
        problems.Add(rule.Problem($"{rule.Head}: no scene of {e.Label} (nor a shared scene) has \"{name}\"{Suggest(name, candidates)}; "
            + (rule.Action == "USE"
                ? "a USE rule names a scene_object's sceneObjectName, an item, an exit's newLocationName or a script event"
                : rule.Action == "TALK" ? "a TALK rule names a scene_object's sceneObjectName, an item or a puzzle's remark"
                : $"a {rule.Action} rule names a scene_object's sceneObjectName or an item")));
    }

    // ---- conditions ----

    private static void CheckCondition(Episode e, Rule rule, Condition c, List<ContentProblem> problems)
    {
        // Kinds without a case here pass unchecked. Held and owned items are tested alike, by the
        // item's game name.
        switch (c.Kind)
        {
            case ConditionKind.HeldItem:
            case ConditionKind.OwnedItem:
                if (!e.ItemsByGameName.ContainsKey(c.Left))
                    problems.Add(rule.Problem($"condition \"{c}\": no item \"{c.Left}\"{Suggest(c.Left, e.ItemsByGameName.Keys)} (items are templates/items/<name>.json)"));
                break;
            case ConditionKind.ObjectState:
                // The null scene means that an object of this name anywhere in the episode may
                // satisfy the condition.
                if (StateProblem(e, c.Left, c.Right, null) is { } problem) problems.Add(rule.Problem($"condition \"{c}\": {problem}"));
                break;
        }
    }

    /// <summary>Why object=state cannot hold in the episode (or in one scene), or null when some object of that name has the state.</summary>
    private static string? StateProblem(Episode e, string objectName, string state, Scene? only)
    {
        // Several objects can share a name, so all of them are gathered, either from the whole
        // episode or from the one given scene.
        var objects = only == null ? e.ObjectsByName[objectName].ToList() : only.Objects.Where(o => o.Name == objectName).ToList();
        var where = only == null ? $"the scenes of {e.Label}" : only.Name;
        if (objects.Count == 0)
            return $"no object \"{objectName}\" in {where}{Suggest(objectName, (only?.Objects ?? e.ObjectsByName.SelectMany(g => g)).Select(o => o.Name))} (states belong to objects by their object name)";
        // An object without an Animator, or with one that has no controller, gives a null here,
        // and the test below lets a null pass. One fitting object is enough, even if others of the
        // same name lack the state.
        var controllers = objects.Select(o => o.GetComponent<Animator>()?.Controller).ToList();
        // An object without animations passes every state condition and ignores CHANGE_STATE.
        if (controllers.Any(c => c == null || c.HasState(state))) return null;
        var known = controllers.OfType<AnimatorController>().SelectMany(c => c.States.Select(s => s.Name)).Distinct().ToList();
        return $"\"{objectName}\" has no state \"{state}\"{Suggest(state, known)} ({string.Join(", ", controllers.OfType<AnimatorController>().Select(c => c.Path).Distinct())} has {string.Join(", ", known)})";
    }

    // ---- action items ----

    private static void CheckItem(Episode e, Rule rule, ActionItem item, List<ContentProblem> problems)
    {
        var a = item.Argument;
        // Keywords not listed here give null and so no problem. CHANGE_STATE splits at "=":
        // "door=open" checks door for the state open, while an argument without "=" is passed
        // over. REMOTE_CHAR_POS has only the scene before its first "%" checked.
        string? problem = item.Keyword switch
        {
            "CHANGE_STATE" => a.Split('=') is [var obj, var state, ..] ? StateProblem(e, obj, state, null) : null,
            "REMOTE_STATE" => RemoteState(e, a),
            "REMOTE_CHAR_POS" => SceneOfEpisode(e, a.Split('%')[0]),
            "CHANGE_SCENE" => SceneOfEpisode(e, a),
            "CHAR_MOVE" => CharMove(e, a),
            "CHAR_STATE" => CharState(e, a),
            "TAKE" or "DROP" => e.ItemsByGameName.ContainsKey(a) ? null
                : $"no item \"{a}\"{Suggest(a, e.ItemsByGameName.Keys)}: add content/templates/items/{a}.json",
            "SOUND_PLAY" or "SOUND_STOP" => Sound(e, a),
            "MUSIC_PLAY" => Music(e, a),
            "MUSIC_STOP" => a == "ALL" ? null : Music(e, a),
            _ => null,
        };
        if (problem != null) problems.Add(rule.Problem(item.Keyword + "(" + a + "): " + problem));
    }

    /// <summary>
    /// "main_menu" is accepted by name alone, so a null result does not prove that SceneNamed finds
    /// the scene.
    /// </summary>
    private static string? SceneOfEpisode(Episode e, string scene)
    {
        if (e.SceneNamed(scene) != null || scene == "main_menu") return null;
        return $"no scene \"{scene}\" in season {e.Number} (nor the shared season){Suggest(scene, e.Scenes.Select(s => s.Name))}: "
            + "a rule of an episode reaches only the scenes its season file lists (templates/seasons/S" + e.Number + "_eps.json)";
    }

    private static string? RemoteState(Episode e, string argument)
    {
        // For "hall%door=open" the parts are "hall" and "door=open", so the state is looked for
        // only on objects named door in the scene hall.
        var parts = argument.Split('%');
        if (parts.Length < 2 || parts[1].Split('=') is not [var obj, var state, ..]) return null; // the parser reports the form
        if (SceneOfEpisode(e, parts[0]) is { } problem) return problem;
        var scene = e.SceneNamed(parts[0]);
        // The scene can still be null here for "main_menu", which SceneOfEpisode accepts without a
        // lookup; its states are then left unchecked.
        return scene == null ? null : StateProblem(e, obj, state, scene);
    }

    private static string? CharMove(Episode e, string objectName)
    {
        var objects = e.ObjectsByName[objectName].ToList();
        if (objects.Count == 0)
            return $"no object \"{objectName}\" in the scenes of {e.Label}{Suggest(objectName, e.ObjectsByName.Select(g => g.Key))}";
        // One object of the name with a child is enough; the child's own name does not matter
        // here.
        return objects.Any(o => o.ChildCount > 0) ? null : $"\"{objectName}\" has no child: the boy walks to an object's first child (its pivot)";
    }

    private static string? CharState(Episode e, string state)
    {
        // Characters that share a controller count once, so its path and states appear once in the
        // message.
        var controllers = e.Scenes.SelectMany(s => s.Objects).Where(o => o.GetComponent<character>() != null)
            .Select(o => o.GetComponent<Animator>()?.Controller).OfType<AnimatorController>().DistinctBy(c => c.Path).ToList();
        // With no character controller in the episode there is nothing to compare with, so the
        // state passes; otherwise one controller that has it is enough.
        if (controllers.Count == 0 || controllers.Any(c => c.HasState(state))) return null;
        var known = controllers.SelectMany(c => c.States.Select(s => s.Name)).Distinct();
        return $"no character of {e.Label} has the state \"{state}\"{Suggest(state, known)} ({string.Join(", ", controllers.Select(c => c.Path))})";
    }

    private static string? Sound(Episode e, string id)
    {
        // A scene object with a sound source is tried first, and only then a file in the sounds
        // folder.
        if (e.ObjectsByName[id].Any(o => o.GetComponent<AudioSource>() != null)) return null;
        // The resource store is reached through the first scene, so an episode without scenes has
        // no store and the sound passes unchecked.
        var store = e.Scenes.Count > 0 ? e.Scenes[0].Root.World.Resources : null;
        if (store == null || store.Resolve("sounds/" + id, AudioExtensions) != null) return null;
        return $"no sound \"{id}\": neither an object of that name with a sound source in the episode's scenes nor content/sounds/{id}.wav";
    }

    private static string? Music(Episode e, string id)
    {
        // Unlike a sound, music is looked for only among files; a scene object of that name does
        // not count.
        var store = e.Scenes.Count > 0 ? e.Scenes[0].Root.World.Resources : null;
        if (store == null || store.Resolve("music/" + id, AudioExtensions) != null) return null;
        return $"no music \"{id}\": add content/music/{id}.wav (or .ogg)";
    }

    // ---- continuations ----

    private static void CheckContinuations(Episode e, List<ContentProblem> problems)
    {
        var answered = e.Rules.Where(r => r.Action == "AFTER").Select(r => r.Object).ToHashSet(StringComparer.Ordinal);
        // Starts with the continuations an episode begins with, so their AFTER rules count as
        // reachable without any SETAFTER.
        var named = new HashSet<string>(e.StartContinuations, StringComparer.Ordinal);
        foreach (var rule in e.Rules)
            foreach (var name in rule.Arguments("SETAFTER"))
            {
                // The name is recorded even when no rule answers it; the two directions are
                // reported separately.
                named.Add(name);
                if (!answered.Contains(name))
                    problems.Add(rule.Problem($"SETAFTER({name}): no AFTER rule answers it, so the story stops here{Suggest(name, answered)}: add CONDITIONS[ACTION(AFTER),OBJECT({name}),OBJECT_STATES(nil)]|ACTIONS[...]"));
            }
        // Runs only after the loop has gathered every SETAFTER name, as a rule further down may
        // name an AFTER rule above it. Several AFTER rules for one name give a single problem,
        // placed at the first.
        foreach (var rule in e.Rules.Where(r => r.Action == "AFTER" && !named.Contains(r.Object)).DistinctBy(r => r.Object))
            problems.Add(rule.Problem($"{rule.Head}: nothing can reach this AFTER rule: no SETAFTER names \"{rule.Object}\", nor does an episode start with it"));
    }

    // ---- rules that can never run ----

    private static void CheckShadowedRules(Episode e, List<ContentProblem> problems)
    {
        // The first rule without conditions for an action and object (or for the action on ANY_OBJECT) always fits.
        var alwaysFits = new Dictionary<(string action, string obj), Rule>();
        // Order matters: only rules already passed can block. After a LOOK rule on door without
        // conditions, any later LOOK rule on door is reported, with or without conditions, but a
        // USE rule on door is not.
        foreach (var rule in e.Rules)
        {
            // The exact object is looked up before ANY_OBJECT, so the message names the closer
            // blocker when both exist.
            var blocker = alwaysFits.GetValueOrDefault((rule.Action, rule.Object)) ?? alwaysFits.GetValueOrDefault((rule.Action, "ANY_OBJECT"));
            if (blocker != null)
            {
                var what = blocker.Object == "ANY_OBJECT" && rule.Object != "ANY_OBJECT" ? $"ACTION({rule.Action}),OBJECT(ANY_OBJECT)" : rule.Head;
                problems.Add(rule.Problem($"{rule.Head}: this rule can never run: the rule {what} without conditions at {blocker.Where} stands above it and always fits first; "
                    + "move the rules with conditions above it"));
                // A blocked rule need not be recorded, since its blocker already covers whatever
                // it would block.
                continue;
            }
            // Only "nil" counts as having no conditions; other conditions may fail and let later
            // rules run.
            if (rule.Conditions == "nil") alwaysFits.TryAdd((rule.Action, rule.Object), rule);
        }
    }

    // ---- helpers ----

    /// <summary>", did you mean ..." for the closest name within two edits, or nothing.</summary>
    public static string Suggest(string name, IEnumerable<string> candidates)
    {
        // The limit grows with the name by whole division: 2 edits up to 17 letters, 3 from 18 (18
        // / 6) and 4 from 24. Equal distances are settled by ordinal order, so the same content
        // gives the same message. With no match the default tuple has a null name, which becomes
        // the empty text below.
        var best = candidates.Where(c => c != name).Distinct()
            .Select(c => (c, d: EditDistance(name, c))).Where(t => t.d <= Math.Max(2, name.Length / 6))
            .OrderBy(t => t.d).ThenBy(t => t.c, StringComparer.Ordinal).FirstOrDefault();
        return best.c == null ? "" : $" (did you mean \"{best.c}\"?)";
    }

    private static int EditDistance(string a, string b)
    {
        // The distance is at least the difference in length, so names more than 3 letters apart
        // are dropped without filling the table; the huge result fails any limit in Suggest.
        if (Math.Abs(a.Length - b.Length) > 3) return int.MaxValue;
        // Two rows stand in for the full table: prev[j] is the cost of turning the letters of a
        // handled so far into the first j letters of b. Before any letter that is j insertions.
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) prev[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            // Takes the cheapest of an insertion, a deletion and a replacement, which is free when
            // the letters agree. "dor" to "door" costs 1, while two swapped letters, as in "odor"
            // for "door", cost 2.
            for (int j = 1; j <= b.Length; j++)
                cur[j] = Math.Min(Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (prev, cur) = (cur, prev);
        }
        // The swap at the end of each round leaves the finished row in prev, so the answer is read
        // there and not from cur; for an empty a it is simply b's length.
        return prev[b.Length];
    }
}
