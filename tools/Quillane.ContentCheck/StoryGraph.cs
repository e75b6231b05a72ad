using System.Text;
using Quillane.Game;

namespace Quillane.ContentCheck;

/// <summary>
/// An episode's story drawn from its rules, as a Graphviz DOT graph: the scenes with their objects
/// and exits, where each exit and scene change leads, the AFTER chains of the cutscenes, which items
/// come from where and are used where, and which quest variables and object states gate which rules.
/// The text is the same for the same content (everything is sorted), so a committed copy can be
/// compared with a fresh one.
/// </summary>
internal static class StoryGraph
{
    private sealed record Node(string Id, string Label, string Shape, string Colour, string? Cluster);
    private sealed record Edge(string From, string To, string Label, string Style);

    public static string Dot(Episode e)
    {
        var nodes = new Dictionary<string, Node>(StringComparer.Ordinal);
        var edges = new HashSet<Edge>();
        var clusters = e.Scenes.Where(s => !s.Shared).Select(s => s.Name).ToList();

        string SceneNode(string name)
        {
            var id = "scene:" + name;
            nodes.TryAdd(id, new Node(id, name, "box", "#cfe3f7", clusters.Contains(name) ? name : null));
            return id;
        }
        string Add(string kind, string name, string shape, string colour, string? cluster = null, string? label = null)
        {
            var id = kind + ":" + name;
            nodes.TryAdd(id, new Node(id, label ?? name, shape, colour, cluster));
            return id;
        }
        // A script event that a component of a scene reports is drawn in that scene.
        string? SceneReporting(string scriptEvent) => e.Scenes.Where(s => !s.Shared).FirstOrDefault(s => s.Objects.Any(o =>
            o.GetComponents<switchScript>().Any(c => c.action == scriptEvent) || o.GetComponents<activateWhenNear>().Any(c => c.nearAction == scriptEvent)))?.Name;
        string Item(string name) => Add("item", name, "note", "#ffd9a8");
        string Variable(string name) => Add("variable", name, "diamond", "#e4e4e4");
        string After(string name) => Add("after", name, "hexagon", "#f3e1f7");

        foreach (var scene in e.Scenes.Where(s => !s.Shared)) SceneNode(scene.Name);

        // What a rule's object stands for in the picture: the objects of its name, the exits to it, an item, an event, a continuation.
        List<string> Triggers(Rule r)
        {
            if (r.Action == "AFTER") return [After(r.Object)];
            if (r.Object == "ANY_OBJECT") return [];
            var found = new List<string>();
            foreach (var (scene, obj) in e.SceneObjects[r.Object].Where(t => !t.scene.Shared))
                found.Add(Add("object", r.Object, "ellipse", "#ffffff", scene.Name));
            if (r.Action == "USE")
                foreach (var (scene, obj, _) in e.Exits.Where(x => x.exit.newLocationName == r.Object && !x.scene.Shared))
                    found.Add(Add("exit", scene.Name + "/" + obj.Name, "cds", "#d8f0d0", scene.Name, obj.Name));
            if (e.ItemsByGameName.ContainsKey(r.Object)) found.Add(Item(r.Object));
            if (found.Count == 0 && r.Action == "USE") found.Add(Add("event", r.Object, "octagon", "#fff6bf", SceneReporting(r.Object)));
            return found.Distinct().ToList();
        }

        // The rules that set an object's state, by object and state, for the state gates below.
        var stateSetters = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var r in e.Rules)
            foreach (var item in r.Items)
            {
                var set = item.Keyword switch
                {
                    "CHANGE_STATE" => item.Argument,
                    "REMOTE_STATE" when item.Argument.Split('%') is [_, var objectState, ..] => objectState,
                    _ => null,
                };
                if (set == null) continue;
                if (!stateSetters.TryGetValue(set, out var list)) stateSetters[set] = list = new();
                list.AddRange(Triggers(r));
            }

        foreach (var r in e.Rules)
        {
            var triggers = Triggers(r);
            if (triggers.Count == 0) continue;
            var verb = r.Action == "AFTER" ? "then" : r.Action;
            foreach (var t in triggers)
            {
                foreach (var item in r.Items)
                {
                    switch (item.Keyword)
                    {
                        case "CHANGE_SCENE": edges.Add(new Edge(t, SceneNode(item.Argument), verb, "bold")); break;
                        case "SETAFTER": edges.Add(new Edge(t, After(item.Argument), verb, "solid")); break;
                        case "TAKE": edges.Add(new Edge(t, Item(item.Argument), verb + ": gives", "solid")); break;
                        case "SETGLOBAL" when item.Argument.Split('=') is [var name, var value, ..]:
                            edges.Add(new Edge(t, Variable(name), "= " + value, "solid"));
                            break;
                    }
                }
                foreach (var c in r.ConditionList)
                {
                    switch (c.Kind)
                    {
                        case ConditionKind.HeldItem: edges.Add(new Edge(Item(c.Left), t, "used on", "solid")); break;
                        case ConditionKind.OwnedItem: edges.Add(new Edge(Item(c.Left), t, "owned", "dashed")); break;
                        case ConditionKind.QuestVariable: edges.Add(new Edge(Variable(c.Variable), t, "if = " + c.Right, "dashed")); break;
                        case ConditionKind.ObjectState:
                            foreach (var setter in stateSetters.GetValueOrDefault(c.ToString()) ?? [])
                                if (setter != t) edges.Add(new Edge(setter, t, "if " + c, "dotted"));
                            break;
                    }
                }
            }
        }

        foreach (var (scene, start) in engine.episodeOpenings.Values.Where(o => e.SceneNamed(o.scene) is { Shared: false }))
        {
            var begin = Add("start", e.Label, "circle", "#9fd89f", label: "start");
            edges.Add(new Edge(begin, SceneNode(scene), "shows", "bold"));
            edges.Add(new Edge(begin, After(start), "", "bold"));
        }

        // Only scenes are drawn when nothing leads to or from them.
        var linked = edges.SelectMany(x => new[] { x.From, x.To }).ToHashSet(StringComparer.Ordinal);
        return Write(e, nodes.Values.Where(n => n.Id.StartsWith("scene:", StringComparison.Ordinal) || linked.Contains(n.Id)), edges, clusters);
    }

    private static string Write(Episode e, IEnumerable<Node> nodes, IEnumerable<Edge> edges, List<string> clusters)
    {
        var sb = new StringBuilder();
        sb.Append("// The story of ").Append(e.Label).Append(", drawn from its rules by tools/Quillane.ContentCheck (see docs/content-check.md).\n");
        sb.Append("// Regenerate, do not edit: dotnet run --project tools/Quillane.ContentCheck -- content --graph ").Append(e.Number)
          .Append(" --out docs/story-graph-episode").Append(e.Number).Append('\n');
        sb.Append("digraph episode").Append(e.Number).Append(" {\n");
        sb.Append("  graph [rankdir=LR, fontname=\"DejaVu Sans\", fontsize=12, labelloc=t, label=\"").Append(Escape("Episode " + e.Number
            + ": scenes (boxes) with their objects (ellipses) and exits (arrows); continuations (hexagons), items (notes), quest variables (diamonds), script events (octagons)")).Append("\"];\n");
        sb.Append("  node [fontname=\"DejaVu Sans\", fontsize=10, style=filled];\n");
        sb.Append("  edge [fontname=\"DejaVu Sans\", fontsize=9];\n");
        var all = nodes.OrderBy(n => n.Id, StringComparer.Ordinal).ToList();
        foreach (var cluster in clusters)
        {
            var inside = all.Where(n => n.Cluster == cluster).ToList();
            if (inside.Count == 0) continue;
            sb.Append("  subgraph \"cluster_").Append(Escape(cluster)).Append("\" {\n");
            sb.Append("    label=\"").Append(Escape(cluster)).Append("\"; style=rounded; color=\"#7a8ea3\";\n");
            foreach (var n in inside) sb.Append("    ").Append(NodeLine(n)).Append('\n');
            sb.Append("  }\n");
        }
        foreach (var n in all.Where(n => n.Cluster == null)) sb.Append("  ").Append(NodeLine(n)).Append('\n');
        foreach (var edge in edges.OrderBy(x => x.From, StringComparer.Ordinal).ThenBy(x => x.To, StringComparer.Ordinal)
                     .ThenBy(x => x.Label, StringComparer.Ordinal).ThenBy(x => x.Style, StringComparer.Ordinal))
        {
            sb.Append("  \"").Append(Escape(edge.From)).Append("\" -> \"").Append(Escape(edge.To)).Append("\" [");
            if (edge.Label.Length > 0) sb.Append("label=\"").Append(Escape(edge.Label)).Append("\", ");
            sb.Append("style=").Append(edge.Style).Append("];\n");
        }
        sb.Append("}\n");
        return sb.ToString();
    }

    private static string NodeLine(Node n) =>
        $"\"{Escape(n.Id)}\" [label=\"{Escape(n.Label)}\", shape={n.Shape}, fillcolor=\"{n.Colour}\"];";

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
