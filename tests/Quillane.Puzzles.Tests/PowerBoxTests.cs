/*
 * Plays the power box's four by four board with each kind of input and checks the turns, the
 * power, the lamps, the sounds, the spoken lines and the reported win. TurnsShown reads a piece's
 * quarter turns from the wire on screen, and Plan makes from them the list of presses that solves
 * the board. The solving tests take that list once, before their first turn, and work through it
 * with the pointer, a controller or the keyboard. The win event follows the last lamp with a
 * delay, so they run 1.6 s before they look for it.
 */
using Quillane.Game;
using Quillane.Playtest;
using Quillane.Runtime;
using Quillane.Testing;
using Box = Quillane.Game.S1E1_training_room_minigame_box;
using Pad = Quillane.Game.Controller;

namespace Quillane.Puzzles.Tests;

/// <summary>The training room's power box as shipped, played with the pointer, the keys, a controller and by keyboard and speech.</summary>
public class PowerBoxTests
{
    const string Scene = "S1E1_power_box";

    static (ShippedScreen s, Box box) Open(bool withController = false, bool speech = false)
    {
        var s = ShippedScreen.Open(Scene, withController: withController, speech: speech);
        return (s, s.The<Box>());
    }

    static SceneObject Tile(ShippedScreen s, int r, int c) => s.Obj(Box.TileName(r, c));

    /// <summary>
    /// Reads the drawn rotation and not the box's own state, so the tests go by what the player
    /// sees.
    /// </summary>
    static int TurnsShown(ShippedScreen s, int r, int c) => PowerBoxPlan.TurnsShown(Tile(s, r, c).FindChild("wire")!.Transform.LocalRotation);

    /// <summary>
    /// A piece that needs several quarter turns is listed once for each of them.
    /// </summary>
    static List<(int, int)> Plan(ShippedScreen s) => PowerBoxPlan.Presses((r, c) => TurnsShown(s, r, c));

    /// <summary>
    /// One turn takes up to right, right to down, down to left and left to up. A bend starts with
    /// up and right, so it has right and down after one turn and left and up after three. A
    /// straight piece joins the same sides again after two.
    /// </summary>
    [Theory]
    // piece, turns, sides it joins
    [InlineData(Box.Piece.Straight, 0, Box.Side.Left | Box.Side.Right)]
    [InlineData(Box.Piece.Straight, 1, Box.Side.Up | Box.Side.Down)]
    [InlineData(Box.Piece.Straight, 2, Box.Side.Left | Box.Side.Right)]
    [InlineData(Box.Piece.Bend, 0, Box.Side.Up | Box.Side.Right)]
    [InlineData(Box.Piece.Bend, 1, Box.Side.Right | Box.Side.Down)]
    [InlineData(Box.Piece.Bend, 3, Box.Side.Left | Box.Side.Up)]
    [InlineData(Box.Piece.Tee, 1, Box.Side.Up | Box.Side.Right | Box.Side.Down)]
    [InlineData(Box.Piece.Tee, 3, Box.Side.Left | Box.Side.Up | Box.Side.Down)]
    public void A_quarter_turn_moves_every_wire_end_one_side_clockwise(Box.Piece piece, int turns, Box.Side sides) =>
        Assert.Equal(sides, Box.Sides(piece, turns));

    [Fact]
    public void The_board_opens_the_same_way_with_no_lamp_lit_and_the_pointer_solves_it_then_the_win_is_reported()
    {
        var (s, box) = Open();
        using var _ = s;
        Assert.Equal(1, s.Reported("USE", Box.StartEvent));
        // One index walks the board row by row: i / 4 is the row and i % 4 the column, so 6 is row
        // 1, column 2.
        Assert.All(Enumerable.Range(0, 16), i => Assert.Equal(Box.Board[i / 4, i % 4].start, TurnsShown(s, i / 4, i % 4)));
        // Each piece shows the wire the puzzle has for it, dark and live.
        Assert.All(Enumerable.Range(0, 16), i =>
        {
            var wire = Tile(s, i / 4, i % 4).FindChild("wire")!;
            // The sprite names use the piece's name in lower case, so Bend gives
            // power_box_wire_bend and, for its live child, power_box_wire_bend_live.
            string piece = Box.Board[i / 4, i % 4].piece.ToString().ToLowerInvariant();
            Assert.Equal($"power_box_wire_{piece}", wire.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            Assert.Equal($"power_box_wire_{piece}_live", wire.FindChild("live")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        });
        Assert.Equal(new bool[4], box.lamps);
        // The feed's own piece carries power from the start, and shows it.
        Assert.True(box.live[Box.FeedRow, 0] && Tile(s, Box.FeedRow, 0).FindChild("wire")!.FindChild("live")!.ActiveSelf);
        Assert.False(box.live[0, 0] || Tile(s, 0, 0).FindChild("wire")!.FindChild("live")!.ActiveSelf);

        var presses = Plan(s);
        Assert.Equal(22, presses.Count);
        // The last press is held back, so the board is seen unsolved after each of the first 21
        // and the winning one can be measured alone.
        foreach (var (r, c) in presses.SkipLast(1))
        {
            s.Host.ClickObject(Box.TileName(r, c));
            Assert.False(box.isVictory);
        }
        Assert.True(s.Obj("action_interface_close").GetComponent<BoxCollider>()!.Enabled);
        // Lamps may already have lit on the way, so the sound is counted from here and not from
        // zero.
        int lit = s.SoundsPlayed("S1E1_lamp_lit");
        s.Host.ClickObject(Box.TileName(presses[^1].Item1, presses[^1].Item2));
        // The last lamp lights with the press that feeds it, and is heard.
        Assert.Equal(lit + 1, s.SoundsPlayed("S1E1_lamp_lit"));
        Assert.True(box.isVictory);
        Assert.All(Enumerable.Range(0, 4), r => Assert.True(s.Obj(Box.LampName(r)).FindChild("lit")!.ActiveSelf));
        Assert.False(s.Obj("action_interface_close").GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, s.SoundsPlayed("minigame_success"));
        Assert.Equal(0, s.Reported("USE", Box.VictoryEvent));

        // Won, the board takes no more turns; the win reaches the scripts once, a moment later.
        s.Host.ClickObject(Box.TileName(0, 0));
        // The piece still shows its solved turn, so the click after the win did not move it.
        Assert.Equal(Box.Board[0, 0].solved, TurnsShown(s, 0, 0));
        s.Host.RunSeconds(1.6f);
        Assert.Equal(1, s.Reported("USE", Box.VictoryEvent));
    }

    [Fact]
    public void A_turn_that_breaks_the_feed_takes_the_power_from_every_piece_behind_it_and_turning_back_brings_it_again()
    {
        var (s, box) = Open();
        using var _ = s;
        int liveAtStart = box.live.Cast<bool>().Count(l => l);
        // Without several live pieces at the start, the loss of power further on would prove
        // little.
        Assert.True(liveAtStart > 3);
        s.Host.ClickObject(Box.TileName(Box.FeedRow, 0));
        Assert.Equal(1, TurnsShown(s, Box.FeedRow, 0));
        // The T-piece starts with left, up and right. One turn gives it up, right and down, so it
        // no longer meets the feed on its left and goes dark itself.
        Assert.DoesNotContain(true, box.live.Cast<bool>());
        Assert.Equal((1, 0), (s.SoundsPlayed("S1E1_tile_turn"), s.SoundsPlayed("S1E1_lamp_lit")));
        // One turn and three more make a full circle, so the piece is back where it began and the
        // same number of pieces is live.
        for (int k = 0; k < 3; k++) s.Host.ClickObject(Box.TileName(Box.FeedRow, 0));
        Assert.Equal(liveAtStart, box.live.Cast<bool>().Count(l => l));
    }

    [Fact]
    public void The_arrows_move_the_keyboard_frame_within_the_board_and_Enter_turns_the_framed_piece()
    {
        var (s, box) = Open();
        using var _ = s;
        var cursor = s.Obj("cursor");
        Assert.Equal(Tile(s, Box.FeedRow, 0).Transform.Position, cursor.Transform.Position);
        // From the feed's piece at (1, 0), left is stopped by the edge, the first up reaches row
        // 0, the next two are stopped there, and right leads to (0, 1).
        foreach (var key in new[] { Key.LeftArrow, Key.UpArrow, Key.UpArrow, Key.UpArrow, Key.RightArrow })
            s.Host.PressKey(key);
        Assert.Equal((0, 1), (box.cursorRow, box.cursorColumn));
        Assert.Equal(Tile(s, 0, 1).Transform.Position, cursor.Transform.Position);
        s.Host.PressKey(Key.Return);
        s.Host.PressKey(Key.Space);
        // Return and Space each give one quarter turn. The remainder by 4 wraps the count, so a
        // start of 3 would end at 1.
        Assert.Equal((Box.Board[0, 1].start + 2) % 4, TurnsShown(s, 0, 1));
        Assert.Equal(Box.Board[0, 0].start, TurnsShown(s, 0, 0));
    }

    [Fact]
    public void A_controller_solves_it_walking_the_frame_with_the_pad_and_pressing_A()
    {
        var (s, box) = Open(withController: true);
        using var _ = s;
        s.Host.RunSeconds(0.5f);
        // The button that closes a text also turns the framed piece, so opening texts have to be
        // gone before the plan begins.
        while (s.Ui.textOnScreen) { s.Host.PressKey(Pad.ButtonOf(Pad.Key.Ok)); s.Host.RunSeconds(0.2f); }
        foreach (var (r, c) in Plan(s))
        {
            s.SteerFrameTo(Tile(s, r, c));
            s.Host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
            s.Host.RunSeconds(0.25f);
        }
        Assert.True(box.isVictory);
        s.Host.RunSeconds(1.6f);
        Assert.Equal(1, s.Reported("USE", Box.VictoryEvent));
    }

    [Fact]
    public void By_keyboard_and_speech_each_piece_is_said_with_its_wire_and_power_and_Enter_turns_it_until_the_lamps_burn()
    {
        var (s, box) = Open(speech: true);
        using var _ = s;
        Assert.Equal(["Row 1, column 1: a bend, its wire runs up and left. No power."], s.SaidAfter(Key.RightArrow));
        // Going left from the first piece wraps round to the last. The next right arrow returns to
        // the first, and four more lead to row 2, column 1.
        Assert.Equal(["Row 4, column 4: a straight piece, its wire runs up and down. No power. Lamp 4, on its right, is dark."], s.SaidAfter(Key.LeftArrow));
        s.SaidAfter(Key.RightArrow);
        var steps = Enumerable.Range(0, 4).Select(_ => s.SaidAfter(Key.RightArrow)).ToList();
        var feed = steps[^1];
        // The joined lines are the failure message, so a wrong stop shows what was said on the
        // way.
        Assert.True(feed.Count == 1 && feed[0].StartsWith("Row 2, column 1", StringComparison.Ordinal), string.Join(" | ", steps.SelectMany(x => x)));
        Assert.Equal(["Row 2, column 1: a T-piece, its wire runs up, right and left. It has power. The feed comes in here, from the left."], feed);
        // In speech mode Space tells the lamps; without it, Space turns the framed piece.
        Assert.Equal(["Lamps lit: 0 of 4."], s.SaidAfter(Key.Space));
        // The speech mode's arrows leave the keyboard frame where it is.
        Assert.Equal((Box.FeedRow, 0), (box.cursorRow, box.cursorColumn));

        // Speech now stands on row 2, column 1, which is index 1 * 4 + 0 = 4. This count has to
        // follow each arrow press.
        int at = 4;
        var pressesSaid = new List<string>();
        foreach (var (r, c) in Plan(s))
        {
            int target = r * 4 + c;
            // Only the right arrow is used, wrapping from 15 to 0; from 4 to 2 it takes 14
            // presses. A piece due for another turn needs none.
            while (at != target) { s.SaidAfter(Key.RightArrow); at = (at + 1) % 16; }
            var said = s.SaidAfter(Key.Return);
            // A turn is answered by one line, which names the piece counting from 1 and ends with
            // any lamp it lit.
            Assert.Single(said);
            Assert.StartsWith($"Row {r + 1}, column {c + 1}:", said[0]);
            pressesSaid.Add(said[0]);
        }
        Assert.True(box.isVictory);
        // Each lamp that lit with a turn was said with it.
        Assert.All(Enumerable.Range(1, 4), n => Assert.Contains(pressesSaid, t => t.EndsWith($"Lamp {n} is lit.", StringComparison.Ordinal)));
        Assert.Equal(["Lamps lit: 4 of 4. Lamp 1 is lit. Lamp 2 is lit. Lamp 3 is lit. Lamp 4 is lit."], s.SaidAfter(Key.Space));
        s.Host.RunSeconds(1.6f);
        Assert.Equal(1, s.Reported("USE", Box.VictoryEvent));
    }
}
