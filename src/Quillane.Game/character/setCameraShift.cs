using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Zooms the camera in on very wide screens; on square ones frames a room that has no border.</summary>
public class setCameraShift : Behaviour
{
    public bool notBorderedScene;

    protected override void OnEnable()
    {
        var cam = MainCamera;
        if (cam == null) return;
        var aspect = (float)World.Screen.Width / World.Screen.Height;
        if (aspect > 1.8f) cam.OrthographicSize = 1.555f;
        if (aspect > 2.1f) cam.OrthographicSize = 1.478f;
        if (aspect > 2.22f) cam.OrthographicSize = 1.4f;
        if (aspect < 1.4f && notBorderedScene)
        {
            cam.OrthographicSize = 2.4f;
            cam.Transform.Position = new Vector3(0f, 0.6f, -10f);
            if (Find("action_interface_close") is { } close) close.Transform.Position = new Vector3(-2.73f, 2.56f, -0.1f);
        }
    }
}
