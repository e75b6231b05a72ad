/*
 * Turns the world's cursor picture into a system pointer. Update compares the cursor's version
 * with the last one handled and calls Make only on a change; Make rasterises or decodes the
 * picture, converts its alpha and caches the result until Dispose. After one failure no further
 * picture is tried, though visibility still follows the world.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>Shows the game's pointer picture (<see cref="World.Cursor"/>) as the system pointer, with its hot spot.</summary>
internal sealed class CursorPresenter : IDisposable
{
    private readonly Microsoft.Xna.Framework.Game _game;
    private readonly World _world;
    private readonly SvgRasterizer _svg = new();
    private readonly Dictionary<(string, int, int), MouseCursor> _made = new();
    private int _shownVersion = -1;
    private bool _failed;

    public CursorPresenter(Microsoft.Xna.Framework.Game game, World world)
    {
        _game = game;
        _world = world;
    }

    public void Update()
    {
        var cursor = _world.Cursor;
        _game.IsMouseVisible = cursor.Visible;
        if (cursor.Version == _shownVersion || _failed) return;
        // Recorded before the attempt, so each version is handled once.
        _shownVersion = cursor.Version;
        try { Mouse.SetCursor(cursor.Image == null ? MouseCursor.Arrow : Make(cursor.Image, cursor.HotSpot)); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _failed = true;
            _world.Log.Warning($"The pointer picture {cursor.Image} could not be shown; the system pointer stays: {e.Message}");
        }
    }

    private MouseCursor Make(Sprite image, System.Numerics.Vector2 hotSpot)
    {
        int hx = (int)MathF.Round(hotSpot.X), hy = (int)MathF.Round(hotSpot.Y);
        // The rounded hot spot is part of the key because it is baked into the pointer.
        if (_made.TryGetValue((image.ImagePath, hx, hy), out var known)) return known;
        var full = _world.Resources.FullPath(image.ImagePath);
        var raster = image.IsVector
            ? _svg.Rasterize(full, image.ImageSize, Math.Max(1, (int)MathF.Ceiling(image.ImageSize.X)), Math.Max(1, (int)MathF.Ceiling(image.ImageSize.Y)))
            : PngDecoder.Decode(full);
        Unpremultiply(raster.Rgba);
        using var tex = new Texture2D(_game.GraphicsDevice, raster.Width, raster.Height, false, SurfaceFormat.Color);
        tex.SetData(raster.Rgba);
        // A hot spot outside the picture is moved to its nearest edge pixel.
        var made = MouseCursor.FromTexture2D(tex, Math.Clamp(hx, 0, raster.Width - 1), Math.Clamp(hy, 0, raster.Height - 1));
        _made[(image.ImagePath, hx, hy)] = made;
        return made;
    }

    // The system pointer takes straight alpha.
    private static void Unpremultiply(byte[] d)
    {
        for (int i = 0; i < d.Length; i += 4)
        {
            int a = d[i + 3];
            if (a is 0 or 255) continue;
            // Divides by alpha, rounding to nearest: colour 64 at alpha 128 gives (16320 + 64) /
            // 128 = 128. Skipping alpha 0 avoids a division by zero, and 255 would change nothing.
            for (int c = 0; c < 3; c++) d[i + c] = (byte)Math.Min(255, (d[i + c] * 255 + a / 2) / a);
        }
    }

    public void Dispose()
    {
        // Only pointers built by Make are in the cache, so the shared system arrow is not
        // disposed.
        foreach (var c in _made.Values) c.Dispose();
        _made.Clear();
        _svg.Dispose();
    }
}
