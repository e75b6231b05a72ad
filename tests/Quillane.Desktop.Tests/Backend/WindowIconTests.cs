using Quillane.Desktop.Backend;
using Quillane.Runtime;

namespace Quillane.Desktop.Tests;

public class WindowIconTests
{
    [Fact]
    public void The_window_icon_keeps_the_colour_of_its_soft_edges()
    {
        const int size = 64;
        var pixels = WindowIcon.Pixels(Path.Combine(ContentLocator.Find(), WindowIcon.File), size);

        Assert.Equal(size * size * 4, pixels.Length);
        Assert.Equal(0, pixels[3]); // a rounded tile: the corner is see-through
        // The tile's rim is the dark outline colour (#1b2430). Half-covered rim pixels must still be that
        // colour: window systems blend with straight alpha, and darkened edges would show as a black fringe.
        var rim = Enumerable.Range(0, size).Select(y => (y * size + 1) * 4).Where(i => pixels[i + 3] is > 30 and < 220).ToList();
        Assert.NotEmpty(rim);
        foreach (var i in rim)
            Assert.True(Math.Abs(pixels[i] - 0x1b) < 16 && Math.Abs(pixels[i + 1] - 0x24) < 16 && Math.Abs(pixels[i + 2] - 0x30) < 16,
                $"rim pixel ({pixels[i]}, {pixels[i + 1]}, {pixels[i + 2]}) at alpha {pixels[i + 3]}");
    }
}
