using Quillane.Runtime;

namespace Quillane.Game;

// A puzzle screen by keyboard: the arrows walk the screen's buttons, each said by its name and state,
// Return presses the one said, Space says how the puzzle stands, F the screen's keys. The puzzle says
// what to speak (PuzzleScreen.Speech.cs). A screen played in real time keeps its own keys (the
// docking's held engines) and the mode only adds Space, F and the keys that speak.
public partial class specialMode
{
    /// <summary>The mode's own keys: on a puzzle screen that does not keep its keys, its buttons leave these to the mode.</summary>
    static readonly Key[] modeKeys =
    [
        Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow, Key.Return, Key.KeypadEnter, Key.Space, Key.Escape,
        Key.F, Key.J, Key.Backspace, Key.LeftControl, Key.Equals, Key.Minus, Key.KeypadPlus, Key.KeypadMinus,
        talkKey, repeatKey, whereKey, tasksKey,
    ];

    /// <summary>The puzzle screen the mode last saw, and the place in its buttons (-1: none said yet).</summary>
    private PuzzleScreen? _puzzle;
    private int _puzzleButton = -1;

    /// <summary>The puzzle screen shown: the shown scene's own puzzle (on its root, or anywhere in a scene without a room's objects).</summary>
    public static PuzzleScreen? shownPuzzle()
    {
        if (ShownScene.Root is not { } root) return null;
        if (root.GetComponent<PuzzleScreen>() is { IsActiveAndEnabled: true } onRoot) return onRoot;
        return ShownScene.ObjectsGroupOf(root) == null && root.GetComponentInChildren<PuzzleScreen>() is { IsActiveAndEnabled: true } p ? p : null;
    }

    /// <summary>The mode takes this key on the puzzle screen shown: the screen's buttons must not answer it too.</summary>
    public static bool takesKey(Key key) =>
        engine.Instance is { specialMode_: true, currentScene: not "main_menu" } && modeKeys.Contains(key)
        && shownPuzzle() is { specialKeepsOwnKeys: false };

    /// <summary>A key refused while the voice speaks, on this screen: a real-time screen's own keys and Space (its instruments) never are.</summary>
    static bool refusedOn(PuzzleScreen? puzzle, Key key)
    {
        if (!refusedWhileSpeaking.Contains(key)) return false;
        if (puzzle is not { specialKeepsOwnKeys: true }) return true;
        return key != Key.Space && !ownKeys(puzzle).Contains(key);
    }

    static IEnumerable<Key> ownKeys(PuzzleScreen puzzle) =>
        puzzle.specialButtons().SelectMany(b => b.GetComponent<buttonHandler>()?.keyboardKeys ?? []);

    /// <summary>A new puzzle screen is shown: its buttons start over, and it says what it is and its keys.</summary>
    void notePuzzle(PuzzleScreen? puzzle)
    {
        if (puzzle == _puzzle) return;
        _puzzle = puzzle;
        _puzzleButton = -1;
        if (puzzle != null) voice?.sayText(puzzle.specialHelpId);
    }

    void puzzleKeys(PuzzleScreen puzzle)
    {
        var v = voice;
        var ui = game_interface.Instance;
        if (v == null || ui == null) return;
        if (pressed(Input, Key.Space)) sayPuzzleState(puzzle, v, ui);
        else if (pressed(Input, Key.F)) v.sayText(puzzle.specialHelpId);
        else if (pressed(Input, Key.Escape)) puzzleEscape(puzzle);
        else if (pressed(Input, Key.Backspace)) pressTipsButton();
        else if (pressed(Input, repeatKey)) repeatLast();
        else if (pressed(Input, tasksKey)) engine.Instance?.special_say_tasks();
        else if (pressed(Input, whereKey))
        {
            sayLocation(v);
            sayPuzzleState(puzzle, v, ui);
        }
        else if (puzzle.specialKeepsOwnKeys) return;
        else if (pressed(Input, Key.LeftArrow)) stepButton(puzzle, v, ui, -1);
        else if (pressed(Input, Key.RightArrow)) stepButton(puzzle, v, ui, 1);
        else if (pressed(Input, Key.Return, Key.KeypadEnter)) pressButton(puzzle, v, ui);
    }

    static void sayPuzzleState(PuzzleScreen puzzle, TestVoice v, game_interface ui)
    {
        if (!puzzle.specialKeepsOwnKeys && movedPhraseOn(ui)) return;
        var state = puzzle.specialStateText();
        if (state.Length > 0) v.sayUpdate(state);
        else v.sayText(puzzle.specialHelpId);
    }

    /// <summary>A phrase on screen takes the command as the press that moves it on.</summary>
    static bool movedPhraseOn(game_interface ui)
    {
        if (!ui.textOnScreen) return false;
        ui.checkSubtitlesNextPhrase();
        return true;
    }

    void stepButton(PuzzleScreen puzzle, TestVoice v, game_interface ui, int by)
    {
        if (movedPhraseOn(ui)) return;
        var buttons = puzzle.specialButtons();
        if (buttons.Count == 0)
        {
            v.sayText("special_mode_nothing_here");
            return;
        }
        // The first Left goes to the last button, the first Right to the first.
        _puzzleButton = _puzzleButton < 0 && by < 0 ? buttons.Count - 1 : _puzzleButton + by;
        if (_puzzleButton >= buttons.Count) _puzzleButton = 0;
        if (_puzzleButton < 0) _puzzleButton = buttons.Count - 1;
        v.directSay(puzzle.specialButtonText(buttons[_puzzleButton]));
    }

    /// <summary>Return: the button said last is pressed, as a click would; when the puzzle says nothing of it, the button's new state is said.</summary>
    void pressButton(PuzzleScreen puzzle, TestVoice v, game_interface ui)
    {
        if (movedPhraseOn(ui)) return;
        var buttons = puzzle.specialButtons();
        if (_puzzleButton < 0 || _puzzleButton >= buttons.Count)
        {
            v.sayText("special_puzzle_choose_button");
            return;
        }
        var button = buttons[_puzzleButton];
        var before = puzzle.specialButtonText(button);
        int updates = v.updatesSaid;
        button.GetComponent<buttonHandler>()?.pressButtonNoPause();
        if (v.updatesSaid != updates || !button.ActiveInHierarchy) return;
        var after = puzzle.specialButtonText(button);
        if (after != before) v.sayUpdate(after);
    }

    /// <summary>Escape: the screen's own button for it (a close key), else as in a room (its close button, or the menu).</summary>
    void puzzleEscape(PuzzleScreen puzzle)
    {
        var close = puzzle.specialButtons().FirstOrDefault(b => b.GetComponent<buttonHandler>()?.keyboardKeys.Contains(Key.Escape) == true);
        if (close != null) close.GetComponent<buttonHandler>()!.pressButtonNoPause();
        else checkedSpecialSceneControl("escape");
    }
}
