/*
 * Plays the camera archive from its opening to the win and checks the picture, the clock, the
 * spoken lines and the events the scripts receive. Tests start from a helper that opens the screen
 * headless and hands back the terminal component found on it. TerminalPlan.Presses turns a wanted
 * camera and minute into a list of button names, which are then clicked with the pointer or
 * pressed through the pad. Time is moved on through the host, with waits written as offsets from
 * the terminal's own durations, and outcomes are read back by counting logged actions.
 */
using Quillane.Game;
using Quillane.Playtest;
using Quillane.Runtime;
using Quillane.Testing;
using Pad = Quillane.Game.Controller;
using Terminal = Quillane.Game.S1E1_minigame_main_service_terminal;

namespace Quillane.Puzzles.Tests;

/// <summary>The workshop's service terminal as shipped: the camera archive played with the pointer, the keys, a controller and by keyboard and speech.</summary>
public class ServiceTerminalTests
{
    const string Scene = "S1E1_service_terminal";

    /// <summary>
    /// The caller owns the returned screen and must dispose it, which the tests do with a discarded
    /// using variable. The terminal is looked up once the scene is shown, and the lookup throws if
    /// no active one exists.
    /// </summary>
    static (ShippedScreen s, Terminal terminal) Open(bool withController = false, bool speech = false)
    {
        var s = ShippedScreen.Open(Scene, withController: withController, speech: speech);
        return (s, s.The<Terminal>());
    }

    /// <summary>
    /// Works on active objects that carry a TextRenderer; a hidden or missing name throws in Obj,
    /// which fails the test at that point.
    /// </summary>
    static string Text(ShippedScreen s, string name) => s.Obj(name).GetComponent<TextRenderer>()!.Text;

    /// <summary>
    /// The hour text holds both of its digits while the minutes are split over two texts, so "02",
    /// "1" and "4" join to "02:14".
    /// </summary>
    static string ClockShown(ShippedScreen s) => $"{Text(s, "S1E1_terminal_hour")}:{Text(s, "S1E1_terminal_tens")}{Text(s, "S1E1_terminal_ones")}";

    /// <summary>
    /// Searches inactive objects too, because this view is switched off while another camera is
    /// chosen and Obj would throw then. Single also fails the test if the name occurs twice.
    /// </summary>
    static SceneObject PanelView(ShippedScreen s) => s.World.FindAllNamed("S1E1_terminal_view_5").Single();

    /// <summary>
    /// The clicks go in list order, one button after another, so a name that occurs twice is
    /// pressed twice.
    /// </summary>
    static void Press(ShippedScreen s, IEnumerable<string> buttons)
    {
        foreach (var b in buttons) s.Host.ClickObject(b);
    }

    [Fact]
    public void It_opens_on_the_first_camera_at_midnight_and_says_so_to_the_scripts()
    {
        var (s, terminal) = Open();
        using var _ = s;
        Assert.Equal(1, s.Reported("USE", Terminal.StartEvent));
        Assert.Equal((1, 0), (terminal.camera, terminal.minute));
        Assert.Equal("00:00", ClockShown(s));
        Assert.True(s.Obj(Terminal.CameraButton(1)).FindChild("selected")!.ActiveSelf);
        // Range takes a start and a count, so this covers cameras 2, 3, 4 and 5.
        Assert.All(Enumerable.Range(2, 4), n => Assert.False(s.Obj(Terminal.CameraButton(n)).FindChild("selected")!.ActiveSelf));
        Assert.True(s.World.FindAllNamed("S1E1_terminal_view_1").Single().ActiveSelf);
        Assert.False(PanelView(s).ActiveSelf);
        Assert.Equal("Choose a camera and a time, then Play.", Text(s, "S1E1_terminal_status"));
    }

    /// <summary>
    /// The clock runs over six hours, minutes 0 to 359, and no part carries into the next. From
    /// 02:54 (minute 174) the tens go round from 5 to 0, giving 02:04 (minute 124) with the hour
    /// unchanged; from 05:59 the hour goes round to 00 and the 59 stays.
    /// </summary>
    [Theory]
    // button, time before, time after: each part of the clock goes round on its own
    [InlineData("S1E1_terminal_hour_up", "00:00", "01:00")]
    [InlineData("S1E1_terminal_hour_up", "05:59", "00:59")]
    [InlineData("S1E1_terminal_hour_down", "00:14", "05:14")]
    [InlineData("S1E1_terminal_tens_up", "02:54", "02:04")]
    [InlineData("S1E1_terminal_tens_down", "02:04", "02:54")]
    [InlineData("S1E1_terminal_minute_up", "01:19", "01:10")]
    [InlineData("S1E1_terminal_minute_down", "01:10", "01:19")]
    public void The_clocks_arrows_step_the_hour_the_tens_and_the_minutes_round(string button, string before, string after)
    {
        var (s, terminal) = Open();
        using var _ = s;
        // Sets the start time directly instead of clicking up to it: "05:59" becomes 5 * 60 + 59 =
        // 359. The shown clock is read after the click, when the terminal has had a press to act
        // on.
        terminal.minute = int.Parse(before[..2], System.Globalization.CultureInfo.InvariantCulture) * 60 + int.Parse(before[3..], System.Globalization.CultureInfo.InvariantCulture);
        s.Host.ClickObject(button);
        Assert.Equal(after, ClockShown(s));
        Assert.Equal(after, Terminal.Clock(terminal.minute));
    }

    /// <summary>
    /// The first two cases miss the right recording by one part each: the right camera a minute
    /// early, then the right minute on camera 4. The third plays the setting the terminal opens
    /// with.
    /// </summary>
    [Theory]
    [InlineData(5, 2 * 60 + 13)]
    [InlineData(4, 2 * 60 + 14)]
    [InlineData(1, 0)]
    public void A_recording_that_shows_nothing_plays_for_two_seconds_then_reports_it_and_the_archive_can_be_searched_again(int camera, int minute)
    {
        var (s, terminal) = Open();
        using var _ = s;
        // The first two arguments are where the terminal stands now, camera 1 at minute 0, and the
        // last two are where it should end up.
        Press(s, TerminalPlan.Presses(1, 0, camera, minute));
        Assert.Equal((camera, minute), (terminal.camera, terminal.minute));
        s.Host.ClickObject(Terminal.PlayButton);
        Assert.True(terminal.playing);
        // While it plays, the buttons wait.
        s.Host.ClickObject("S1E1_terminal_hour_up");
        Assert.Equal(minute, terminal.minute);
        // The two waits stand on either side of the end: 0.3 seconds before it nothing may be
        // reported yet, and the further 0.5 seconds pass it by 0.2.
        s.Host.RunSeconds(Terminal.EmptySeconds - 0.3f);
        Assert.Equal(0, s.Reported("USE", Terminal.WrongEvent));
        Assert.False(PanelView(s).FindChild("robot")!.ActiveSelf);
        s.Host.RunSeconds(0.5f);
        Assert.Equal(1, s.Reported("USE", Terminal.WrongEvent));
        Assert.False(terminal.playing || terminal.isVictory);
        Assert.Equal("Nothing moves on this recording.", Text(s, "S1E1_terminal_status"));
        s.Host.ClickObject("S1E1_terminal_hour_up");
        // A working arrow proves the buttons are released again. Minute 133 becomes 193, and the
        // modulo keeps the sum inside the six-hour clock.
        Assert.Equal((minute + 60) % 360, terminal.minute);
    }

    [Fact]
    public void The_panel_camera_at_0214_shows_the_robot_pull_the_big_lever_and_the_lights_go_out_then_the_win_is_reported()
    {
        var (s, terminal) = Open();
        using var _ = s;
        var presses = TerminalPlan.Presses(1, 0, Terminal.RightCamera, Terminal.RightMinute);
        // From camera 1 at 00:00: one press for the camera, two for the hour, one for the tens and
        // four for the minutes reach camera 5 at 02:14.
        Assert.Equal(1 + 2 + 1 + 4, presses.Count);
        Press(s, presses);
        Assert.True(PanelView(s).ActiveSelf);
        s.Host.ClickObject(Terminal.PlayButton);
        // The win is decided when Play is pressed, but the scripts hear of it after the footage
        // has run. The close button is disabled meanwhile, so the player cannot leave between the
        // two.
        Assert.True(terminal.isVictory);
        Assert.False(s.Obj("action_interface_close").GetComponent<BoxCollider>()!.Enabled);

        var robot = PanelView(s).FindChild("robot")!;
        var lever = (up: PanelView(s).FindChild("lever_up")!, down: PanelView(s).FindChild("lever_down")!);
        var dark = PanelView(s).FindChild("dark")!;
        s.Host.RunSeconds(1f);
        float halfway = robot.Transform.LocalPosition.X;
        Assert.True(robot.ActiveSelf && halfway > Terminal.RobotFrom && halfway < Terminal.RobotTo);
        Assert.True(lever.up.ActiveSelf && !lever.down.ActiveSelf && !dark.ActiveSelf);
        // Takes the time to 0.1 seconds past the lever pull. The later waits are differences
        // between the terminal's durations, so that margin carries on to the lights going out and
        // to the end of the footage.
        s.Host.RunSeconds(Terminal.LeverPulled - 1f + 0.1f);
        Assert.Equal(Terminal.RobotTo, robot.Transform.LocalPosition.X, 3);
        Assert.True(!lever.up.ActiveSelf && lever.down.ActiveSelf && !dark.ActiveSelf);
        s.Host.RunSeconds(Terminal.LightsOut - Terminal.LeverPulled);
        Assert.True(dark.ActiveSelf);
        // The dark picture alone is not the win: the scripts must not have been told yet.
        Assert.Equal(0, s.Reported("USE", Terminal.VictoryEvent));
        s.Host.RunSeconds(Terminal.FootageSeconds - Terminal.LightsOut);
        Assert.Equal(1, s.Reported("USE", Terminal.VictoryEvent));
        Assert.Equal(0, s.Reported("USE", Terminal.WrongEvent));

        // Seen, the archive takes no more presses.
        s.Host.ClickObject(Terminal.CameraButton(1));
        s.Host.ClickObject(Terminal.PlayButton);
        s.Host.RunSeconds(Terminal.FootageSeconds);
        // The camera is still 5 and the count still 1, so neither the camera button nor a second
        // Play had an effect.
        Assert.Equal((5, 1), (terminal.camera, s.Reported("USE", Terminal.VictoryEvent)));
    }

    [Fact]
    public void By_keys_a_number_picks_the_camera_the_arrows_set_the_time_and_Return_plays()
    {
        var (s, terminal) = Open();
        using var _ = s;
        var cursor = s.Obj("cursor");
        s.Host.PressKey(Key.Alpha5);
        foreach (var key in new[] { Key.RightArrow, Key.RightArrow, Key.RightArrow, Key.UpArrow, Key.UpArrow, Key.UpArrow, Key.UpArrow })
            s.Host.PressKey(key);
        // Three steps to the right have put the cursor over the minutes, so the four up presses
        // make 00:04. Then left and up set the tens, 00:14, and left and down take the hour round
        // from 00 to 05.
        Assert.Equal(s.Obj("S1E1_terminal_minute_up").Transform.Position.X, cursor.Transform.Position.X, 3);
        s.Host.PressKey(Key.LeftArrow);
        s.Host.PressKey(Key.UpArrow);
        s.Host.PressKey(Key.LeftArrow);
        s.Host.PressKey(Key.DownArrow);
        Assert.Equal((5, "05:14"), (terminal.camera, ClockShown(s)));
        // Three more hours down lead from 05:14 to 02:14, the right time.
        foreach (var key in new[] { Key.DownArrow, Key.DownArrow, Key.DownArrow }) s.Host.PressKey(key);
        s.Host.PressKey(Key.Return);
        s.Host.RunSeconds(Terminal.FootageSeconds + 0.2f);
        Assert.Equal(1, s.Reported("USE", Terminal.VictoryEvent));
    }

    [Fact]
    public void A_controller_walks_the_frame_to_each_button_and_A_presses_it_until_the_recording_is_found()
    {
        var (s, terminal) = Open(withController: true);
        using var _ = s;
        s.Host.RunSeconds(0.5f);
        // Text still on screen is moved on with Ok first, so the button presses below start with
        // none open.
        while (s.Ui.textOnScreen) { s.Host.PressKey(Pad.ButtonOf(Pad.Key.Ok)); s.Host.RunSeconds(0.2f); }
        foreach (var name in TerminalPlan.Presses(1, 0, Terminal.RightCamera, Terminal.RightMinute).Append(Terminal.PlayButton))
        {
            // The frame must stand round the button before Ok is pressed, since Ok acts on the
            // framed one. Steering throws, with the path taken, if the target is not reached
            // within 16 pushes.
            s.SteerFrameTo(s.Obj(name));
            s.Host.PressKey(Pad.ButtonOf(Pad.Key.Ok));
            s.Host.RunSeconds(0.25f);
        }
        Assert.True(terminal.isVictory);
        s.Host.RunSeconds(Terminal.FootageSeconds);
        Assert.Equal(1, s.Reported("USE", Terminal.VictoryEvent));
    }

    [Fact]
    public void By_keyboard_and_speech_each_button_says_its_camera_or_the_time_and_Return_presses_it()
    {
        var (s, terminal) = Open(speech: true);
        using var _ = s;
        Assert.Equal(["Camera 1: Corridor. Chosen."], s.SaidAfter(Key.RightArrow));
        Assert.Equal(["Play camera 1, Corridor, at 00:00."], s.SaidAfter(Key.LeftArrow));
        // The step to the left went from camera 1 to Play, so five steps to the right pass cameras
        // 1 to 4 and stop on camera 5.
        for (int n = 0; n < 5; n++) s.SaidAfter(Key.RightArrow);
        Assert.Equal(["Camera 5: Docking bay · panel 3. Chosen."], s.SaidAfter(Key.Return));
        Assert.Equal(["Hour up. The time is 00:00."], s.SaidAfter(Key.RightArrow));
        s.SaidAfter(Key.Return);
        Assert.Equal(["Hour up. The time is 02:00."], s.SaidAfter(Key.Return));
        s.SaidAfter(Key.RightArrow);
        Assert.Equal(["Tens of minutes up. The time is 02:00."], s.SaidAfter(Key.RightArrow));
        Assert.Equal(["Tens of minutes up. The time is 02:10."], s.SaidAfter(Key.Return));
        s.SaidAfter(Key.RightArrow);
        Assert.Equal(["Minutes up. The time is 02:10."], s.SaidAfter(Key.RightArrow));
        // These three presses reach 02:13; the fourth, checked below, gives 02:14.
        for (int n = 0; n < 3; n++) s.SaidAfter(Key.Return);
        Assert.Equal(["Minutes up. The time is 02:14."], s.SaidAfter(Key.Return));
        Assert.Equal(["Camera 5, Docking bay · panel 3, at 02:14."], s.SaidAfter(Key.Space));
        s.SaidAfter(Key.RightArrow);
        s.SaidAfter(Key.RightArrow);
        Assert.Equal(["Playing camera 5, Docking bay · panel 3, at 02:14."], s.SaidAfter(Key.Return));
        s.Host.RunSeconds(Terminal.FootageSeconds);
        Assert.Equal(1, s.Reported("USE", Terminal.VictoryEvent));
    }

    // Tamo's remarks on the archive (as it opens, on an empty recording, on the right one) stand clear of
    // the cameras, the clock, Play, the close button and the monitor, wholly on screen, at every shape and
    // in every language.
    [Theory]
    [InlineData(960, 720, "English")]
    [InlineData(960, 720, "German")]
    [InlineData(1280, 800, "Russian")]
    [InlineData(1280, 720, "English")]
    [InlineData(1280, 720, "Russian")]
    [InlineData(2520, 1080, "German")]
    public void Tamos_remarks_cover_nothing_the_player_needs(int width, int height, string language)
    {
        // The window shape and the language are set before the world is built, so the remark shown
        // at opening is already laid out for them.
        using var s = ShippedScreen.Open(Scene, configure: o => (o.ScreenWidth, o.ScreenHeight, o.SystemLanguage) = (width, height, language));
        var ui = s.Ui;
        var needed = s.World.ActiveComponents<buttonHandler>().Select(b => b.Object).Append(s.Obj("action_interface_close")).ToList();
        var monitor = s.Obj("monitor").GetComponent<Renderer>()!.Bounds;
        var said = new List<string>();

        // Checks the remark now on screen and appends its key to the list, which supplies the text
        // for failure messages and the final order check. Two opposite corners are enough to prove
        // an upright rectangle lies inside the view.
        void BubbleCoversNothing()
        {
            Assert.True(ui.textOnScreen);
            said.Add(setSubtitles.Instance!.currentTextOnScreen);
            var bubble = ui.subtitlesBack!.GetComponent<Renderer>()!.Bounds;
            var view = s.World.MainCamera!.VisibleRect;
            string where = $"'{said[^1]}' at {width}x{height} in {language}";
            Assert.True(view.Contains(new(bubble.XMin, bubble.YMin)) && view.Contains(new(bubble.XMax, bubble.YMax)), $"{where}: the bubble reaches out of view");
            Assert.False(bubble.Overlaps(monitor), $"{where}: the bubble covers the monitor");
            foreach (var o in needed)
                Assert.False(bubble.Overlaps(o.GetComponent<BoxCollider>()!.Bounds), $"{where}: the bubble covers {o.Name}");
        }

        BubbleCoversNothing();
        s.Host.ClickObject("backdrop");
        // Nothing has been set yet, so this plays camera 1 at 00:00, an empty recording, to bring
        // up the second remark.
        s.Host.ClickObject(Terminal.PlayButton);
        s.Host.RunSeconds(Terminal.EmptySeconds + 0.5f);
        BubbleCoversNothing();
        s.Host.ClickObject("backdrop");
        Press(s, TerminalPlan.Presses(1, 0, Terminal.RightCamera, Terminal.RightMinute));
        s.Host.ClickObject(Terminal.PlayButton);
        s.Host.RunSeconds(Terminal.FootageSeconds + 0.5f);
        BubbleCoversNothing();
        // These are text keys, not translated words, so one list serves all the languages. It also
        // proves that the three checks saw three different remarks.
        Assert.Equal(["S1E1_terminal_start^dialogSet^1", "S1E1_terminal_wrong^dialogSet^1", "S1E1_terminal_found^dialogSet^1"], said);
    }
}
