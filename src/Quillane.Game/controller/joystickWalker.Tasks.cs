using Quillane.Runtime;

namespace Quillane.Game;

// The task list by the pad: the D-pad's left or right (free while walking, where up and down choose
// items) brings up the list of open tasks that the tasks button shows to a pointer, and puts it away
// again. While it is up, the first push of any control only puts it away, as a click anywhere does
// for the pointer; a stick then walks on at once.
public partial class joystickWalker
{
    /// <summary>The D-pad is pushed sideways and has not come back to rest: one push, one toggle.</summary>
    public bool sidewaysPushed;

    /// <summary>Every button of the pad by its role: with the list up, each only puts it away.</summary>
    static readonly Controller.Key[] Buttons =
    [
        Controller.Key.Ok, Controller.Key.Cancel, Controller.Key.Action1, Controller.Key.Action2, Controller.Key.LT,
        Controller.Key.RT, Controller.Key.LS, Controller.Key.RS, Controller.Key.Start, Controller.Key.Select,
    ];

    /// <summary>The keys that stand in for buttons while walking.</summary>
    static readonly Key[] StandInKeys = [Key.A, Key.D, Key.W, Key.S, Key.C];

    /// <summary>
    /// D-pad left or right: the list of open tasks, where a room is played and nothing else waits for
    /// the player; over the help screen the push only closes that, as the other buttons' do. Not over
    /// a close-up or a puzzle: those take the D-pad themselves.
    /// </summary>
    public bool toggleTaskList()
    {
        var gi = ui;
        if (gi == null) return false;
        if (gi.taskListShown())
        {
            gi.hideTaskList();
            return true;
        }
        if (gi.joystickHelpIsOn)
        {
            hideJoystickControllerHelp();
            return true;
        }
        if (!gi.taskListMayOpen() || Find("action_interface_close") != null || Find("action_terminal_close") != null) return false;
        gi.showTaskList();
        stopWalking();
        return true;
    }

    /// <summary>
    /// With the list up the walker does nothing else, and the first push of any control puts the list
    /// away and does only that: the buttons' presses are used up, and a D-pad or trigger push is
    /// remembered, so that it acts again only after coming back to rest. A stick counts when it leaves
    /// rest (one held while the list came up does not close it); it walks on from the next frame.
    /// </summary>
    private void taskListTakesPush(game_interface gi, bool sticksLeftRest, float dh)
    {
        bool pushed = sticksLeftRest;
        foreach (var role in Buttons) pushed |= Controller.takePress(role);
        foreach (var key in StandInKeys) pushed |= Input.GetKeyDown(key);
        if (dh != 0f && !sidewaysPushed)
        {
            sidewaysPushed = true;
            pushed = true;
        }
        float dv = Controller.FetchAxis(Controller.Stick.D, Controller.Axis.Y);
        string vertical = dv > 0f ? "up" : dv < 0f ? "down" : "";
        if (vertical.Length > 0 && vertical != lastJoyCommand) pushed = true;
        lastJoyCommand = vertical;
        bool lt = Controller.FetchAxis(Controller.Stick.L, Controller.Axis.T) > 0f, rt = Controller.FetchAxis(Controller.Stick.R, Controller.Axis.T) > 0f;
        pushed |= (lt && !switchNextObjectLeft) || (rt && !switchNextObjectRight);
        switchNextObjectLeft = lt;
        switchNextObjectRight = rt;
        if (pushed) gi.hideTaskList();
    }

}
