/*
 * Start records the resting heights of the layer and its reference, and Update works out the
 * layer's place afresh from them each frame, so no drift builds up.
 */
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A scene layer that moves with a reference object, more or less than it, for depth.</summary>
public class parallax : Behaviour
{
    public float parallaxCoeff;
    public SceneObject? parallaxParent;
    public float parallaxShift;
    public float parallaxCoeffV = 0.15f;
    public float initialParentY;
    public float initialY;
    public float asp;

    private bool _reported;

    protected override void Start()
    {
        // Measured once, so a later change of window shape does not switch the vertical movement
        // on or off.
        if (MainCamera is { } cam) asp = (float)cam.PixelWidth / cam.PixelHeight;
        if (parallaxParent == null) return;
        initialParentY = parallaxParent.Transform.Position.Y;
        initialY = Transform.Position.Y;
    }

    protected override void Update()
    {
        if (parallaxParent == null)
        {
            if (!_reported) Log.Error($"parallax on {Object.Path}: no parallaxParent to follow");
            _reported = true;
            return;
        }
        var reference = parallaxParent.Transform.Position;
        var p = Transform.Position;
        // With coefficient 0.5 and shift 1, a reference at X 4 puts the layer at 3, wherever it
        // was placed.
        p.X = reference.X * parallaxCoeff + parallaxShift;
        // At 0.15, a reference 1 unit above its starting height lifts the layer by 0.15.
        if (asp > 1.8f) p.Y = initialY - parallaxCoeffV * (initialParentY - reference.Y);
        Transform.Position = p;
    }
}
