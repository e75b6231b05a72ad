using System.Collections.Concurrent;

namespace Quillane.Runtime;

/// <summary>Sends one form request; <paramref name="done"/> may be called on any thread (the service brings the answer to the main thread).</summary>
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

/// <summary>
/// The game's web requests. Only https leaves the machine; plain http is allowed to this machine
/// only (a local test server). The answer, or the failure, reaches the caller on the main thread,
/// in the frame after it arrived.
/// </summary>
public sealed class HttpService
{
    private readonly World _world;
    private readonly ConcurrentQueue<Action> _answers = new();

    internal HttpService(World world, IHttpBackend backend)
    {
        _world = world;
        Backend = backend;
    }

    public IHttpBackend Backend { get; }

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<bool, string> done)
    {
        if (!Allowed(url))
        {
            _world.Log.Warning($"Request refused, not https: {url}");
            _answers.Enqueue(() => done(false, "refused"));
            return;
        }
        try { Backend.PostForm(url, fields, (ok, answer) => _answers.Enqueue(() => done(ok, answer))); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _answers.Enqueue(() => done(false, e.Message));
        }
    }

    /// <summary>https anywhere, http to this machine only.</summary>
    public static bool Allowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);

    /// <summary>Hands the answers that have arrived to their callers; the world calls it once a frame.</summary>
    internal void DeliverAnswers()
    {
        while (_answers.TryDequeue(out var answer))
        {
            try { answer(); }
            catch (Exception e) when (!_world.Options.RethrowComponentErrors)
            {
                _world.Log.Error($"Handling a web answer failed: {e}");
            }
        }
    }
}
