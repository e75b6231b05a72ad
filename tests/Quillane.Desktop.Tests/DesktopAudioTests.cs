/*
 * Checks that a pitch factor becomes its base-2 logarithm, held between -1 and 1: 1.5 gives about
 * 0.585, and 0, which has no finite logarithm, gives -1.
 */
using Quillane.Desktop.Backend;

namespace Quillane.Desktop.Tests;

public class DesktopAudioTests
{
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(4f, 1f)]    // beyond what the device plays: clamped
    [InlineData(0f, -1f)]
    [InlineData(1.5f, 0.5849625f)]
    public void The_games_pitch_factor_becomes_octaves_for_the_device(float pitch, float octaves) =>
        Assert.Equal(octaves, DesktopAudio.Octaves(pitch), 4);
}
