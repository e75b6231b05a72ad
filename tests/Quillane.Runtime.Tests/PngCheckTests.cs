/*
 * Checks that PNG bytes are accepted only when intact from first byte to last. TestPng builds a
 * good picture, and the tests pass it, whole or spoiled, both to PngCheck.SizeOfIntact and to
 * SpriteFromPng, which must agree: a size and a sprite, or null from both.
 */
using System.Numerics;
using Quillane.Testing;

namespace Quillane.Runtime.Tests;

public class PngCheckTests
{
    /// <summary>
    /// Pairs a label with a function that spoils good bytes. A PNG's closing chunk takes 12 bytes,
    /// so cutting 20 also reaches into what precedes it; the XOR flips a single bit, in a copy.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", b => b[..^20] },
        { "one byte changed in the picture", b => { var c = (byte[])b.Clone(); c[c.Length / 2] ^= 0x40; return c; } },
        { "something after its end", b => [.. b, 0, 1, 2] },
        { "not a picture at all", _ => "Quillane save"u8.ToArray() },
        { "empty", _ => [] },
    };

    [Fact]
    public void An_intact_picture_gives_its_size_and_becomes_a_sprite()
    {
        using var host = GameContent.Host();
        var png = TestPng.Build(256, 144);
        Assert.Equal(new Vector2(256, 144), PngCheck.SizeOfIntact(png));
        var sprite = host.World.Resources.SpriteFromPng(png, "save2", 256);
        Assert.NotNull(sprite);
        // At 256 pixels to the unit, 256x144 pixels become 1 by 0.5625 world units.
        Assert.Equal(new Vector2(1f, 144f / 256f), sprite!.WorldSize);
        // The sprite holds the very array it was given, so a later change to that array would show
        // in the sprite too.
        Assert.Same(png, sprite.EncodedImage);
        // Another picture under the same name is another sprite, so that a window draws it anew.
        Assert.NotEqual(sprite.ImagePath, host.World.Resources.SpriteFromPng(TestPng.Build(256, 144, 200), "save2", 256)!.ImagePath);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_picture_is_no_picture(string damage, Func<byte[], byte[]> spoil)
    {
        using var host = GameContent.Host();
        var png = spoil(TestPng.Build(64, 36));
        // Compared by hand rather than with Assert.Null so that a failure prints which damage was
        // let through.
        Assert.True(PngCheck.SizeOfIntact(png) == null, damage);
        Assert.Null(host.World.Resources.SpriteFromPng(png, "save3"));
    }
}
