using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The controller's selection frame: four corner pieces round whatever is chosen (a menu button, a
/// puzzle's button, an object in a room), made from one picture of the upper right corner turned
/// for the other three. Parked far outside every screen while nothing is framed.
/// </summary>
public sealed class SelectionFrame
{
    public static readonly Vector3 Parked = new(100f, 0f, 0f);

    /// <summary>Left up, left down, right up, right down.</summary>
    public SceneObject LeftUp { get; }
    public SceneObject LeftDown { get; }
    public SceneObject RightUp { get; }
    public SceneObject RightDown { get; }

    private SelectionFrame(SceneObject lu, SceneObject ld, SceneObject ru, SceneObject rd)
    {
        LeftUp = lu;
        LeftDown = ld;
        RightUp = ru;
        RightDown = rd;
    }

    /// <summary>Four copies of <paramref name="corner"/> (an upper right corner, its tip at the pivot) under <paramref name="parent"/>, parked.</summary>
    public static SelectionFrame Make(SceneObject corner, SceneObject? parent)
    {
        var world = corner.World;
        SceneObject Copy(string name, float turn)
        {
            var c = world.Instantiate(corner, parent, Parked);
            c.Name = name;
            c.Transform.LocalRotation = turn;
            c.SetActive(true);
            return c;
        }
        return new SelectionFrame(Copy("cursorLeftUp", 90f), Copy("cursorLeftDown", 180f), Copy("cursorRightUp", 0f), Copy("cursorRightDown", -90f));
    }

    /// <summary>Frames a box of half width <paramref name="w"/> and half height <paramref name="h"/> round (x, y), the corners <paramref name="inset"/> inside it (outside when negative).</summary>
    public void Frame(float x, float y, float w, float h, float inset = 0.05f)
    {
        float z = LeftUp.Transform.Position.Z;
        Place(LeftUp, x - w + inset, y + h - inset, z);
        Place(LeftDown, x - w + inset, y - h + inset, z);
        Place(RightUp, x + w - inset, y + h - inset, z);
        Place(RightDown, x + w - inset, y - h + inset, z);
    }

    public void Frame(Rect box, float inset = 0.05f) => Frame(box.Center.X, box.Center.Y, box.Width / 2f, box.Height / 2f, inset);

    public void Park()
    {
        foreach (var c in Corners) if (!c.IsDestroyed) c.Transform.Position = Parked;
    }

    public bool IsParked => LeftUp.IsDestroyed || LeftUp.Transform.Position.X >= 99f;

    public void Destroy()
    {
        foreach (var c in Corners) c.Destroy();
    }

    private IEnumerable<SceneObject> Corners => [LeftUp, LeftDown, RightUp, RightDown];

    private static void Place(SceneObject c, float x, float y, float z)
    {
        if (!c.IsDestroyed) c.Transform.Position = new Vector3(x, y, z);
    }
}
