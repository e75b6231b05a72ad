using Microsoft.Xna.Framework.Graphics;
using Quillane.Runtime;

namespace Quillane.Desktop.Backend;

/// <summary>Draws one frame into an off-screen target of the window's size and writes it as PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written.</summary>
    public static void WritePng(GraphicsDevice device, WorldRenderer renderer, World world, int width, int height, string path)
    {
        using var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        device.SetRenderTarget(target);
        renderer.Draw(world, width, height);
        device.SetRenderTarget(null);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var fs = File.Create(path);
            target.SaveAsPng(fs, width, height);
        }
        finally
        {
            // The window itself shows the same frame.
            renderer.Draw(world, width, height);
        }
    }
}
