/*
 * Exercises the display's kinds of icon puzzle, its win and close, and its task list. Open loads
 * the test room and calls Reopen, which tests also use to open the display again in the same room.
 * IconAt turns the puzzle's slotOf around, so that icons can be addressed by the slot they stand
 * on; PressSlot clicks that way and Arrange writes an arrangement directly. Scrambles are random,
 * so tests of a press compare with the arrangement read just before it.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Puzzles.Tests;

/// <summary>Dezara's hand display in its test room, opened as a rule opens it and played with the pointer and keys.</summary>
public class HandDisplayTests
{
    const string Victory = dezaraHandIngame.VictoryEvent;
    const string Close = dezaraHandIngame.CloseEvent;

    static (ShippedScreen screen, dezaraHandIngame hand) Open(int value, int seed = 1)
    {
        var s = ShippedScreen.Open("S1E3_hand_test_room", seed);
        return (s, Reopen(s, value));
    }

    static dezaraHandIngame Reopen(ShippedScreen s, int value)
    {
        // The value must be set before the state opens the display, since it selects what is laid
        // out.
        s.Engine.debugAction($"SETGLOBAL(S1E3_TABLET_TYPE={value}),CHANGE_STATE(S1E3_dezara_hand=open)");
        s.Host.RunSeconds(0.3f);
        // The component is looked up after the opening, and callers go on with the one returned
        // here rather than one kept from before.
        return s.The<dezaraHandIngame>();
    }

    /// <summary>The icon on each slot (-1 where none stands).</summary>
    static int[] IconAt(dezaraHandIngame hand)
    {
        var at = Enumerable.Repeat(-1, 8).ToArray();
        // An icon that stands on no slot has a negative slotOf, which cannot serve as an index and
        // is skipped.
        for (int i = 0; i < 8; i++)
            if (hand.slotOf(i) is var s and >= 0) at[s] = i;
        return at;
    }

    /// <summary>
    /// Asks the puzzle itself whether an icon is accepted where it stands, so the rules of the
    /// kinds are not repeated here.
    /// </summary>
    static bool Solved(dezaraHandIngame hand) => Enumerable.Range(0, 8).All(i => hand.accepted(i, hand.slotOf(i)));

    static SpriteRenderer Picture(dezaraHandIngame hand, int icon) => hand.dezaraButtons[icon]!.GetChild(0).GetComponent<SpriteRenderer>()!;

    static void PressSlot(ShippedScreen s, dezaraHandIngame hand, int slot)
    {
        // Buttons travel with their icons, so the one to click is found by its slot at the time of
        // the press. A slot without an icon would give -1 and throw here.
        s.Host.ClickObject(hand.dezaraButtons[IconAt(hand)[slot]]!.Name);
        // A full second lets the icons arrive; a press that comes sooner only makes a sound.
        s.Host.RunSeconds(1f);
    }

    /// <summary>Puts the icons on the slots given (icon at[s] on slot s), as a scene could have them.</summary>
    static void Arrange(dezaraHandIngame hand, params int[] at)
    {
        // Only positions are written, which is enough for slotOf and the check to see the new
        // arrangement. The list has to name the icons 0 to 7 once apiece, or one of them would
        // keep its old place.
        for (int s = 0; s < 8; s++) hand.dezaraButtons[at[s]]!.Transform.LocalPosition = hand.initPositions[s];
    }

    /// <summary>
    /// Values 2 and 4 both lead to kind 2; the other values here give the kind of the same number.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "hand_icon_cell")]
    [InlineData(1, 1, "hand_icon_cell")]
    [InlineData(2, 2, "hand_icon_spark")]
    [InlineData(3, 3, "hand_icon_corner")]
    [InlineData(4, 2, "hand_icon_spark")]
    public void Each_value_lays_out_its_kind_scrambled_and_not_solved(int value, int kind, string firstPicture)
    {
        var (s, hand) = Open(value);
        using var _ = s;
        Assert.Equal(kind, hand.minigameType);
        Assert.True(s.Ui.dezaraHandisOn);
        Assert.Contains(firstPicture, Picture(hand, 0).Sprite!.Name);
        Assert.All(Enumerable.Range(0, 8), i => Assert.True(hand.slotOf(i) >= 0, $"icon {i} stands on no place"));
        Assert.False(Solved(hand));
        // Icon 7 is the sample for size and mirroring. A second icon is looked at where a kind
        // treats its icons differently.
        var scale = Picture(hand, 7).Transform.LocalScale;
        var (flipX, flipY) = (Picture(hand, 7).FlipX, Picture(hand, 7).FlipY);
        switch (kind)
        {
            case 0:
                Assert.Equal((0.8f, 1f), (scale.X, scale.Y));
                // Kind 0 leaves the last icon out of its scramble.
                Assert.Equal(7, hand.slotOf(7));
                break;
            case 1:
                Assert.Equal((1.5f, 2f), (scale.X, scale.Y));
                Assert.Equal(0.5f, Picture(hand, 1).Transform.LocalScale.Y);
                break;
            case 2:
                Assert.Equal((2f, 2f, false, true), (scale.X, scale.Y, flipX, flipY));
                Assert.False(Picture(hand, 6).FlipY);
                break;
            case 3:
                Assert.Equal((true, true), (flipX, flipY));
                Assert.Contains("hand_icon_line", Picture(hand, 2).Sprite!.Name);
                break;
        }
    }

    [Fact]
    public void Value_5_shows_the_icons_at_home_and_no_rule_moves_them()
    {
        var (s, hand) = Open(5);
        using var _ = s;
        Assert.Equal(Enumerable.Range(0, 8), IconAt(hand));
        PressSlot(s, hand, 3);
        s.Host.ClickObject("switch");
        s.Host.RunSeconds(2f);
        Assert.Equal(Enumerable.Range(0, 8), IconAt(hand));
        Assert.Equal(0, s.Reported("USE", Victory));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_opening_scrambles_anew_and_never_into_a_solved_arrangement(int kind)
    {
        var (s, hand) = Open(kind);
        using var _ = s;
        var seen = new HashSet<string>();
        for (int opening = 0; opening < 25; opening++)
        {
            // The first round uses the opening made by Open; the other 24 open the display again.
            if (opening > 0) hand = Reopen(s, kind);
            Assert.False(Solved(hand), $"opening {opening} started solved");
            if (kind == 0) Assert.Equal(7, hand.slotOf(7));
            seen.Add(string.Join(",", IconAt(hand)));
        }
        // Kind 2 has a lower bar because its presses exchange icons within pairs: four pairs, each
        // in one of two orders, make at most 16 arrangements.
        Assert.True(seen.Count >= (kind == 2 ? 4 : 10), $"only {seen.Count} different arrangements in 25 openings");
    }

    [Fact]
    public void A_scramble_that_comes_out_solved_goes_on_scrambling()
    {
        using var s = ShippedScreen.Open("S1E3_hand_test_room");
        // Thirty exchanges of icons 0 and 1 undo each other: the first scramble comes out solved.
        var draws = Enumerable.Range(0, 60).Select(n => n % 2 == 0 ? 0.0 : 0.2).ToArray();
        // The draws are queued before the display opens, because the opening uses them up. Two
        // draws make one exchange, so 60 make 30, an even number that leaves both icons where they
        // began. The scramble then has to go on past them.
        s.World.Random.Script(draws);
        var hand = Reopen(s, 0);
        Assert.False(Solved(hand));
    }

    [Fact]
    public void Kind_0_selects_an_icon_then_swaps_it_with_the_next_one_pressed_and_shows_which_stand_right()
    {
        var (s, hand) = Open(0);
        using var _ = s;
        var before = IconAt(hand);
        // These are icon numbers, taken while the icons stand on slots 0 and 1, so they still name
        // the same icons after the swap.
        int first = before[0], second = before[1];

        PressSlot(s, hand, 0);
        Assert.True(hand.selected);
        Assert.Equal(dezaraHandIngame.SelectionYellow, Picture(hand, first).Color);
        // Pressing the selected icon again neither clears the selection nor counts as the second
        // icon of a swap.
        PressSlot(s, hand, 0);
        Assert.True(hand.selected);
        Assert.Equal(dezaraHandIngame.SelectionYellow, Picture(hand, first).Color);

        PressSlot(s, hand, 1);
        Assert.False(hand.selected);
        Assert.Equal((1, 0), (hand.slotOf(first), hand.slotOf(second)));
        // In kind 0 icon i belongs on slot i. After a swap the eight icons are coloured by that,
        // not just the two that moved.
        for (int i = 0; i < 8; i++)
            Assert.Equal(hand.slotOf(i) == i ? dezaraHandIngame.Green : dezaraHandIngame.Red, Picture(hand, i).Color);
    }

    /// <summary>
    /// A press may reach other pairs and leave its own alone: slot 3 exchanges 01 and 45 but not
    /// 23, while slot 4 exchanges the four of them.
    /// </summary>
    [Theory]
    [InlineData(0, "01")]
    [InlineData(3, "01 45")]
    [InlineData(4, "01 45 67 23")]
    [InlineData(7, "01 45 67")]
    public void Kind_2_a_press_exchanges_the_pairs_of_its_column(int slot, string pairs)
    {
        var (s, hand) = Open(2);
        using var _ = s;
        var before = IconAt(hand);
        PressSlot(s, hand, slot);
        var after = IconAt(hand);
        foreach (var p in new[] { "01", "23", "45", "67" })
        {
            // The first icon stands for its pair: for 45 it is icon 4, and a change of its slot
            // between the two readings means that the pair was exchanged.
            int a = p[0] - '0';
            bool exchanged = Array.IndexOf(after, a) != Array.IndexOf(before, a);
            Assert.Equal(pairs.Contains(p), exchanged);
        }
    }

    [Fact]
    public void Kind_1_an_upper_icon_turns_the_upper_row_and_a_lower_one_swaps_with_the_icon_above()
    {
        var (s, hand) = Open(1);
        using var _ = s;
        var a = IconAt(hand);
        PressSlot(s, hand, 4);
        // Even slots form the upper row and odd ones the lower. Pressing slot 4 moves the upper
        // icons from 2 to 0, 4 to 2 and 6 to 4, and the one on 0 goes round to 6; the odd slots
        // keep theirs.
        Assert.Equal(new[] { a[2], a[1], a[4], a[3], a[6], a[5], a[0], a[7] }, IconAt(hand));
        a = IconAt(hand);
        PressSlot(s, hand, 5);
        // Slot 5 lies below slot 4, so these two trade icons and the rest stay.
        Assert.Equal(new[] { a[0], a[1], a[2], a[3], a[5], a[4], a[6], a[7] }, IconAt(hand));
    }

    /// <summary>
    /// The place in the text is the slot, the number there the icon. Kind 1 accepts either order
    /// within a column, so 1 0 3 2 wins, but not icons 0 and 2 in each other's column. Kind 3 lets
    /// the pairs 2 3 and 4 5 trade places as wholes, but not 2 and 3 with each other.
    /// </summary>
    [Theory]
    [InlineData(0, "0 1 2 3 4 5 6 7", true)]
    [InlineData(0, "1 0 2 3 4 5 6 7", false)]
    [InlineData(1, "1 0 3 2 4 5 7 6", true)]
    [InlineData(1, "2 1 0 3 4 5 6 7", false)]
    [InlineData(2, "0 1 2 3 4 5 7 6", false)]
    [InlineData(3, "0 1 4 5 2 3 6 7", true)]
    [InlineData(3, "0 1 3 2 4 5 6 7", false)]
    public void The_check_button_wins_exactly_the_arrangements_the_kind_accepts(int kind, string arrangement, bool wins)
    {
        var (s, hand) = Open(kind);
        using var _ = s;
        Arrange(hand, arrangement.Split(' ').Select(int.Parse).ToArray());
        s.Host.ClickObject("switch");
        Assert.Equal(wins, hand.isVictory);
        // The flag is set by the click, while the event follows 1.5 s later. Running 2 s also
        // gives a refused arrangement time to report a win wrongly.
        s.Host.RunSeconds(2f);
        Assert.Equal(wins ? 1 : 0, s.Reported("USE", Victory));
    }

    [Fact]
    public void A_win_blinks_then_reaches_its_rule_once_after_1_5_s_and_every_press_after_it_is_ignored()
    {
        var (s, hand) = Open(2);
        using var _ = s;
        Arrange(hand, 0, 1, 2, 3, 4, 5, 6, 7);
        s.Host.PressKey(Key.Return);
        Assert.True(hand.isVictory);
        Assert.Equal(1, s.SoundsPlayed("targeting"));
        Assert.All(hand.dezaraButtons, b => Assert.Equal("blink_planet_target", b!.GetComponent<Animator>()!.CurrentStateName));

        // The close button and a second check arrive between the win and its report. They must
        // neither close the display early nor cause a second report.
        s.Host.ClickObject("close_hand");
        s.Host.PressKey(Key.Return);
        // 1.2 s and then 1.2 + 0.5 = 1.7 s lie on either side of the 1.5 s delay.
        s.Host.RunSeconds(1.2f);
        Assert.Equal(0, s.Reported("USE", Victory));
        Assert.True(s.Ui.dezaraHandisOn);
        s.Host.RunSeconds(0.5f);
        Assert.Equal(1, s.Reported("USE", Victory));
        Assert.Equal(0, s.Reported("USE", Close));
        Assert.False(s.Ui.dezaraHandisOn);
        // The test room's rule closes the display and lights the switch of the kind.
        Assert.Equal("closed", s.Obj("S1E3_dezara_hand").GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("solved", s.Obj("S1E3_test_hand_kind_2").GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_press_soon_after_another_or_while_icons_travel_only_sounds()
    {
        var (s, hand) = Open(1);
        using var _ = s;
        var before = IconAt(hand);
        // Clicked directly and not through PressSlot, whose wait would let the icons arrive before
        // the next press.
        s.Host.ClickObject(hand.dezaraButtons[before[1]]!.Name);   // lower icon: the column's pair swaps
        Assert.True(hand.movingNow);
        s.Host.ClickObject(hand.dezaraButtons[before[3]]!.Name);
        s.Host.ClickObject("switch");
        s.Host.ClickObject("close_hand");
        s.Host.RunSeconds(1f);
        // The first press acts and the three after it only sound, which makes 4. The arrangement
        // below shows the first one's swap of slots 0 and 1 and nothing more.
        Assert.Equal(4, s.SoundsPlayed("terminal_control"));
        Assert.Equal(new[] { before[1], before[0], before[2], before[3], before[4], before[5], before[6], before[7] }, IconAt(hand));
        Assert.Equal(0, s.Reported("USE", Close));
        Assert.True(s.Ui.dezaraHandisOn);
    }

    [Fact]
    public void The_close_button_and_its_key_report_the_close_and_the_rule_closes_the_display()
    {
        var (s, hand) = Open(0);
        using var _ = s;
        s.Host.PressKey(Key.Escape);
        Assert.Equal(1, s.Reported("USE", Close));
        Assert.False(s.Ui.dezaraHandisOn);
        Assert.True(hand.closing);
        // The close is reported and flagged as soon as the key is pressed, but the display object
        // is checked only after this short wait.
        s.Host.RunSeconds(0.2f);
        Assert.False(s.Obj("S1E3_dezara_hand").FindChild("display")!.ActiveSelf);
        Assert.False(s.Ui.mouseScriptBlocked);

        hand = Reopen(s, 0);
        // The flag from the last closing must not carry over into a new opening.
        Assert.False(hand.closing);
        Assert.True(s.Ui.dezaraHandisOn);
    }

    /// <summary>
    /// Pages start at multiples of 3. Seven tasks give 0, 3 and 6, and the next turn returns to 0.
    /// Three tasks fill one page exactly, so a turn leads from 0 back to 0 and not to an empty page
    /// at 3.
    /// </summary>
    [Theory]
    [InlineData(7, new[] { 0, 3, 6, 0 })]
    [InlineData(3, new[] { 0, 0 })]
    public void The_task_list_shows_three_tasks_a_page_and_the_check_button_turns_the_pages(int tasks, int[] pages)
    {
        using var s = ShippedScreen.Open("S1E3_hand_test_room");
        // The tasks are in place before the display opens, as it has their count right after
        // opening. The numbers run from 390 to 393 and then repeat.
        for (int t = 0; t < tasks; t++) s.Ui.tasks[t] = (390 + t % 4).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var hand = Reopen(s, 50);
        Assert.False(hand.connectionScreen!.ActiveSelf);
        Assert.True(hand.objectivesScreen!.ActiveSelf);
        Assert.Equal(tasks, hand.taskCount);
        Assert.StartsWith("- Find a spare battery", hand.objectivesScreen.GetChild(0).GetComponent<TextRenderer>()!.Text);
        foreach (var page in pages)
        {
            Assert.Equal(page, hand.currentTaskStep);
            // On the page at 6 of 7 tasks this is min(3, 1) = 1, so the second and third lines
            // must no longer hold a task from the page before.
            int shown = Math.Min(3, tasks - page);
            for (int line = 0; line < 3; line++)
                Assert.Equal(line < shown, hand.objectivesScreen.GetChild(line).GetComponent<TextRenderer>()!.Text.StartsWith("- ", StringComparison.Ordinal));
            // Return is the check button's key, which turns the page here instead of checking an
            // arrangement.
            s.Host.PressKey(Key.Return);
        }
    }
}
