using Quillane.Runtime;
using Xunit;

namespace Quillane.Desktop.Tests;

public class FontAgreementTests
{
    [Theory]
    [InlineData("Quillane desktop test", 64)]
    [InlineData("Deutsch: Größe, Übung, Straße", 32)]
    [InlineData("Русский: станция, привет", 32)]
    [InlineData("AVAWAY ToTo", 48)]
    public void The_runtime_measures_text_as_wide_as_the_window_draws_it(string text, int size)
    {
        var ttf = File.ReadAllBytes(Path.Combine(ContentLocator.Find(), "fonts/DejaVuSans.ttf"));
        using var fonts = Quillane.Desktop.Backend.TextDrawer.CreateFonts(ttf);
        var drawn = fonts.GetFont(size).MeasureString(text);
        var measured = new FontMetrics(ttf).Measure(text, size);
        // The drawn width rounds each glyph's advance to whole pixels; kerned pairs ("AV", "To") must not differ.
        Assert.InRange(measured, drawn.X * 0.98f - 1, drawn.X * 1.02f + 1);
    }
}
