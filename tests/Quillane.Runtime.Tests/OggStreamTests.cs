using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>The game's streamed OGG clips: the shipped loops and how the player goes round them.</summary>
public class OggStreamTests
{
    /// <summary>Every OGG the game ships: music and the long loops, all played looping.</summary>
    public static TheoryData<string> ShippedLoops => new(
        new[] { "sounds", "music" }.SelectMany(folder => Directory.GetFiles(Path.Combine(GameContent.Root, folder), "*.ogg"))
            .Select(f => Path.GetRelativePath(GameContent.Root, f).Replace('\\', '/')).Order(StringComparer.Ordinal));

    private static short[] Whole(string path)
    {
        using var stream = new OggStream(Path.Combine(GameContent.Root, path));
        var all = new short[(int)Math.Round(stream.Seconds * stream.SampleRate) * stream.Channels + 1000];
        int n = stream.Read(all);
        return all[..n];
    }

    [Theory]
    [MemberData(nameof(ShippedLoops))]
    public void A_looping_stream_goes_round_without_a_gap_or_a_click(string path)
    {
        var once = Whole(path);
        using var stream = new OggStream(Path.Combine(GameContent.Root, path)) { Loop = true };

        // Pieces of an odd size, as a device asks for them, over two and a half laps.
        var heard = new List<short>();
        var piece = new short[2205];
        while (heard.Count < once.Length * 5 / 2)
        {
            Assert.Equal(piece.Length, stream.Read(piece));
            heard.AddRange(piece);
        }

        var expected = once.Concat(once).Concat(once).Take(heard.Count);
        Assert.True(expected.SequenceEqual(heard), "the second and third laps repeat the first sample for sample");
        // The clip was written to loop: the step from its last sample to its first is like those inside it.
        int largestStep = Enumerable.Range(1, once.Length - 1).Max(i => Math.Abs(once[i] - once[i - 1]));
        Assert.True(Math.Abs(once[0] - once[^1]) <= largestStep, $"a click of {Math.Abs(once[0] - once[^1])} at the loop point (largest step inside: {largestStep})");
    }

    [Fact]
    public void A_stream_that_does_not_loop_ends_with_the_clip_and_can_start_part_way()
    {
        const string path = "sounds/S1E1_cabin_ambient_loop.ogg";
        var once = Whole(path);
        using var stream = new OggStream(Path.Combine(GameContent.Root, path));

        stream.MoveTo(stream.Seconds - 1);
        var rest = new short[stream.SampleRate * 3];
        int n = stream.Read(rest);

        Assert.Equal(stream.SampleRate, n, tolerance: 2);
        Assert.Equal(0, stream.Read(rest));
        Assert.Equal(once[^1], rest[n - 1]);
    }
}
