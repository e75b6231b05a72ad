using Quillane.Desktop.Backend;
using Xunit;

namespace Quillane.Desktop.Tests;

/// <summary>The native blocks pictures pass through on their way to a texture.</summary>
public class PixelBufferTests
{
    [Fact]
    public void A_block_goes_back_once_and_cannot_be_touched_after()
    {
        var pool = new PixelBuffers();
        var block = pool.Rent(400_000);
        block.Span.Fill(7);
        Assert.Equal(400_000, block.Span.Length);
        Assert.Equal(1, pool.Lent);

        block.Dispose();
        block.Dispose(); // given back twice by mistake: counted and freed once
        Assert.Equal(0, pool.Lent);
        Assert.True(block.IsGivenBack);
        Assert.Throws<ObjectDisposedException>(() => block.Span.Length);
        Assert.Throws<ObjectDisposedException>(() => block.Pointer);
    }
}
