using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Quillane.Testing;

/// <summary>
/// A web server on this machine for the duration of a test: it takes form requests on
/// <see cref="Address"/> and answers each with <see cref="Status"/>. Nothing leaves the machine.
/// </summary>
public sealed class LocalWebServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly BlockingCollection<Request> _requests = new();

    /// <summary>A request as the server received it: its path and query, and the body's form fields.</summary>
    public sealed record Request(string Method, string Path, string Query, string Body);

    public LocalWebServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Address);
        _listener.Start();
        _ = Serve();
    }

    public string Address { get; }
    public int Status { get; set; } = 200;

    /// <summary>The next request, waiting at most <paramref name="seconds"/> for it; null when none came.</summary>
    public Request? Next(double seconds = 10) => _requests.TryTake(out var r, TimeSpan.FromSeconds(seconds)) ? r : null;

    public int Waiting => _requests.Count;

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync();
            var url = context.Request.Url!;
            _requests.Add(new Request(context.Request.HttpMethod, url.AbsolutePath, url.Query, body));
            context.Response.StatusCode = Status;
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        _listener.Close();
        _requests.Dispose();
    }
}
