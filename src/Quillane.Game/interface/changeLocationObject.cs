using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>An exit: USE on <see cref="newLocationName"/> is its rule. The pointer turns into the exit cursor over it.</summary>
public class changeLocationObject : Behaviour, IPointerHover
{
    public string newLocationName = "";

    public void pointerEnter()
    {
        // A click would only move a subtitle on, and the robot-hand puzzle has the pointer: no exit cursor then.
        if (game_interface.Instance is { textOnScreen: false, dezaraHandisOn: false } gi) gi.setCursor(gi.cursorExit, new Vector2(16f, 16f));
    }

    public void pointerExit()
    {
        if (game_interface.Instance is { } gi) gi.setCursor(gi.defaultCursor, Vector2.Zero);
    }
}
