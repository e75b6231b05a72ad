using System.Collections.Concurrent;

namespace Quillane.Runtime;

/// <summary>
/// What was read from files' headers (a picture's size, a sound's length and format), kept by path
/// and checked against the file's length and last write time: a file loaded again after the
/// resources were let go (at every season load) is not read again, and a file that changed is.
/// A file that cannot be read is not remembered.
/// </summary>
internal sealed class HeaderMemo<T>
{
    private readonly ConcurrentDictionary<string, (long length, DateTime written, T value)> _known = new(StringComparer.Ordinal);

    public T Get(string fullPath, Func<string, T> read)
    {
        var file = new FileInfo(fullPath);
        if (!file.Exists) return read(fullPath);
        long length = file.Length;
        var written = file.LastWriteTimeUtc;
        if (_known.TryGetValue(fullPath, out var known) && known.length == length && known.written == written) return known.value;
        var value = read(fullPath);
        _known[fullPath] = (length, written, value);
        return value;
    }
}
