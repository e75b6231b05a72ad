namespace Quillane.Runtime;

/// <summary>Sends one form request; the answer (or the failure) comes back on the main thread.</summary>
public interface IHttpBackend
{
    void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<bool, string> done);
}

/// <summary>No network: every request fails at once with a clear reason.</summary>
public sealed class OfflineHttpBackend : IHttpBackend
{
    public List<(string Url, Dictionary<string, string> Fields)> Requests { get; } = new();

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<bool, string> done)
    {
        Requests.Add((url, new Dictionary<string, string>(fields)));
        done(false, "offline");
    }
}

public sealed class HttpService
{
    private readonly World _world;

    internal HttpService(World world, IHttpBackend backend)
    {
        _world = world;
        Backend = backend;
    }

    public IHttpBackend Backend { get; }

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<bool, string> done)
    {
        if (!url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            _world.Log.Warning($"Request refused, not https: {url}");
            done(false, "refused");
            return;
        }
        Backend.PostForm(url, fields, done);
    }
}
