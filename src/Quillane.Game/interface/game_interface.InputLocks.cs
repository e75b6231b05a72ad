using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// The action under way and the input locks. Each flag is written here only, by the operation named
// for the moment it changes; other parts call those operations and read the flags. (A subtitle on
// screen is the subtitle player's to say: see textOnScreen.)
public partial class game_interface
{
    /// <summary>The object acted on: the one whose pop-up is open, the exit walked to, the held item's target.</summary>
    public SceneObject? currentObject { get; private set; }

    /// <summary>The action chosen for it ("LOOK", "USE", "TALK", "USEON"), or "" while none is.</summary>
    public string currentAction { get; private set; } = "";

    /// <summary>An action or an animation runs: presses on scene objects, exits and buttons are ignored.</summary>
    public bool isActionPerformed { get; private set; }

    /// <summary>The character plays a busy or talking animation, which keeps it from standing when a walk ends.</summary>
    public bool isCharMakingAction { get; private set; }

    /// <summary>The action pop-up is open.</summary>
    public bool isInterfaceOpened { get; private set; }

    /// <summary>The scripts have blocked the pointer (MOUSE_BLOCK).</summary>
    public bool mouseScriptBlocked { get; private set; }

    /// <summary>A taken item is flying from the notice into the bar.</summary>
    public bool objectGoesToInterface { get; private set; }

    /// <summary>An exit was clicked within the last half second: a second click is a double click.</summary>
    public bool goingToExit { get; private set; }

    /// <summary>The highlight of the room's interactive objects is on.</summary>
    public bool markedObjects { get; private set; }

    /// <summary>The message window is being hidden; input waits a tenth of a second.</summary>
    public bool hidingMsgWindow { get; private set; }

    /// <summary>The robot-hand puzzle is on screen: no hover labels, no exit cursor.</summary>
    public bool dezaraHandisOn { get; private set; }

    /// <summary>The pause (P, or the window getting the focus back) cannot open: the menu is on screen.</summary>
    public bool pauseBlocked { get; private set; }

    // ---- actions and animations ----

    /// <summary>An action starts: presses on the room wait. The interface calls it when its pop-up opens or an action button is pressed; CHANGE_SCENE calls it for the fade.</summary>
    public void actionStarts() => isActionPerformed = true;

    /// <summary>An action ends: presses on the room count again. The pop-up's one-second guard, an animation's continue event and a new phrase call it.</summary>
    public void actionEnds() => isActionPerformed = false;

    /// <summary>A busy animation starts (CHAR_STATE with a use animation): the room waits, and the character keeps the animation when it stops.</summary>
    public void busyAnimationStarts()
    {
        isActionPerformed = true;
        isCharMakingAction = true;
    }

    /// <summary>A busy animation ends: called by its animation event (freeInterface) and by an action button as it chooses its action.</summary>
    public void busyAnimationEnds()
    {
        isActionPerformed = false;
        isCharMakingAction = false;
    }

    /// <summary>A phrase takes the screen: presses go to the conversation, and an action that waited for it is over. The subtitle player calls it.</summary>
    public void phraseTakesTheScreen() => isActionPerformed = false;

    /// <summary>The speaker is the character (or plays its talking animation): it does not stand up when a walk ends. The subtitle player calls it.</summary>
    public void characterTalks() => isCharMakingAction = true;

    /// <summary>The character starts a walk: whatever it was busy with is over. The character calls it.</summary>
    public void characterWalks() => isCharMakingAction = false;

    // ---- the scripts ----

    /// <summary>MOUSE_BLOCK: the scripts take the pointer away from the player.</summary>
    public void scriptBlocksPointer() => mouseScriptBlocked = true;

    /// <summary>MOUSE_UNBLOCK: the player has the pointer again.</summary>
    public void scriptFreesPointer() => mouseScriptBlocked = false;

    /// <summary>CHAR_MOVE: the script walks the character to an object, which becomes the current object, with no action for it.</summary>
    public void scriptWalkStarts(SceneObject target) => choose(target, "");

    /// <summary>The end of a script's walk: no object is current any more. The character calls it on arrival.</summary>
    public void scriptWalkEnds() => choose(null, "");

    // ---- the player ----

    /// <summary>The player drops the action chosen (a click on the floor while the pop-up is open or an item is held): a walk under way will not carry it out.</summary>
    public void dropCurrentAction() => choose(currentObject, "");

    /// <summary>The player walks on the floor: no object is current.</summary>
    public void walkOnTheFloor() => choose(null, "");

    /// <summary>The robot-hand puzzle shows or leaves the screen. The puzzle calls it.</summary>
    public void robotHandPuzzleShown(bool shown) => dezaraHandisOn = shown;

    /// <summary>The main menu (its <see cref="DisablePauseBlock"/>) keeps the pause from opening while it is shown, or lets it open again.</summary>
    public void menuBlocksPause(bool blocked) => pauseBlocked = blocked;

    // ---- scene changes ----

    /// <summary>The engine is about to change the scene: no item is flying any more, no label shows, no action is chosen.</summary>
    public void sceneChangeStarts()
    {
        objectGoesToInterface = false;
        moveLabelOutOfView();
        dropCurrentAction();
    }

    /// <summary>The new scene is shown: input is free, the pointer is the plain one, the skip button waits for the next cutscene.</summary>
    public void sceneShown()
    {
        isActionPerformed = false;
        goingToExit = false;
        objectGoesToInterface = false;
        setCursor(defaultCursor, Vector2.Zero);
        skip_button?.SetActive(false);
        moveLabelOutOfView();
    }

    /// <summary>A scene change that cannot happen (no season holds the scene): the player stays, with input free.</summary>
    public void sceneChangeRefused()
    {
        isActionPerformed = false;
        goingToExit = false;
    }

    /// <summary>
    /// The object and the action the player has chosen. A new choice replaces what a walk under way
    /// was to carry out on arrival; the walk is given the action again when it is to carry it out.
    /// </summary>
    private void choose(SceneObject? target, string action)
    {
        currentObject = target;
        currentAction = action;
        ShownScene.Character?.dropPendingAction();
    }
}
