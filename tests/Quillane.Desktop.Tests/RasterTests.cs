using System.Numerics;
using Quillane.Desktop.Backend;
using Xunit;

namespace Quillane.Desktop.Tests;

public class RasterTests
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.1f, 1.189207f)]   // up to the next quarter octave
    [InlineData(1.189f, 1.189207f)] // a hair below a step stays on it
    [InlineData(1.2f, 1.4142135f)]
    [InlineData(-1.5f, 1.6817929f)] // mirrored objects rasterise like unmirrored ones
    public void Object_scales_round_up_to_a_quarter_octave(float scale, float expected) =>
        Assert.Equal(expected, RasterPlan.QuantizeScale(scale), 4);

    [Theory]
    // window height, picture size, object scale -> texture size
    [InlineData(720, 200, 100, 1f, 200, 100)]   // 200 pixels per unit at 720 lines: art at its own size
    [InlineData(1080, 200, 100, 1f, 300, 150)]  // a taller window gets more pixels, exactly
    [InlineData(360, 200, 100, 1f, 100, 50)]
    [InlineData(720, 200, 100, 2f, 400, 200)]
    [InlineData(720, 3000, 1000, 2f, 4096, 1366)] // never beyond the largest texture
    public void Pictures_are_rasterised_for_the_size_they_are_drawn_at(int windowHeight, float w, float h, float scale, int tw, int th)
    {
        float windowScale = windowHeight / (2 * 1.8f) / 200f;
        float s = RasterPlan.RasterScale(windowScale, scale, Math.Max(w, h));
        Assert.Equal((tw, th), RasterPlan.TextureSize(w, h, s, s));
    }

    [Fact]
    public void An_svg_fills_exactly_the_pixels_asked_for_in_premultiplied_colour()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillane-raster-" + Guid.NewGuid().ToString("N") + ".svg");
        // Left half opaque red, right half half-transparent blue.
        File.WriteAllText(path, """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="50"><rect width="50" height="50" fill="#ff0000"/><rect x="50" width="50" height="50" fill="#0000ff" fill-opacity="0.5"/></svg>""");
        try
        {
            using var svg = new SvgRasterizer();
            var r = svg.Rasterize(path, new Vector2(100, 50), 300, 150);
            Assert.Equal((300, 150), (r.Width, r.Height));
            Assert.Equal(300 * 150 * 4, r.Rgba.Length);
            Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(r, 75, 75));
            var blue = Pixel(r, 225, 75);
            Assert.Equal(0, blue[0]);
            Assert.InRange(blue[2], 126, 129); // premultiplied: colour scaled by alpha
            Assert.InRange(blue[3], 126, 129);
            // Drawn again at another size from the same parsed file.
            var small = svg.Rasterize(path, new Vector2(100, 50), 10, 5);
            Assert.Equal(new byte[] { 255, 0, 0, 255 }, Pixel(small, 2, 2));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_broken_svg_is_an_error_not_a_crash_of_the_process()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillane-raster-" + Guid.NewGuid().ToString("N") + ".svg");
        File.WriteAllText(path, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"10\"><rect width=");
        try
        {
            using var svg = new SvgRasterizer();
            var e = Record.Exception(() => svg.Rasterize(path, new Vector2(10, 10), 10, 10));
            Assert.True(e is null or InvalidDataException or System.Xml.XmlException, e?.GetType().Name);
        }
        finally { File.Delete(path); }
    }

    private static byte[] Pixel(Raster r, int x, int y) => r.Rgba.AsSpan((y * r.Width + x) * 4, 4).ToArray();
}
