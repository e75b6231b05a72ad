/*
 * Answers a clip's length, sample rate and channel count through a memo, which reads a known path
 * again only once the file's size or write time has changed.
 */
namespace Quillane.Runtime;

/// <summary>Reads a clip's length and format from its file header (WAV) or its stream (OGG).</summary>
internal static class AudioInfo
{
    private static readonly HeaderMemo<(float, int, int)> Known = new();

    public static (float length, int frequency, int channels) Read(string fullPath) => Known.Get(fullPath, ReadFile);

    private static (float length, int frequency, int channels) ReadFile(string fullPath)
    {
        if (fullPath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
        {
            using var vorbis = new NVorbis.VorbisReader(fullPath);
            return ((float)vorbis.TotalTime.TotalSeconds, vorbis.SampleRate, vorbis.Channels);
        }
        // Any name not ending in .ogg is taken for WAV and read whole.
        var wav = WavFormat.Read(File.ReadAllBytes(fullPath));
        return (wav.Length, wav.SampleRate, wav.Channels);
    }
}
