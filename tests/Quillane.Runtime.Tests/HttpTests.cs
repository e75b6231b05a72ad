/*
 * Posts forms through World.Http, with an HttpClientBackend talking to a LocalWebServer or with an
 * OfflineHttpBackend that keeps the requests it is given. With the real client the order of calls
 * matters: post, wait until the backend has its answers, then step the host, because the callbacks
 * run inside the step.
 */
using Quillane.Testing;

namespace Quillane.Runtime.Tests;

/// <summary>Web requests reach a server and their answers come back in a frame of the game; nothing leaves the machine.</summary>
public class HttpTests
{
    private static readonly Dictionary<string, string> Form = new() { ["form_type"] = "type" };

    [Fact]
    public void A_form_reaches_the_server_and_its_answer_comes_back_in_a_frame_not_on_the_way()
    {
        using var server = new LocalWebServer();
        using var web = new HttpClientBackend();
        using var host = GameContent.Host(o => o.Http = web);
        var answers = new List<bool>();
        int frame = -1;
        host.World.Http.PostForm(server.Address + "signup/info.php?info=a%40b.org", Form, (ok, _) => { answers.Add(ok); frame = (int)host.World.Clock.FrameCount; });

        var got = server.Next();
        Assert.NotNull(got);
        // The query arrives as it was written, with %40 still encoded, and the one form field
        // becomes form_type=type in the body.
        Assert.Equal(("POST", "/signup/info.php", "?info=a%40b.org", "form_type=type"), (got!.Method, got.Path, got.Query, got.Body));
        Assert.True(web.WaitForAnswers(TimeSpan.FromSeconds(10)));
        Assert.Empty(answers); // the answer has arrived but waits for the game's frame
        host.Step();
        Assert.Equal([true], answers);
        // The count read inside the callback equals the count after the step, so the answer was
        // given in that very frame.
        Assert.Equal(host.World.Clock.FrameCount, frame);
    }

    [Fact]
    public void A_server_that_refuses_and_one_that_is_not_there_are_both_failures()
    {
        using var server = new LocalWebServer { Status = 500 };
        using var web = new HttpClientBackend();
        using var host = GameContent.Host(o => o.Http = web);
        var answers = new List<(bool ok, string text)>();
        host.World.Http.PostForm(server.Address, Form, (ok, text) => answers.Add((ok, text)));
        // A server started and closed again gives a well-formed local address where nothing
        // listens any more.
        var closed = new LocalWebServer();
        var gone = closed.Address;
        closed.Dispose();
        host.World.Http.PostForm(gone, Form, (ok, text) => answers.Add((ok, text)));
        Assert.True(web.WaitForAnswers(TimeSpan.FromSeconds(10)));
        host.Step();
        Assert.Equal(2, answers.Count);
        Assert.All(answers, a => Assert.False(a.ok));
        // The two answers may come in either order, so the refusal is searched for by the status
        // code its text starts with.
        Assert.Contains(answers, a => a.text.StartsWith("500", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("http://example.org/info.php", false)]
    [InlineData("ftp://127.0.0.1/x", false)]
    [InlineData("not an address", false)]
    [InlineData("https://example.org/info.php", true)]
    [InlineData("http://127.0.0.1:8080/info.php", true)]
    [InlineData("http://localhost/info.php", true)]
    public void Only_https_leaves_the_machine(string url, bool sent)
    {
        var offline = new OfflineHttpBackend();
        using var host = GameContent.Host(o => o.Http = offline);
        string? answer = null;
        host.World.Http.PostForm(url, Form, (_, text) => answer = text);
        host.Step();
        // A refused address never reaches the backend, yet its callback still runs, with the text
        // "refused", and a warning is logged. One let through is answered "offline" by the
        // backend.
        Assert.Equal(sent, offline.Requests.Count == 1);
        Assert.Equal(sent ? "offline" : "refused", answer);
        Assert.Equal(!sent, host.Log.Warnings.Any(w => w.Message.Contains("not https", StringComparison.Ordinal)));
    }
}
