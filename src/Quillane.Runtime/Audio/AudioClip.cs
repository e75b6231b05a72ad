namespace Quillane.Runtime;

/// <summary>A sound resource: a WAV or OGG file under content. Its samples are decoded by the audio backend that plays it.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, string fullPath, float length, int frequency, int channels)
    {
        Path = path;
        FullPath = fullPath;
        Length = length;
        Frequency = frequency;
        Channels = channels;
    }

    /// <summary>Path relative to the content folder, with extension.</summary>
    public string Path { get; }
    public string FullPath { get; }
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length { get; }
    public int Frequency { get; }
    public int Channels { get; }
    public bool IsOgg => Path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);

    /// <summary>A clip whose file could not be read: it has no length and plays silently.</summary>
    public bool IsEmpty { get; private init; }

    public static AudioClip Empty(string path, string fullPath) => new(path, fullPath, 0, 0, 0) { IsEmpty = true };

    /// <summary>The bytes of a WAV clip made in memory (speech), or null for a clip read from its file.</summary>
    public byte[]? Wav { get; private init; }

    /// <summary>
    /// A clip from the bytes of a WAV file made while the game runs (a synthesiser's speech). Bytes that
    /// are not a WAV the game can play give an empty clip, which plays silently.
    /// </summary>
    public static AudioClip FromWav(string name, byte[] wav)
    {
        var path = name + ".wav";
        try
        {
            var f = WavFormat.Read(wav);
            return new AudioClip(path, "", f.Length, f.SampleRate, f.Channels) { Wav = wav };
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException) { return Empty(path, ""); }
    }

    public override string ToString() => Path;
}
