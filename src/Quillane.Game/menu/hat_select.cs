using System.Globalization;
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The hat terminal in Tamo's cabin: the hats in their buttons ("selectHat_" and the hat's number as
/// two digits, 0 for none), some locked until enough achievements are earned; a press says what the
/// hat is and chooses it when it is free, and the "check" button puts the chosen hat on and leaves
/// the terminal. Tamo wears it from then on (the character puts it on).
/// </summary>
public class hat_select : PuzzleScreen
{
    /// <summary>The tick shown on the chosen hat.</summary>
    public SceneObject? mark;
    /// <summary>The terminal's line of text, which describes the hat pressed last.</summary>
    public SceneObject? textPrintString;
    public int selected;
    /// <summary>Achievements earned, read when the terminal opens.</summary>
    public int achNumCollected;
    /// <summary>Hats unlocked otherwise than by achievements (hat 1, for the station's oldest friends).</summary>
    public bool[] specialHats = new bool[100];

    const string HatButton = "selectHat_";
    const string Check = "check";
    /// <summary>Where the tick sits on a hat's button.</summary>
    static readonly Vector3 MarkOffset = new(0.35f, -0.25f, 0f);
    /// <summary>The line length of the terminal's text.</summary>
    const int TextWidth = 55;

    protected override void Start()
    {
        var eng = engine.Instance;
        achNumCollected = eng?.getAchivementsNum() ?? 0;
        selected = hatNumber(eng);
        if (LocalClock.Now.Year <= 2018) World.Preferences.SetString("hat_01_ach", "true");
        if (World.Preferences.GetString("hat_01_ach") == "true") specialHats[1] = true;
        foreach (var button in hatButtons())
            if (button.FindChild("lock") is { } padlock && number(button.Name) is { } n) padlock.SetActive(!unlocked(n));
        markHat(selected);
        print(selected);
    }

    /// <summary>A hat's button, or the "check" button.</summary>
    public override void checkButton(string buttonType)
    {
        if (buttonType == Check)
        {
            putOn();
            return;
        }
        if (number(buttonType) is not { } n) return;
        playSound("touch_sound_button");
        print(n);
        if (unlocked(n))
        {
            selected = n;
            markHat(n);
        }
        specialSay(spokenHat(n));
    }

    /// <summary>In the speech mode a hat's button says the hat, and whether it is locked or chosen; Space says the chosen one.</summary>
    public override string specialButtonText(SceneObject button) =>
        number(button.Name) is { } n ? spokenHat(n) : base.specialButtonText(button);

    public override string specialStateText() => spokenHat(selected);

    string spokenHat(int hat)
    {
        var text = spoken("hat_" + hat.ToString(CultureInfo.InvariantCulture) + "_desc");
        if (!unlocked(hat)) text += " " + spoken("special_puzzle_locked");
        else if (hat == selected) text += " " + spoken("special_puzzle_chosen");
        return text;
    }

    /// <summary>Hat 1 needs its special unlock, hats 4 to 7 enough achievements (more than 9, more than 24, 40, 60); the others are free.</summary>
    public bool unlocked(int hat) => hat switch
    {
        1 => specialHats[1],
        4 => achNumCollected > 9,
        5 => achNumCollected > 24,
        6 => achNumCollected >= 40,
        7 => achNumCollected >= 60,
        _ => true,
    };

    void putOn()
    {
        if (engine.Instance is not { } eng || eng.globalQuestVariables.Length <= engine.CURRENT_HAT) return;
        eng.globalQuestVariables[engine.CURRENT_HAT] = selected;
        eng.globalQuestVariables[engine.HATS_ENABLED] = selected != 0 ? 1 : 0;
        report(ScriptEvents.exitCurrentScene);
    }

    void print(int hat)
    {
        if (textPrintString?.GetComponent<TextRenderer>() is { } line)
            line.Text = textBase.Instance?.getTextByID("hat_" + hat.ToString(CultureInfo.InvariantCulture) + "_desc", TextWidth) ?? "";
    }

    void markHat(int hat)
    {
        if (mark == null) return;
        var button = hatButtons().FirstOrDefault(b => number(b.Name) == hat);
        if (button != null) mark.Transform.Position = button.Transform.Position + MarkOffset;
    }

    static int hatNumber(engine? eng) =>
        eng != null && eng.globalQuestVariables.Length > engine.CURRENT_HAT ? eng.globalQuestVariables[engine.CURRENT_HAT] : 0;

    IEnumerable<SceneObject> hatButtons() => Object.DescendantsAndSelf().Where(o => o.Name.StartsWith(HatButton, StringComparison.Ordinal));

    static int? number(string name) =>
        name.StartsWith(HatButton, StringComparison.Ordinal) && int.TryParse(name.AsSpan(HatButton.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
}
