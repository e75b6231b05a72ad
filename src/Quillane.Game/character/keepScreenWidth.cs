using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// On a screen whose play reaches across the whole 16:9 width (a flight field from edge to edge),
/// a squarer window shows more above and below instead of cutting off the sides: the camera shows
/// at least <see cref="width"/> units across while the object is enabled, and its size comes back
/// when the screen goes.
/// </summary>
public class keepScreenWidth : Behaviour
{
    public float width = 6.4f;

    private float? _before;

    protected override void OnEnable()
    {
        _before = MainCamera?.OrthographicSize;
        fit();
    }

    // Again every frame: the window may change its shape (full screen) while the screen is shown.
    protected override void LateUpdate() => fit();

    private void fit()
    {
        if (MainCamera is not { Aspect: > 0f } cam || _before is not { } size) return;
        cam.OrthographicSize = MathF.Max(size, width / 2f / cam.Aspect);
    }

    protected override void OnDisable()
    {
        if (_before is { } size && MainCamera is { } cam) cam.OrthographicSize = size;
        _before = null;
    }
}
