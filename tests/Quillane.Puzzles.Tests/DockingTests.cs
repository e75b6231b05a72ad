/*
 * Plays the docking puzzle from its opening, through the approach and the matching of spin, to
 * docking or a crash. Open yields the screen and its puzzle; StartEngines gets past the opening,
 * and ReachSecondStage builds on it by placing the ship just short of the first stage's end. Tests
 * then set distance, speed or rotateSpeed, run simulated seconds and read the puzzle's fields, its
 * instrument text and the events reported to the scripts. Several waits sit just before and just
 * after a delay of the puzzle, so they have to change together with it.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Puzzles.Tests;

/// <summary>The docking screen as shipped, flown with its keys and the pointer; a few states are set up directly to meet the limits exactly.</summary>
public class DockingTests
{
    const string Scene = "S1E1_minigame_docking";

    static (ShippedScreen screen, S1E1_minigame_docking dock) Open()
    {
        var s = ShippedScreen.Open(Scene);
        return (s, s.The<S1E1_minigame_docking>());
    }

    /// <summary>Waits out the opening and presses the start button.</summary>
    static void StartEngines(ShippedScreen s)
    {
        // A click during the opening is lost, so this wait has to outlast it.
        s.Host.RunSeconds(5.1f);
        s.Host.ClickObject("start_engine");
    }

    /// <summary>Lets the ship arrive at the second stage at a safe speed, as the first stage ends.</summary>
    static void ReachSecondStage(ShippedScreen s, S1E1_minigame_docking dock)
    {
        StartEngines(s);
        // From 601 at speed 2 the ship crosses into the second stage within the 0.25 s below. A
        // speed of 2 is under the arrival limit of 3, so the stage begins without a failure.
        dock.distance = 601f;
        dock.speed = 2f;
        s.Host.RunSeconds(0.25f);
        Assert.True(dock.second_stage);
    }

    static string Instruments(S1E1_minigame_docking dock) => dock.status_text!.GetComponent<TextRenderer>()!.Text;

    static string FlameState(S1E1_minigame_docking dock, int i) => dock.engines[i]!.GetComponent<Animator>()!.CurrentStateName!;

    [Fact]
    public void The_buttons_wait_for_the_opening_and_the_start_button_starts_the_engines()
    {
        var (s, dock) = Open();
        // A deconstructed tuple cannot be declared with using, so this second variable disposes of
        // the screen when the test ends.
        using var _ = s;
        // The instruments show a tenth of the field: the ship starts at a distance of 15240 and
        // the text reads 1524.00.
        Assert.Contains("Distance: 1524.00", Instruments(dock));
        Assert.Contains("Speed: 000.00", Instruments(dock));
        Assert.Equal(1, s.Reported("TALK", S1E1_minigame_docking.RadioStart));
        Assert.False(dock.star!.ActiveSelf);

        s.Host.RunSeconds(4f);
        s.Host.PressKey(Key.Return);
        Assert.False(dock.engineEnabled);
        // 4 s and 1.1 s add up to 5.1 s, past the opening, so the key that was ignored before now
        // starts the engines.
        s.Host.RunSeconds(1.1f);
        s.Host.PressKey(Key.Return);
        Assert.True(dock.engineEnabled);
        Assert.True(dock.firstStageControls!.ActiveSelf);
        Assert.False(dock.startButton!.ActiveSelf);
        s.Host.Step();
        Assert.Equal(1, s.SoundsPlayed("machine_power_up"));
        Assert.False(dock.secondStageControls!.ActiveSelf);
    }

    [Fact]
    public void Thrust_builds_while_its_key_or_button_is_held_and_letting_go_keeps_the_speed()
    {
        var (s, dock) = Open();
        using var _ = s;
        StartEngines(s);
        s.Host.HoldKey(Key.W);
        s.Host.RunSeconds(1f);
        Assert.Equal("forward", dock.command);
        Assert.True(dock.velocity > 0.5f);
        Assert.Equal(("S1E1_minigame_docking_engine_working", "empty"), (FlameState(dock, 0), FlameState(dock, 4)));
        s.Host.ReleaseKey(Key.W);
        // The release needs a moment to take effect. The speed is read only once thrust has ended,
        // so that it can be compared exactly half a second later.
        s.Host.RunSeconds(0.25f);
        float speed = dock.speed;
        Assert.True(speed > 3f);
        Assert.Equal((0f, ""), (dock.velocity, dock.command));
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal("S1E1_minigame_docking_engine_idle", FlameState(dock, i)));
        s.Host.RunSeconds(0.5f);
        Assert.Equal(speed, dock.speed);
        // Unlike the distance, the speed is shown at its full value, padded to three digits: 3.5
        // reads 003.50. The invariant culture keeps the decimal point on machines that use a
        // comma.
        Assert.Contains("Speed: " + speed.ToString("000.00", System.Globalization.CultureInfo.InvariantCulture), Instruments(dock));

        // The brake button, held with the pointer, slows the ship.
        s.Host.MovePointerToWorld(s.Host.ClickPointOf("reverse"));
        // Thrust lasts only while the button is down, so the pointer is pressed and left down
        // instead of clicked.
        s.Host.PressPointer();
        s.Host.RunSeconds(0.5f);
        Assert.Equal("reverse", dock.command);
        Assert.True(dock.speed < speed);
        Assert.Equal("S1E1_minigame_docking_engine_working", FlameState(dock, 5));
        s.Host.ReleasePointer();
        s.Host.RunSeconds(0.25f);
        Assert.Equal("", dock.command);
    }

    [Fact]
    public void Braking_at_a_standstill_ends_itself_and_the_ship_never_goes_backwards()
    {
        var (s, dock) = Open();
        using var _ = s;
        StartEngines(s);
        s.Host.HoldKey(Key.S);
        s.Host.RunSeconds(0.15f);
        // The key is still down here, yet the command has been dropped, because there is no speed
        // left to take away.
        Assert.Equal(("", false, 0f), (dock.command, dock.command_working, dock.speed));
        s.Host.RunSeconds(1f);
        s.Host.ReleaseKey(Key.S);
        s.Host.RunSeconds(0.25f);
        // 15240 is the starting distance, so more than a second of braking has moved the ship in
        // neither direction.
        Assert.Equal((0f, 15240f), (dock.speed, dock.distance));
    }

    /// <summary>
    /// The limit itself still counts as safe: 3 passes and 3.01 fails.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(3.01f, true)]
    public void An_arrival_at_3_or_less_begins_the_second_stage_and_a_faster_one_fails(float arrival, bool fails)
    {
        var (s, dock) = Open();
        using var _ = s;
        StartEngines(s);
        dock.distance = 601f;
        dock.speed = arrival;
        s.Host.RunSeconds(0.25f);
        // The flag is set on a failed arrival too, so second_stage alone does not say that the
        // ship came in safely.
        Assert.True(dock.second_stage);
        Assert.Equal(fails ? 1 : 0, s.Reported("USE", S1E1_minigame_docking.FailEvent));
        // A failure clears this flag in the engine, which stays when the screen is built again; a
        // later win then earns no achievement.
        Assert.Equal(!fails, s.Engine.S1E1_docking_first_attempt);
        if (fails)
        {
            Assert.Contains("docking_fail", setSubtitles.Instance!.currentTextOnScreen);
            return;
        }
        Assert.Equal(1, s.Reported("TALK", S1E1_minigame_docking.RadioSecondStage));
        // The ship came in at 3, so the second stage has set its speed anew.
        Assert.Equal(1f, dock.speed);
        Assert.True(dock.secondStageControls!.ActiveSelf);
        Assert.False(dock.firstStageControls!.ActiveSelf);
        Assert.Contains("Spin: 000.00", Instruments(dock));
    }

    [Fact]
    public void The_star_and_the_spin_warning_come_once_a_visit()
    {
        var (s, dock) = Open();
        using var _ = s;
        StartEngines(s);
        dock.speed = 30f;
        s.Host.RunSeconds(1.5f);
        Assert.True(dock.star!.ActiveSelf);
        dock.distance = 6420f;
        s.Host.RunSeconds(1.5f);
        // Putting the ship back at 6420 makes it fly the stretch that set off the warning a second
        // time; the count must stay at 1.
        dock.distance = 6420f;
        s.Host.RunSeconds(1.5f);
        Assert.Equal(1, s.Reported("TALK", S1E1_minigame_docking.RadioSpinWarning));
    }

    [Fact]
    public void The_side_engines_can_slow_the_spin_to_a_standstill_but_never_reverse_it()
    {
        var (s, dock) = Open();
        using var _ = s;
        ReachSecondStage(s, dock);
        s.Host.HoldKey(Key.A);
        s.Host.RunSeconds(0.6f);
        s.Host.ReleaseKey(Key.A);
        s.Host.RunSeconds(0.2f);
        Assert.True(dock.rotateSpeed > 0.5f);
        s.Host.HoldKey(Key.D);
        s.Host.RunSeconds(3f);
        Assert.Equal(0f, dock.rotateSpeed);
        // D is still down, so the thrust goes on pulling the other way while the spin stays at
        // exactly 0: the limit applies to the speed and not to the thrust.
        Assert.True(dock.rotateVelocity < 0f);
    }

    /// <summary>
    /// The gap must be smaller than 1: at 0.99 docking is offered, at exactly 1 it is not.
    /// </summary>
    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    public void A_spin_within_1_of_the_station_offers_docking_3_s_later(float gap, bool offered)
    {
        var (s, dock) = Open();
        using var _ = s;
        ReachSecondStage(s, dock);
        dock.rotateSpeed = dock.stationRotation - gap;
        // 2.8 s falls short of the delay and 2.8 + 0.5 = 3.3 s lies past it, which pins the offer
        // to about 3 s after the match.
        s.Host.RunSeconds(2.8f);
        Assert.False(dock.readyToDock);
        s.Host.RunSeconds(0.5f);
        Assert.Equal(offered, dock.readyToDock);
        Assert.Equal(offered, dock.dockingButton!.ActiveSelf);
        Assert.Equal(!offered, dock.secondStageControls!.ActiveSelf);
        Assert.Equal(offered ? 1 : 0, s.Reported("TALK", S1E1_minigame_docking.RadioReadyToDock));
    }

    [Fact]
    public void A_match_that_is_lost_before_its_check_offers_nothing()
    {
        var (s, dock) = Open();
        using var _ = s;
        ReachSecondStage(s, dock);
        dock.rotateSpeed = dock.stationRotation;
        s.Host.RunSeconds(0.15f);
        // The match held for 0.15 s only. By 3.65 s the check has come, and it must look at the
        // spin as it is then, not as it was when the match began.
        dock.rotateSpeed = 0f;
        s.Host.RunSeconds(3.5f);
        Assert.False(dock.readyToDock);
    }

    [Fact]
    public void After_docking_every_button_is_ignored_and_the_scripts_hear_of_the_achievement_at_3_s_and_the_win_at_7_s()
    {
        var (s, dock) = Open();
        using var _ = s;
        ReachSecondStage(s, dock);
        dock.rotateSpeed = dock.stationRotation;
        s.Host.RunSeconds(3.3f);
        s.Host.ClickObject("dock");
        Assert.True(dock.isVictory);
        Assert.False(dock.dockingButton!.ActiveSelf);
        Assert.Equal(1, s.SoundsPlayed("S1E1_docking_clamp"));

        s.Host.HoldKey(Key.D);
        // Over the waits below the time since docking runs to 2.5, 3.1, 6.6 and 7.2 s, just before
        // and after the marks at 3 s and 7 s. Holding a spin key through the first wait shows that
        // the controls no longer answer.
        s.Host.RunSeconds(2.5f);
        s.Host.ReleaseKey(Key.D);
        Assert.Equal(("", 0f), (dock.command, dock.rotateVelocity));
        Assert.Equal(0, s.Reported("USE", S1E1_minigame_docking.AchievementEvent));
        s.Host.RunSeconds(0.6f);
        Assert.Equal(1, s.Reported("USE", S1E1_minigame_docking.AchievementEvent));
        Assert.True(s.Engine.coffeeCheck[9]);
        s.Host.RunSeconds(3.5f);
        Assert.Equal(0, s.Reported("USE", S1E1_minigame_docking.VictoryEvent));
        s.Host.RunSeconds(0.6f);
        Assert.Equal(1, s.Reported("USE", S1E1_minigame_docking.VictoryEvent));
        Assert.Contains("docking_docked", setSubtitles.Instance!.currentTextOnScreen);
        // Station and ship spin down together.
        Assert.Equal((0f, 0f), (dock.stationRotation, dock.rotateSpeed));
    }

    [Fact]
    public void A_crash_is_flown_again_from_the_start_and_the_later_win_earns_no_achievement()
    {
        var (s, dock) = Open();
        using var _ = s;
        StartEngines(s);
        dock.distance = 700f;
        // A speed of 60 is far over the arrival limit of 3, and 0.3 s is enough to cover what is
        // left from 700.
        dock.speed = 60f;
        s.Host.RunSeconds(0.3f);
        Assert.Equal(1, s.Reported("USE", S1E1_minigame_docking.FailEvent));
        Assert.False(s.Engine.S1E1_docking_first_attempt);

        // Closing the radio's line starts the approach anew: the screen is built again from its template.
        s.Host.ClickWorld(new Vector2(s.World.MainCamera!.Transform.Position.X - 1.5f, 0.8f));
        // The rebuilt screen brings a new puzzle component, so the wait is for one that is not
        // dock. From here on the test must use the new one.
        Assert.True(s.Host.StepUntil(() => s.World.ActiveComponents<S1E1_minigame_docking>().Any(d => d != dock), 3f));
        s.Host.Step();
        var again = s.The<S1E1_minigame_docking>();
        Assert.Equal((15240f, 0f, false), (again.distance, again.speed, again.started));
        Assert.Equal(Scene, s.Engine.currentScene);

        // The new puzzle has an opening of its own, which the helper waits out before it places
        // the ship.
        ReachSecondStage(s, again);
        again.rotateSpeed = again.stationRotation;
        s.Host.RunSeconds(3.3f);
        s.Host.ClickObject("dock");
        // 7.2 s passes both marks, so an achievement would have been reported by now as well as
        // the win.
        s.Host.RunSeconds(7.2f);
        Assert.Equal(0, s.Reported("USE", S1E1_minigame_docking.AchievementEvent));
        Assert.Equal(1, s.Reported("USE", S1E1_minigame_docking.VictoryEvent));
    }
}
