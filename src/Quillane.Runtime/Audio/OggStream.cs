namespace Quillane.Runtime;

/// <summary>
/// An OGG Vorbis clip decoded a piece at a time into 16-bit samples, for a player that keeps a
/// device fed. A looping stream goes on from the clip's first sample within the same piece, so the
/// loop point leaves no gap.
/// </summary>
public sealed class OggStream : IDisposable
{
    private readonly string _path;
    private NVorbis.VorbisReader _reader;
    private float[] _floats = [];

    public OggStream(string path)
    {
        _path = path;
        _reader = new NVorbis.VorbisReader(path);
        if (_reader.Channels is < 1 or > 2)
        {
            _reader.Dispose();
            throw new InvalidDataException("OGG is not mono or stereo");
        }
    }

    public int SampleRate => _reader.SampleRate;
    public int Channels => _reader.Channels;
    public double Seconds => _reader.TotalTime.TotalSeconds;
    public bool Loop { get; set; }

    /// <summary>Fills <paramref name="samples"/> (interleaved) from the current place; fewer only at the end of a clip that does not loop.</summary>
    public int Read(Span<short> samples)
    {
        if (_floats.Length < samples.Length) _floats = new float[samples.Length];
        int filled = 0;
        bool wrapped = false;
        while (filled < samples.Length)
        {
            int n = _reader.ReadSamples(_floats, 0, samples.Length - filled);
            if (n <= 0)
            {
                // An empty clip would wrap for ever.
                if (!Loop || wrapped) break;
                MoveTo(0);
                wrapped = true;
                continue;
            }
            wrapped = false;
            for (int i = 0; i < n; i++) samples[filled + i] = (short)Math.Clamp(_floats[i] * 32767f, -32768f, 32767f);
            filled += n;
        }
        return filled;
    }

    /// <summary>
    /// Moves to a time in the clip. Some encoders write page positions the reader's seek cannot
    /// use: then the clip is decoded from its start up to the place.
    /// </summary>
    public void MoveTo(double seconds)
    {
        seconds = Math.Clamp(seconds, 0, Seconds);
        try
        {
            _reader.TimePosition = TimeSpan.FromSeconds(seconds);
            return;
        }
        catch (InvalidDataException) { }
        _reader.Dispose();
        _reader = new NVorbis.VorbisReader(_path);
        long skip = (long)(seconds * _reader.SampleRate) * _reader.Channels;
        if (_floats.Length == 0) _floats = new float[4096];
        while (skip > 0)
        {
            int n = _reader.ReadSamples(_floats, 0, (int)Math.Min(_floats.Length, skip));
            if (n <= 0) break;
            skip -= n;
        }
    }

    public void Dispose() => _reader.Dispose();
}
