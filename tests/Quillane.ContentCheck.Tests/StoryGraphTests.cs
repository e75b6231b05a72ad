/*
 * Compares the story graph, drawn as DOT text, with what it should say. One test draws the mini
 * episode and looks for exact edge lines that follow from its rules; the other draws episode 1 of
 * the game's content and compares the whole text with the committed copy in docs.
 */
using Quillane.Testing;

namespace Quillane.ContentCheck.Tests;

public class StoryGraphTests
{
    [Fact]
    public void The_graph_draws_exits_scene_changes_continuations_items_and_gates()
    {
        using var mini = new MiniEpisode();
        var dot = StoryGraphCommand.Draw(mini.Write(), 1, out var problem);
        // Draw reports failure as a null result plus a reason, which becomes the assertion's
        // message.
        Assert.True(dot != null, problem);
        // Trimming drops the indentation, so each expected edge must match a whole line, semicolon
        // included.
        var edges = dot.Split('\n').Where(l => l.Contains(" -> ")).Select(l => l.Trim()).ToList();
        Assert.Contains("\"exit:S1E1_room/S1E1_room_exit\" -> \"scene:S1E1_hall\" [label=\"USE\", style=bold];", edges);
        Assert.Contains("\"object:S1E1_door\" -> \"scene:S1E1_hall\" [label=\"USE\", style=bold];", edges);
        // The rule for S1E1_room runs SETAFTER(S1E1_back) before its scene change, so this exit
        // leads to the continuation.
        Assert.Contains("\"exit:S1E1_hall/S1E1_hall_exit\" -> \"after:S1E1_back\" [label=\"USE\", style=solid];", edges);
        Assert.Contains("\"event:S1E1_lever_pulled\" -> \"item:S1E1_key\" [label=\"USE: gives\", style=solid];", edges);
        Assert.Contains("\"item:S1E1_key\" -> \"object:S1E1_door\" [label=\"used on\", style=solid];", edges);
        Assert.Contains("\"event:S1E1_lever_pulled\" -> \"variable:S1E1_ALLOWED\" [label=\"= 1\", style=solid];", edges);
        Assert.Contains("\"variable:S1E1_ALLOWED\" -> \"object:S1E1_lever\" [label=\"if = 0\", style=dashed];", edges);
        // The room's exit goes to S1E1_hall, and the rule for that name requires S1E1_lever=pull,
        // which makes the lever its gate.
        Assert.Contains("\"object:S1E1_lever\" -> \"exit:S1E1_room/S1E1_room_exit\" [label=\"if S1E1_lever=pull\", style=dotted];", edges);
        // The lever's event is drawn in the room whose lever reports it; the same content draws the same text.
        Assert.Matches("subgraph \"cluster_S1E1_room\" \\{[^}]*\"event:S1E1_lever_pulled\"", dot);
        Assert.Equal(dot, StoryGraphCommand.Draw(mini.Write(), 1, out _));
    }

    [Fact]
    public void The_episode_1_graph_in_docs_is_current()
    {
        // A checkout may turn line ends into CRLF, so they are normalised before the exact
        // comparison.
        var committed = File.ReadAllText(Path.Combine(GameContent.Root, "..", "docs", "story-graph-episode1.dot")).Replace("\r\n", "\n");
        var drawn = StoryGraphCommand.Draw(GameContent.Root, 1, out var problem);
        Assert.True(drawn != null, problem);
        Assert.True(committed == drawn, "docs/story-graph-episode1.dot is out of date: dotnet run --project tools/Quillane.ContentCheck -- content --graph 1 --out docs/story-graph-episode1");
    }
}
