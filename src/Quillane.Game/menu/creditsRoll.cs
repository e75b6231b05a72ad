using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The credits roll up the screen, slowly, and begin again once they have passed.</summary>
public class creditsRoll : Behaviour
{
    /// <summary>World units a second.</summary>
    public float speed = 0.25f;
    /// <summary>Where the roll starts (its top just below the screen) and where it begins again.</summary>
    public float startY = -2f;
    public float endY = 12f;

    protected override void OnEnable() => place(startY);

    protected override void Update()
    {
        float y = Transform.LocalPosition.Y + speed * Time.UnscaledDeltaTime;
        place(y > endY ? startY : y);
    }

    private void place(float y)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }
}
