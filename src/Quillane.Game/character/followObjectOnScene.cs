/*
 * Each frame copies the pivot's world position, Z included, but takes only the sign of its X
 * scale, so this object keeps its own width.
 */
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Keeps its object on another one and turns it the way that object faces.</summary>
public class followObjectOnScene : Behaviour
{
    public SceneObject? pivotObject;
    /// <summary>
    /// Stops the turning as well as the moving.
    /// </summary>
    public bool dontFollowPos;

    protected override void Start()
    {
        if (pivotObject == null && !dontFollowPos) Log.Error($"followObjectOnScene on {Object.Path}: no pivotObject to follow");
    }

    protected override void Update()
    {
        if (dontFollowPos || pivotObject == null) return;
        Transform.Position = pivotObject.Transform.Position;
        var pivotX = pivotObject.Transform.LocalScale.X;
        var s = Transform.LocalScale;
        // A pivot X of -0.5 turns an own X of 2 into -2; exactly 0 keeps the current facing.
        var x = pivotX > 0 ? MathF.Abs(s.X) : pivotX < 0 ? -MathF.Abs(s.X) : s.X;
        Transform.LocalScale = new Vector3(x, s.Y, 0f);
    }
}
