using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Base of every puzzle screen's component. A puzzle is a scene of its own (entered with
/// CHANGE_SCENE) or an overlay inside a room; its buttons carry <see cref="buttonHandler"/>, which
/// hands each press to <c>checkButton</c>. The puzzle keeps its state here (never in a save),
/// shows a win before it reports it, and reports its outcome to the logic scripts as a script
/// event, whose rule decides what follows. docs/puzzles.md is the guide for authors.
/// </summary>
public abstract partial class PuzzleScreen : Behaviour
{
    /// <summary>The puzzle is solved: from now on presses are ignored, until it is prepared anew.</summary>
    public bool isVictory;

    /// <summary>A press on one of the screen's buttons, for puzzles whose buttons pass their word (<see cref="buttonHandler.buttonType"/>).</summary>
    public virtual void checkButton(string buttonType) { }

    /// <summary>A press on one of the screen's buttons, for puzzles whose buttons pass themselves.</summary>
    public virtual void checkButton(SceneObject button) { }

    /// <summary>Reports an outcome to the logic scripts: their rule for action USE on <paramref name="scriptEvent"/> runs.</summary>
    protected static void report(string scriptEvent) => engine.Instance?.checkAction("USE", scriptEvent);

    /// <summary>Runs the scripts' TALK rule for <paramref name="phraseObject"/> (a radio line, a remark).</summary>
    protected static void say(string phraseObject) => engine.Instance?.checkAction("TALK", phraseObject);

    /// <summary>Plays a sound, only while sound is on.</summary>
    protected static void playSound(string id) => soundManager.Instance?.playEffectByID(id);

    /// <summary>The win as the player sees it: the sound, and the pieces blinking.</summary>
    protected static void showWin(string sound, IEnumerable<SceneObject?> pieces)
    {
        playSound(sound);
        foreach (var p in pieces) p?.GetComponent<Animator>()?.Play("blink_planet_target");
    }

    /// <summary>A whole number from <paramref name="min"/> up to, not including, <paramref name="maxExclusive"/>, from the game's seedable chance.</summary>
    protected int drawInt(int min, int maxExclusive) => World.Random.Next(min, maxExclusive);

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, from the game's seedable chance.</summary>
    protected float drawFloat(float min, float max) => min + World.Random.NextSingle() * (max - min);
}
