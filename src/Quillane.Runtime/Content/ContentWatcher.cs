namespace Quillane.Runtime;

/// <summary>
/// Notices content files that change on disk while the game runs (for the developer's live reload).
/// It compares each file's write time and size at every <see cref="Poll"/>; the caller polls on the
/// game's clock, so nothing runs on a thread of its own and tests step it like the rest of the game.
/// A change is reported once the file's new stamp has held for one more poll: an editor that writes
/// a file in several steps is not caught half-way.
/// </summary>
public sealed class ContentWatcher
{
    private readonly string _root;
    private readonly string[] _folders;
    private readonly Dictionary<string, Stamp> _known = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Stamp> _settling = new(StringComparer.Ordinal);

    private readonly record struct Stamp(long WriteTicks, long Length);
    private static readonly Stamp Gone = new(-1, -1);

    /// <summary>Watches every file under the given folders of the content folder <paramref name="contentRoot"/>.</summary>
    public ContentWatcher(string contentRoot, IEnumerable<string> folders)
    {
        _root = Path.GetFullPath(contentRoot);
        _folders = folders.Select(f => f.Trim('/')).ToArray();
        foreach (var (path, stamp) in Scan()) _known[path] = stamp;
    }

    /// <summary>The files (relative to the content folder, with "/") changed, added or removed since they were last reported.</summary>
    public IReadOnlyList<string> Poll()
    {
        var now = Scan().ToDictionary(p => p.path, p => p.stamp, StringComparer.Ordinal);
        foreach (var path in _known.Keys.Concat(_settling.Keys).ToArray())
            now.TryAdd(path, Gone);
        var changed = new List<string>();
        foreach (var (path, stamp) in now)
        {
            bool same = _known.TryGetValue(path, out var known) ? known == stamp : stamp == Gone;
            if (same)
            {
                _settling.Remove(path);
                continue;
            }
            if (_settling.TryGetValue(path, out var settling) && settling == stamp)
            {
                _settling.Remove(path);
                if (stamp == Gone) _known.Remove(path);
                else _known[path] = stamp;
                changed.Add(path);
            }
            else _settling[path] = stamp;
        }
        changed.Sort(StringComparer.Ordinal);
        return changed;
    }

    private IEnumerable<(string path, Stamp stamp)> Scan()
    {
        foreach (var folder in _folders)
        {
            var dir = Path.Combine(_root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            {
                var info = new FileInfo(file);
                Stamp stamp;
                try { stamp = new Stamp(info.LastWriteTimeUtc.Ticks, info.Length); }
                catch (IOException) { continue; }
                yield return (Path.GetRelativePath(_root, file).Replace('\\', '/'), stamp);
            }
        }
    }
}
