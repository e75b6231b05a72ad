/*
 * Plays the star chart puzzle through its scene objects and checks the step count, where the ship
 * stands, which hit areas are on, and the sounds and events that result. Open enters the chart by
 * a scene change from its test room, and the test disposes the screen it gets back. The first cell
 * press after opening or a reset is used up by the remark, so CloseRemark has to run before a Move
 * that should count. The right course is cell_1 to cell_6 in order, and the sector cells serve as
 * wrong ones.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Puzzles.Tests;

/// <summary>The star chart as shipped, opened from its test room and played with the pointer.</summary>
public class MapTests
{
    const string Scene = "S1E2_minigame_map";

    static (ShippedScreen s, S1E2_minigame_map map) Open()
    {
        var s = ShippedScreen.Open("S1E2_map_test_room");
        s.Go("CHANGE_SCENE(S1E2_minigame_map)", Scene);
        return (s, s.The<S1E2_minigame_map>());
    }

    /// <summary>
    /// Single throws unless exactly one cell bears the name, so a missing or doubled cell fails the
    /// test here.
    /// </summary>
    static SceneObject Cell(S1E2_minigame_map map, string name) => map.cells().Single(c => c.Name == name);

    static bool HitArea(SceneObject o) => o.GetComponent<BoxCollider>()!.Enabled;

    /// <summary>The ship stands on the cell: at its position plus (0.137, 0.206).</summary>
    static bool StandsOn(S1E2_minigame_map map, SceneObject cell)
    {
        var d = map.ship!.Transform.Position - cell.Transform.Position;
        // Each axis has its own tolerance of 0.0001 for float error; Z is not compared.
        return MathF.Abs(d.X - 0.137f) < 1e-4f && MathF.Abs(d.Y - 0.206f) < 1e-4f;
    }

    /// <summary>A press on a cell, then the half second the chart waits after a move.</summary>
    static void Move(ShippedScreen s, string cell)
    {
        s.Host.ClickObject(cell);
        // 0.6 s outlasts the chart's wait, so the next press is not swallowed.
        s.Host.RunSeconds(0.6f);
    }

    /// <summary>The first cell press after the chart opens (or is reset) only closes the remark that came with it.</summary>
    static void CloseRemark(ShippedScreen s, S1E2_minigame_map map, string cell)
    {
        s.Host.ClickObject(cell);
        Assert.True(map.firstClick);
        Assert.Equal(0, map.step);
        // Two frames pass before the caller looks for the closed phrase or presses again.
        s.Host.Step(2);
    }

    [Fact]
    public void The_chart_reports_its_opening_and_the_first_cell_press_moves_nothing()
    {
        var (s, map) = Open();
        using var _ = s;
        Assert.Equal(1, s.Reported("USE", S1E2_minigame_map.StartEvent));
        Assert.Contains("S1E2_minigame_map_plan", setSubtitles.Instance!.currentTextOnScreen);
        Assert.False(HitArea(map.startCell!));
        Assert.True(StandsOn(map, map.startCell!));

        CloseRemark(s, map, "cell_1");
        Assert.True(StandsOn(map, map.startCell!));
        Assert.False(setSubtitles.Instance!.phraseOnScreen);
        Assert.Equal(0, s.SoundsPlayed("sound_ship_move"));

        s.Host.ClickObject("cell_1");
        Assert.Equal(1, map.step);
        Assert.True(StandsOn(map, Cell(map, "cell_1")));
        Assert.Equal(1, s.SoundsPlayed("sound_ship_move"));
        // Half a second after a move the chart takes no press; the cell the ship stands on none at all.
        Assert.False(HitArea(Cell(map, "cell_1")));
        Assert.True(HitArea(map.startCell!));
        // The same cell is pressed on both sides of the wait: the first press leaves step at 1,
        // the second brings it to 2.
        s.Host.ClickObject("cell_2");
        Assert.Equal(1, map.step);
        s.Host.RunSeconds(0.5f);
        s.Host.ClickObject("cell_2");
        Assert.Equal(2, map.step);
    }

    [Fact]
    public void Picked_up_the_ship_follows_the_pointer_until_a_cell_sets_it_down()
    {
        var (s, map) = Open();
        using var _ = s;
        CloseRemark(s, map, "sector_3_0");
        s.Host.ClickObject("ship");
        Assert.True(map.shipOnMouse);
        // With its own hit area off, the ship under the pointer cannot catch the press meant for a
        // cell.
        Assert.False(HitArea(map.ship!));
        Assert.True(map.cells().All(HitArea));
        s.Host.MovePointerToWorld(new Vector2(0.5f, -0.4f));
        s.Host.Step();
        // The carried ship sits on the pointer itself, without the offset it has on a cell.
        // Rounding to three decimals absorbs float error.
        Assert.Equal(new Vector2(0.5f, -0.4f), new Vector2(MathF.Round(map.ship!.Transform.Position.X, 3), MathF.Round(map.ship.Transform.Position.Y, 3)));

        Move(s, "cell_1");
        Assert.False(map.shipOnMouse);
        Assert.True(HitArea(map.ship));
        Assert.False(HitArea(Cell(map, "cell_1")));
        Assert.True(StandsOn(map, Cell(map, "cell_1")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_wrong_cell_at_any_step_blocks_the_chart_a_second_and_sends_the_ship_back(int wrongAt)
    {
        var (s, map) = Open();
        using var _ = s;
        CloseRemark(s, map, "sector_6_4");
        // For wrongAt 3 this plays cell_1 and cell_2, so the wrong press is the third move and
        // step reads 3: a wrong move is counted too. For wrongAt 1 the loop does nothing.
        for (int n = 1; n < wrongAt; n++) Move(s, "cell_" + n);
        s.Host.ClickObject("sector_6_0");
        Assert.Equal(wrongAt, map.step);
        Assert.True(StandsOn(map, Cell(map, "sector_6_0")));
        // The two waits bracket the one-second block: at 0.8 s the compass still ignores a click,
        // and at 1.1 s the chart has been reset.
        s.Host.RunSeconds(0.8f);
        s.Host.ClickObject("compass");
        Assert.Equal(0f, map.compass!.Transform.LocalRotation);
        Assert.Equal(0, s.Reported("USE", S1E2_minigame_map.WrongEvent));

        s.Host.RunSeconds(0.3f);
        // firstClick is false again after the reset, which is why CloseRemark is needed a second
        // time before cell_1 counts.
        Assert.Equal((0, false, false), (map.step, map.waitForPosition, map.firstClick));
        Assert.True(StandsOn(map, map.startCell!));
        Assert.False(HitArea(map.startCell!));
        Assert.Equal(1, s.Reported("USE", S1E2_minigame_map.WrongEvent));
        Assert.Contains("S1E2_minigame_map_wrong", setSubtitles.Instance!.currentTextOnScreen);
        CloseRemark(s, map, "cell_1");
        Move(s, "cell_1");
        Assert.Equal(1, map.step);
    }

    [Fact]
    public void The_compass_turns_45_degrees_clockwise_with_its_shadow_and_the_sixth_right_cell_wins_at_once()
    {
        var (s, map) = Open();
        using var _ = s;
        s.Host.ClickObject("compass");
        s.Host.PressKey(Key.C);
        s.Host.ClickObject("compass");
        // Two clicks and the C key each turn it by -45, giving -135. This works before the remark
        // is closed and leaves step at 0.
        Assert.Equal((-135f, -135f), (map.compass!.Transform.LocalRotation, map.compassShadow!.Transform.LocalRotation));
        Assert.Equal(0, map.step);

        CloseRemark(s, map, "cell_1");
        for (int n = 1; n <= 5; n++) Move(s, "cell_" + n);
        Assert.Equal(0, s.Reported("USE", S1E2_minigame_map.VictoryEvent));
        // A bare click instead of Move, so the win is checked before the half-second wait has run.
        s.Host.ClickObject("cell_6");
        Assert.True(map.isVictory);
        Assert.Equal(1, s.Reported("USE", S1E2_minigame_map.VictoryEvent));
        Assert.False(HitArea(s.Obj("action_interface_close")));
        // Won, the chart takes no press, the compass's included.
        s.Host.RunSeconds(0.6f);
        s.Host.PressKey(Key.C);
        Assert.Equal(-135f, map.compass.Transform.LocalRotation);
    }
}
