/*
 * Converts the pointer from screen to world through the main camera; with no camera the object
 * stays where it is.
 */
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Moves its object to the pointer each frame.</summary>
public class snapToMouse : Behaviour
{
    public bool snapToMouseEnabled = true;

    protected override void Update()
    {
        if (!snapToMouseEnabled || MainCamera is not { } cam) return;
        var w = cam.ScreenToWorldPoint(new Vector3(Input.MousePosition.X, Input.MousePosition.Y, 0f));
        // Z is set to 0, whatever depth the conversion returns.
        Transform.Position = new Vector3(w.X, w.Y, 0f);
    }
}
