/*
 * Checks how the static controller class turns raw keys and axes from the host into roles, sticks
 * and one-time presses. The tests that feed input start a bare GameWorld, hold a key or axis on
 * its host and step a frame before reading, because the values belong to a frame. The button
 * look-up needs no world and is called directly.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;

namespace Quillane.Controller.Tests;

/// <summary>The controller by role: dead zone, buttons by role, the D-pad as keys, look-ups by button.</summary>
public class InputLayerTests
{
    /// <summary>
    /// The edge belongs to the dead zone: 0.18 reads as 0, while 0.19 comes through as 0.19 and is
    /// not rescaled from the edge. FetchDefAxis gives the raw value in both cases.
    /// </summary>
    [Theory]
    [InlineData(0.18f, 0f)]
    [InlineData(-0.18f, 0f)]
    [InlineData(0.19f, 0.19f)]
    [InlineData(-0.19f, -0.19f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(-1f, -1f)]
    public void The_dead_zone_drops_small_deflections_and_keeps_the_rest_unchanged(float raw, float read)
    {
        using var game = new GameWorld().Start();
        game.Host.HoldAxis("Horizontal", raw);
        game.Host.Step();
        Assert.Equal(read, Pad.FetchAxis(Pad.Stick.L, Pad.Axis.X));
        Assert.Equal(raw, Pad.FetchDefAxis(Pad.Stick.L, Pad.Axis.X));
    }

    [Fact]
    public void Ok_is_down_only_in_its_press_frame_while_a_D_pad_key_is_down_on_every_frame_it_is_held()
    {
        using var game = new GameWorld().Start();
        var host = game.Host;
        // Both inputs stay held through all three steps, so differences between the tuples come
        // from the way each kind of key is read.
        host.HoldKey(Key.JoystickButton0);
        host.HoldAxis("VerticalDPad", 1f);
        var seen = new List<(bool okDown, bool okHeld, bool upDown, bool downDown)>();
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            seen.Add((Pad.FetchInputKeyDown(Pad.Key.Ok), Pad.FetchInputKey(Pad.Key.Ok), Pad.FetchInputKeyDown(Pad.Key.Up), Pad.FetchInputKeyDown(Pad.Key.Down)));
        }
        // Ok gives down and held in frame one, then held alone. The D-pad's Up repeats as down in
        // each frame, so a caller that wants one step per push has to remember the previous state
        // itself.
        Assert.Equal([(true, true, true, false), (false, true, true, false), (false, true, true, false)], seen);
    }

    [Theory]
    [InlineData(Key.JoystickButton0, Pad.Key.Ok)]
    [InlineData(Key.JoystickButton1, Pad.Key.Cancel)]
    [InlineData(Key.JoystickButton5, Pad.Key.RT)]
    [InlineData(Key.JoystickButton6, Pad.Key.Select)]
    [InlineData(Key.JoystickButton7, Pad.Key.Start)]
    [InlineData(Key.JoystickButton15, Pad.Key.None)]
    [InlineData(Key.None, Pad.Key.None)]
    public void A_button_code_names_the_first_role_that_has_it_and_an_unmapped_one_none(Key code, Pad.Key role) =>
        Assert.Equal(role, Pad.KeyCodeToKey(code));

    [Fact]
    public void The_D_pad_has_no_trigger_axis_it_reads_zero_and_says_so_once()
    {
        using var game = new GameWorld().Start();
        Assert.Equal(0f, Pad.FetchAxis(Pad.Stick.D, Pad.Axis.T));
        // Assert.Single demands exactly one matching entry, so logging the error twice for this
        // one call would fail as well.
        Assert.Single(game.Log.Errors, e => e.Message == "FetchDefAxis get wrong axis");
    }

    [Fact]
    public void One_press_is_taken_by_the_first_part_of_the_game_that_asks_in_its_frame()
    {
        using var game = new GameWorld().Start();
        game.Host.HoldKey(Key.JoystickButton0);
        game.Host.Step();
        Assert.True(Pad.takePress(Pad.Key.Ok));
        // The first call used the press up, so a second call in the same frame gets false although
        // the button is still down.
        Assert.False(Pad.takePress(Pad.Key.Ok));
        game.Host.Step();
        Assert.False(Pad.takePress(Pad.Key.Ok)); // still held: no new press
    }
}
