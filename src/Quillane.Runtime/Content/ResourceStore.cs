using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>
/// Loads content by path relative to the content folder, with or without extension, and keeps what
/// it loaded until <see cref="UnloadUnused"/>. Missing files give null (and a log line from callers
/// that need them). A file that cannot be used at all throws <see cref="ContentException"/> naming
/// the file, and keeps throwing the same one until unloaded; the broken parts of a file that can
/// be used are logged once and left out.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] TextExtensions = { ".txt", ".json", ".csv", ".md" };
    private static readonly string[] ImageExtensions = { ".svg", ".png" };
    private static readonly string[] AudioExtensions = { ".wav", ".ogg" };
    private static readonly string[] AnimationExtensions = { ".anim.json", ".json" };

    /// <summary>For <see cref="Resolve"/>: a JSON file, such as a scene or a template.</summary>
    public static readonly IReadOnlyList<string> JsonExtensions = new[] { ".json" };

    private readonly World _world;
    // What was loaded, by kind and path ("tpl:templates/x.json"), with the way to load it again; a
    // file that could not be used holds its ContentException.
    private readonly Dictionary<string, (object value, Func<object> load)> _cache = new(StringComparer.Ordinal);
    // Templates being read, in order: one that includes itself, directly or through others, is refused.
    private readonly List<string> _reading = new();
    private FontMetrics? _font;

    internal ResourceStore(World world, string root)
    {
        _world = world;
        Root = Path.GetFullPath(root);
    }

    public string Root { get; }
    internal Logger Log => _world.Log;

    /// <summary>Raised when cached resources are let go, so the window can free its textures.</summary>
    public event Action? Unloaded;

    /// <summary>The window's preparer of pictures; null in a headless run, where nothing is drawn.</summary>
    public IPicturePreparer? Preparer { get; set; }

    /// <summary>
    /// The game will show these templates soon (a season's scenes): their pictures, and those of the
    /// objects kept across scenes, are announced to the preparer, which gets them ready away from
    /// the frame. Without a preparer nothing is done.
    /// </summary>
    public void PrepareAhead(IEnumerable<SceneTemplate> templates)
    {
        if (Preparer is not { } preparer) return;
        preparer.Prepare(PictureSurvey.Of(this, templates, _world.Roots.Where(r => r.KeepAlive && !r.IsDestroyed)));
    }

    /// <summary>The game is about to show this template (the scene a change fades to): its pictures are announced to the preparer.</summary>
    public void ShowSoon(SceneTemplate template)
    {
        if (Preparer is not { } preparer) return;
        preparer.ShowSoon(PictureSurvey.Of(this, [template], []));
    }

    /// <summary>
    /// The game is about to make these templates and what their components make from the templates
    /// they name (the game coming up: its engine scene, then its menu): all their pictures are
    /// announced to the preparer.
    /// </summary>
    public void ShowSoonWithNamedTemplates(IEnumerable<SceneTemplate> templates)
    {
        if (Preparer is not { } preparer) return;
        preparer.ShowSoon(PictureSurvey.Of(this, templates, [], withNamedTemplates: true));
    }

    /// <summary>Loads now what building the template will load (its pictures, sounds, animations, texts and named templates), so that the build finds them cached.</summary>
    public void ReadAhead(SceneTemplate template) => Runtime.ReadAhead.Of(this, template);

    /// <summary>The pictures announced last are ready to draw (at once without a preparer).</summary>
    public bool PicturesReady => Preparer?.Ready ?? true;

    /// <summary>
    /// Metrics of the game's font, and the file the window draws with. A font that is missing or
    /// cannot be read is one error line; text is then laid out without it and not drawn.
    /// </summary>
    public FontMetrics Font => _font ??= LoadFont();

    /// <summary>The font file the world's options name, as a full path.</summary>
    public string FontPath => Path.GetFullPath(_world.Options.FontFile, Root);

    public string FullPath(string relPath) => Path.Combine(Root, relPath.Replace('\\', '/').TrimStart('/'));

    /// <summary>The existing file for the path, trying the given extensions when it has none of them.</summary>
    public string? Resolve(string relPath, IReadOnlyList<string> extensions)
    {
        relPath = relPath.Replace('\\', '/').TrimStart('/');
        if (relPath.Length == 0 || relPath.Contains("..")) return null;
        var full = FullPath(relPath);
        if (File.Exists(full) && extensions.Any(e => relPath.EndsWith(e, StringComparison.OrdinalIgnoreCase))) return relPath;
        foreach (var ext in extensions)
            if (File.Exists(full + ext)) return relPath + ext;
        return File.Exists(full) ? relPath : null;
    }

    public bool Exists(string relPath) => File.Exists(FullPath(relPath));

    public TextAsset? LoadText(string relPath)
    {
        var p = Resolve(relPath, TextExtensions);
        if (p == null) return null;
        return Cached("text:" + p, () => new TextAsset(p, ReadText(p)));
    }

    // Text files are read line by line by their parsers: a line that is not UTF-8 is left out (blank,
    // so that every other line keeps its number) with one error line for the file.
    private string ReadText(string p)
    {
        var raw = File.ReadAllBytes(FullPath(p));
        var (bytes, badLines) = Utf8Text.Check(raw);
        var text = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        if (badLines.Count == 0) return text;
        Log.ErrorOnce($"{p}: {Utf8Text.Problem(badLines)}; {(badLines.Count == 1 ? "that line is" : "those lines are")} left out");
        var lines = text.Split('\n');
        foreach (var l in badLines) lines[l - 1] = "";
        return string.Join('\n', lines);
    }

    public SceneTemplate? LoadTemplate(string relPath)
    {
        var p = Resolve(relPath, JsonExtensions);
        if (p == null) return null;
        return Cached("tpl:" + p, () => ReadTemplate(p));
    }

    private SceneTemplate ReadTemplate(string p)
    {
        if (_reading.Contains(p))
            throw new ContentException(p, "top", $"the template includes itself ({string.Join(" > ", _reading.SkipWhile(r => r != p).Append(p))})");
        _reading.Add(p);
        try { return TemplateLoader.Load(this, p, File.ReadAllBytes(FullPath(p))); }
        finally { _reading.RemoveAt(_reading.Count - 1); }
    }

    public AnimatorController? LoadController(string relPath)
    {
        var p = Resolve(relPath, AnimationExtensions);
        if (p == null) return null;
        return Cached("anim:" + p, () => ControllerLoader.Load(this, p, File.ReadAllBytes(FullPath(p))));
    }

    /// <summary>
    /// A WAV or OGG clip, or null when there is no such file. A file that cannot be read is one
    /// error line and an empty clip that plays silently, however often it is asked for.
    /// </summary>
    public AudioClip? LoadClip(string relPath)
    {
        var p = Resolve(relPath, AudioExtensions);
        if (p == null || !AudioExtensions.Any(e => p.EndsWith(e, StringComparison.OrdinalIgnoreCase))) return null;
        return Cached("clip:" + p, () =>
        {
            try
            {
                var (len, freq, ch) = AudioInfo.Read(FullPath(p));
                return new AudioClip(p, FullPath(p), len, freq, ch);
            }
            catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
            {
                Log.Error($"{p}: the sound cannot be read ({e.Message}); it plays silently");
                return AudioClip.Empty(p, FullPath(p));
            }
        });
    }

    /// <summary>A picture with the default pivot (centre) and density (200 pixels per unit).</summary>
    public Sprite? LoadSprite(string relPath) => LoadSprite(relPath, new Vector2(0.5f, 0.5f), 200, null);

    public Sprite? LoadSprite(string relPath, Vector2 pivot, float pixelsPerUnit, Rect? region)
    {
        var p = Resolve(relPath, ImageExtensions);
        if (p == null || !ImageExtensions.Any(e => p.EndsWith(e, StringComparison.OrdinalIgnoreCase))) return null;
        var key = $"sprite:{p}|{pivot.X},{pivot.Y}|{pixelsPerUnit}|{region}";
        return Cached(key, () =>
        {
            Vector2 size;
            try { size = ImageInfo.Size(FullPath(p)); }
            catch (Exception e) when (e is InvalidDataException or IOException or System.Xml.XmlException)
            {
                throw new ContentException(p, "image", e.Message);
            }
            return new Sprite(p, region ?? new Rect(0, 0, size.X, size.Y), pivot, pixelsPerUnit, size);
        });
    }

    /// <summary>
    /// A picture from PNG bytes made while the game runs (a save slot's screenshot), centred, at
    /// <paramref name="pixelsPerUnit"/>; null when the bytes are not an intact PNG.
    /// </summary>
    public Sprite? SpriteFromPng(byte[] png, string name, float pixelsPerUnit = 200)
    {
        if (PngCheck.SizeOfIntact(png) is not { } size) return null;
        // The name carries a checksum of the bytes, so that a new picture under the same name is drawn anew.
        var id = $"{name}#{Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(png), 0, 8)}.png";
        return new Sprite(id, new Rect(0, 0, size.X, size.Y), new Vector2(0.5f, 0.5f), pixelsPerUnit, size, png);
    }

    /// <summary>A picture as a content file describes it.</summary>
    internal Sprite? LoadSprite(PictureSpec p) => LoadSprite(p.Image, p.Pivot, p.PixelsPerUnit, p.Region);

    /// <summary>All pictures of a folder, in ordinal order of their file names.</summary>
    public List<Sprite> LoadAllSprites(string folder)
    {
        var dir = FullPath(folder);
        if (!Directory.Exists(dir)) return new List<Sprite>();
        return Directory.GetFiles(dir)
            .Where(f => ImageExtensions.Any(e => f.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
            .Select(Path.GetFileName)
            .Order(StringComparer.Ordinal)
            .Select(f => LoadSprite(folder.TrimEnd('/') + "/" + f))
            .Where(s => s != null)
            .Cast<Sprite>()
            .ToList();
    }

    /// <summary>Names (without extension) of the files in a content folder, in ordinal order.</summary>
    public List<string> List(string folder, string extension)
    {
        var dir = FullPath(folder);
        if (!Directory.Exists(dir)) return new List<string>();
        return Directory.GetFiles(dir, "*" + extension).Select(f => Path.GetFileName(f)[..^extension.Length]).Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>The files (paths with extension) that something is cached from.</summary>
    public IReadOnlyList<string> CachedFiles => _cache.Keys.Select(FileOfKey).Distinct().Order(StringComparer.Ordinal).ToList();

    /// <summary>Forgets what was loaded from one file (path with extension), so the next load reads it again.</summary>
    public void Forget(string relPath)
    {
        relPath = relPath.Replace('\\', '/').TrimStart('/');
        foreach (var key in _cache.Keys.Where(k => FileOfKey(k) == relPath).ToArray()) _cache.Remove(key);
    }

    /// <summary>
    /// Reads again what was loaded from one file (path with extension) that changed on disk. The fresh
    /// version replaces the cached one when it can be used; when it cannot, the cached version stays
    /// and the fault is thrown. Objects already made from the old version keep it.
    /// </summary>
    public void Reload(string relPath)
    {
        relPath = relPath.Replace('\\', '/').TrimStart('/');
        ContentException? fault = null;
        foreach (var key in _cache.Keys.Where(k => FileOfKey(k) == relPath).ToArray())
        {
            var (old, load) = _cache[key];
            ContentException? failed = null;
            try { _cache[key] = (load(), load); }
            catch (ContentException e) { failed = e; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failed = new ContentException(relPath, "file", e.Message); }
            if (failed == null) continue;
            fault ??= failed;
            if (old is ContentException) _cache[key] = (failed, load);
        }
        if (fault != null) throw Again(fault);
    }

    // Keys are "kind:path" and, for pictures, "sprite:path|pivot|density|region".
    private static string FileOfKey(string key)
    {
        var path = key[(key.IndexOf(':') + 1)..];
        int bar = path.IndexOf('|');
        return bar < 0 ? path : path[..bar];
    }

    /// <summary>Forgets everything cached; objects still using a resource keep it.</summary>
    public void UnloadUnused()
    {
        _cache.Clear();
        Unloaded?.Invoke();
    }

    private T Cached<T>(string key, Func<T> load) where T : class
    {
        if (_cache.TryGetValue(key, out var v)) return v.value is ContentException broken ? throw Again(broken) : (T)v.value;
        T loaded;
        try { loaded = load(); }
        catch (ContentException e)
        {
            _cache[key] = (e, load);
            throw;
        }
        _cache[key] = (loaded, load);
        return loaded;
    }

    private static ContentException Again(ContentException e) => new(e.File, e.Place, e.Problem);

    private FontMetrics LoadFont()
    {
        try { return new FontMetrics(File.ReadAllBytes(FontPath)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or IndexOutOfRangeException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : "cannot be read (" + e.Message + ")";
            Log.Error($"The game's font {FontPath} {why}: text is not shown.");
            return FontMetrics.Missing;
        }
    }
}
