using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

// A puzzle screen in the speech mode (docs/special-mode.md, "Puzzle screens"): the arrows walk the
// screen's buttons, each said by its name and state, Return presses the one said, Space says how the
// puzzle stands. A screen tells the mode what to say by overriding these; the defaults speak every
// button by its label, so that any screen can at least be pressed through.
public abstract partial class PuzzleScreen
{
    /// <summary>
    /// In the speech mode the buttons' own keys work as they are, arrows and Return included, and the
    /// mode leaves them alone: for screens played in real time with held keys (the docking). Otherwise
    /// the mode's keys walk the screen's buttons.
    /// </summary>
    public virtual bool specialKeepsOwnKeys => false;

    /// <summary>The text id said when the screen opens in the speech mode, and on F: what the screen is and its keys.</summary>
    public virtual string specialHelpId => "special_puzzle_help";

    /// <summary>
    /// The buttons the arrows walk, in order. By default every active button of the screen that
    /// drives this puzzle, in the screen's order (hidden buttons are left out until they are shown).
    /// </summary>
    public virtual IReadOnlyList<SceneObject> specialButtons()
    {
        var list = new List<SceneObject>();
        foreach (var o in Object.Root.DescendantsAndSelf())
        {
            if (!o.ActiveInHierarchy || o.GetComponent<buttonHandler>() is not { IsActiveAndEnabled: true } b) continue;
            var handler = b.buttonScriptHandler ?? Object.Root;
            if (handler == Object) list.Add(o);
        }
        return list;
    }

    /// <summary>
    /// What the speech mode says for a button: its name and, for a button with a state, the state
    /// ("Tile 3: a corner, lit"). By default the text of the button's <see cref="buttonHandler.spokenName"/>,
    /// else of its label (a child's <see cref="textIngameNew"/>).
    /// </summary>
    public virtual string specialButtonText(SceneObject button)
    {
        if (button.GetComponent<buttonHandler>() is { spokenName.Length: > 0 } b) return spoken(b.spokenName);
        if (button.GetComponentInChildren<textIngameNew>() is { translateName.Length: > 0 } label) return spoken(label.translateName);
        return spoken(button.Name);
    }

    /// <summary>What Space says: how the puzzle stands (distances, what is lit, what is chosen). Empty: the mode says the screen's help.</summary>
    public virtual string specialStateText() => "";

    /// <summary>The speech mode is on: the screen says its changes as they happen.</summary>
    protected static bool speechMode => engine.Instance is { specialMode_: true };

    /// <summary>
    /// Says a change as it happens, in the speech mode only: it cuts short an earlier update still
    /// being said and waits behind anything else (a phrase), so that what is heard is never stale.
    /// An <paramref name="urgent"/> one (a warning on a real-time screen) is said at once, cutting
    /// short whatever is being said.
    /// </summary>
    protected static void specialSay(string text, bool urgent = false)
    {
        if (speechMode && text.Length > 0) specialMode.voice?.sayUpdate(text, urgent);
    }

    /// <summary>A text of the tables as the voice says it, its {0}, {1}, ... filled in ("Row {0}, column {1}:"); a translation whose places do not read is said as written.</summary>
    protected static string spoken(string id, params object[] args)
    {
        var text = spoken(id);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args); }
        catch (FormatException) { return text; }
    }

    /// <summary>A text of the tables as the voice says it (width 30, without the written line breaks).</summary>
    protected static string spoken(string id)
    {
        var text = textBase.Instance?.getTextByID(id, TestVoice.TextWidth) ?? textBase.NotFound;
        return text.Replace("\\n", " ", StringComparison.Ordinal).Replace('\n', ' ');
    }

    /// <summary>A number as the voice says it in the game's language (its decimal comma or point), with at most <paramref name="decimals"/> decimals.</summary>
    protected static string spokenNumber(float value, int decimals = 0)
    {
        var format = decimals <= 0 ? "0" : "0." + new string('#', decimals);
        return MathF.Round(value, Math.Max(0, decimals)).ToString(format, languageCulture());
    }

    static CultureInfo languageCulture()
    {
        try { return CultureInfo.GetCultureInfo((game_interface.Instance?.selectedLanguage ?? "EN").ToLowerInvariant()); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }
}
