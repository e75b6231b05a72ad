/*
 * Exercises TextInputField through the same keys, typed text, clipboard and clicks that a player
 * would use. The nested Field sets up a host with a camera and one input field, and the tests act
 * through its host and read back Input.Text, the caret index and the label. Input holds the whole
 * text, while Label holds just the part that fits the visible width, which matters for the
 * scrolling test.
 */
using System.Numerics;
using Quillane.Testing;

namespace Quillane.Runtime.Tests;

/// <summary>The text field as a player uses it: typing, editing keys, the caret, paste and the pointer.</summary>
public class TextFieldTests
{
    private sealed class Field : IDisposable
    {
        public HeadlessHost Host { get; }
        public TextInputField Input { get; }
        public TextRenderer Label => Input.Object.GetComponent<TextRenderer>()!;
        public List<string> Submitted { get; } = new();

        /// <summary>
        /// Lays the field out so that clicks can be worked out by hand. The object stands at x =
        /// -1.5, where the text begins, and the 3 by 0.4 box, shifted by 1.5, covers x from -1.5 to
        /// 1.5 and y from -0.2 to 0.2. The closing frame lets the new components run before a test
        /// types.
        /// </summary>
        public Field(float visibleWidth = 3f, int maxLength = 254, bool focused = true)
        {
            Host = GameContent.Host();
            var cam = Host.World.CreateObject("Main Camera");
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 1.8f;
            var o = Host.World.CreateObject("field");
            o.Transform.Position = new Vector3(-1.5f, 0, 0);
            o.AddComponent<TextRenderer>().FontSize = 0.2f;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector2(3f, 0.4f);
            box.Offset = new Vector2(1.5f, 0);
            Input = o.AddComponent<TextInputField>();
            Input.VisibleWidth = visibleWidth;
            Input.MaxLength = maxLength;
            Input.Submitted += Submitted.Add;
            if (focused) Input.Focus();
            Host.Step();
        }

        public void Press(Key key) => Host.PressKey(key);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Typing_goes_in_at_the_caret_and_the_editing_keys_move_and_delete()
    {
        using var f = new Field();
        f.Host.TypeText("tamo@stn.org");
        Assert.Equal("tamo@stn.org", f.Input.Text);
        f.Press(Key.Home);
        f.Host.TypeText("x");
        Assert.Equal("xtamo@stn.org", f.Input.Text);
        // The caret stands after the "x", so Delete takes the "t" ahead of it, the arrow passes
        // the "a", and Backspace removes that "a", leaving "xmo".
        f.Press(Key.Delete);
        f.Press(Key.RightArrow);
        f.Press(Key.Backspace);
        Assert.Equal("xmo@stn.org", f.Input.Text);
        f.Press(Key.End);
        f.Press(Key.LeftArrow);
        f.Press(Key.Backspace);
        Assert.Equal("xmo@stn.og", f.Input.Text);
        // End puts the caret at 11, the arrow moves it to 10, and Backspace removes the "r" and
        // leaves it at 9, before the "g".
        Assert.Equal(9, f.Input.CaretIndex);
        f.Press(Key.Return);
        Assert.Equal(["xmo@stn.og"], f.Submitted);
    }

    [Fact]
    public void A_held_key_repeats_after_a_moment()
    {
        using var f = new Field();
        f.Host.TypeText("abcdefghijklmnopqrstuvwxyz");
        f.Host.HoldKey(Key.Backspace);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(25, f.Input.Text.Length); // one for the press, none yet for the hold
        f.Host.RunSeconds(0.5f);
        // At most about 0.5 / 0.04 = 12 repeats fit into this half second, which would leave 13
        // letters. The range leaves room for the wait before the first repeat and for frame
        // lengths.
        Assert.InRange(f.Input.Text.Length, 10, 18); // a character every 0.04 s once the repeat has begun
        f.Host.ReleaseKey(Key.Backspace);
        int left = f.Input.Text.Length;
        f.Host.RunSeconds(0.5f);
        Assert.Equal(left, f.Input.Text.Length);
    }

    [Theory]
    // What the window's text input may also give: control characters are keys, not letters.
    [InlineData("a\bb\tc\u0001", "abc")]
    [InlineData("Grüße, Тамо", "Grüße, Тамо")]
    [InlineData("🚀x", "🚀x")]
    public void Only_printable_characters_are_typed(string typed, string expected)
    {
        // A backspace character inside typed text is dropped and deletes nothing, so the "a"
        // before it stays.
        using var f = new Field();
        f.Host.TypeText(typed);
        Assert.Equal(expected, f.Input.Text);
    }

    [Fact]
    public void Backspace_removes_a_whole_character_made_of_two_code_units()
    {
        using var f = new Field();
        // The rocket is a surrogate pair, so the string has three code units; removing just one
        // would leave half a character behind.
        f.Host.TypeText("a🚀");
        f.Press(Key.Backspace);
        Assert.Equal("a", f.Input.Text);
    }

    [Fact]
    public void Ctrl_V_pastes_the_first_line_of_the_clipboard_up_to_the_longest_the_field_takes()
    {
        using var f = new Field(maxLength: 12);
        // Three characters are typed first, so 12 - 3 = 9 of the pasted ones fit, "player@ex", and
        // the second line is never reached.
        f.Host.World.Options.Clipboard.SetText("player@example.org\nsecond line");
        f.Host.TypeText("to:");
        f.Host.Paste();
        Assert.Equal("to:player@ex", f.Input.Text);
        f.Host.TypeText("more");
        Assert.Equal("to:player@ex", f.Input.Text);
    }

    [Fact]
    public void A_field_without_the_focus_takes_nothing_and_a_click_gives_it_the_focus_where_it_was_pressed()
    {
        using var f = new Field(focused: false);
        f.Host.TypeText("lost");
        Assert.Equal("", f.Input.Text);
        Assert.False(TextInputField.AnyFocused(f.Host.World));

        f.Host.ClickWorld(new Vector2(0f, 0f));
        Assert.True(f.Input.Focused);
        f.Host.TypeText("abcdefgh");
        // A click just after the fourth letter puts the caret there.
        float after4 = f.Label.MeasureLine("abcd");
        // Measured from the text's start at -1.5, with 0.005 added to land just past the fourth
        // letter and well short of the middle of the fifth.
        f.Host.ClickWorld(new Vector2(-1.5f + after4 + 0.005f, 0f));
        Assert.Equal(4, f.Input.CaretIndex);

        // At y = 1.2 the click is above the box, whose top is at 0.2, and a click outside takes
        // the focus away.
        f.Host.ClickWorld(new Vector2(0f, 1.2f));
        Assert.False(f.Input.Focused);
    }

    [Fact]
    public void A_long_text_scrolls_so_that_the_caret_stays_in_the_field_and_the_caret_blinks()
    {
        using var f = new Field(visibleWidth: 1f);
        f.Host.TypeText("a.very.long.address@somewhere.example.org");
        Assert.True(f.Label.BlockSize.X <= 1f);
        // Once the text is too long for the field, the label shows its tail, where the caret is,
        // so the whole text must end with what is shown.
        Assert.EndsWith(f.Label.Text, f.Input.Text);
        var caret = f.Input.Object.FindChild("caret")!;
        Assert.InRange(caret.Transform.LocalPosition.X, 0.5f, 1f);
        f.Press(Key.Home);
        Assert.StartsWith(f.Label.Text, f.Input.Text);
        // Home scrolls back to the beginning, and the caret sits exactly at the field's left edge.
        Assert.Equal(0f, caret.Transform.LocalPosition.X);

        // A set keeps one entry for each distinct value, so a count of 2 means that the caret was
        // both visible and hidden within the 80 frames.
        var shown = new HashSet<bool>();
        for (int i = 0; i < 80; i++)
        {
            f.Host.Step();
            shown.Add(caret.GetComponent<TextRenderer>()!.Enabled);
        }
        Assert.Equal(2, shown.Count);
    }
}
