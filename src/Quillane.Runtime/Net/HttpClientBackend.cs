namespace Quillane.Runtime;

/// <summary>
/// Form requests over the network, sent in the background so that a slow server never holds a
/// frame up. A request gives up after <see cref="Timeout"/>; an answer larger than 64 KB counts as
/// a failure (the game only wants to know that the server took the form).
/// </summary>
public sealed class HttpClientBackend : IHttpBackend, IDisposable
{
    private readonly HttpClient _client;
    private readonly List<Task> _inFlight = new();

    public HttpClientBackend(TimeSpan? timeout = null)
    {
        Timeout = timeout ?? TimeSpan.FromSeconds(15);
        _client = new HttpClient { Timeout = Timeout, MaxResponseContentBufferSize = 64 * 1024 };
    }

    public TimeSpan Timeout { get; }

    public void PostForm(string url, IReadOnlyDictionary<string, string> fields, Action<bool, string> done)
    {
        var task = Send(url, new Dictionary<string, string>(fields), done);
        lock (_inFlight)
        {
            _inFlight.RemoveAll(t => t.IsCompleted);
            _inFlight.Add(task);
        }
    }

    private async Task Send(string url, Dictionary<string, string> fields, Action<bool, string> done)
    {
        bool ok;
        string answer;
        try
        {
            using var form = new FormUrlEncodedContent(fields);
            using var response = await _client.PostAsync(url, form).ConfigureAwait(false);
            answer = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            ok = response.IsSuccessStatusCode;
            if (!ok) answer = $"{(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            ok = false;
            answer = e.Message;
        }
        done(ok, answer);
    }

    /// <summary>Waits until every request sent so far has its answer (for tools and tests); false when the time ran out first.</summary>
    public bool WaitForAnswers(TimeSpan limit)
    {
        Task[] tasks;
        lock (_inFlight) tasks = _inFlight.ToArray();
        return Task.WaitAll(tasks, limit);
    }

    public void Dispose() => _client.Dispose();
}
