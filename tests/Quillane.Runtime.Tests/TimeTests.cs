/*
 * Drives a headless world in fixed frames to check calls delayed by method name and routines that
 * wait between steps. Each test takes a fresh host and a Ticker from Make, steps the host a known
 * number of frames and reads the outcome from a list of strings, many stamped with the frame
 * number. Waits and Nested form one routine that passes through several kinds of wait, so the
 * order and stamps of its entries show when each wait ended. The expected numbers rest on the
 * frame length set in Make.
 */
using System.Collections;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>
/// The tests name Ping and Pong as strings, so renaming either method breaks them at run time and
/// not at compile time.
/// </summary>
public sealed class Ticker : Behaviour
{
    public readonly List<string> Log2 = new();
    public void Ping() => Log2.Add($"ping@{Time.FrameCount}");
    public void Pong() => Log2.Add("pong");
}

public class TimeTests
{
    private static (HeadlessHost host, Ticker t) Make()
    {
        // With 0.1 s per frame, a delay turns into a frame count: 0.25 s is due on the third
        // frame. Changing the step shifts the frame numbers the tests expect.
        var host = new HeadlessHost(new WorldOptions { LogToConsole = false }) { FrameStep = 0.1f };
        var t = host.World.CreateObject("t").AddComponent<Ticker>();
        return (host, t);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_scaled_delay()
    {
        var (host, t) = Make();
        using var _ = host;
        t.Invoke("Ping", 0.25f);
        Assert.True(t.IsInvoking("Ping"));
        // Two frames make 0.2 s, still short of 0.25 s. The third reaches 0.3 s, hence "ping@3".
        host.Step(2);
        Assert.Empty(t.Log2);
        host.Step();
        Assert.Equal(new[] { "ping@3" }, t.Log2);
        Assert.False(t.IsInvoking("Ping"));
        host.Step(5);
        Assert.Single(t.Log2);
    }

    [Fact]
    public void Cancel_by_name_leaves_other_calls()
    {
        var (host, t) = Make();
        using var _ = host;
        t.Invoke("Ping", 0.1f);
        t.Invoke("Pong", 0.1f);
        t.CancelInvoke("Ping");
        host.Step(2);
        Assert.Equal(new[] { "pong" }, t.Log2);
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls_and_disabling_drops_them()
    {
        var (host, t) = Make();
        using var _ = host;
        // A delay of 0.15 s needs two running frames. The 20 frozen frames must not count towards
        // it, so the call comes only after the scale is back at 1.
        t.Invoke("Ping", 0.15f);
        host.World.Clock.TimeScale = 0;
        host.Step(20);
        Assert.Empty(t.Log2);
        host.World.Clock.TimeScale = 1;
        host.Step(2);
        Assert.Single(t.Log2);

        t.Invoke("Pong", 0.1f);
        // Disabling drops the call and does not merely pause it: 0.3 s after enabling again, well
        // past the 0.1 s delay, "pong" is still absent.
        t.Enabled = false;
        host.Step(3);
        t.Enabled = true;
        host.Step(3);
        Assert.DoesNotContain("pong", t.Log2);
    }

    [Fact]
    public void Unknown_method_name_is_a_warning_not_a_crash()
    {
        var (host, t) = Make();
        using var _ = host;
        t.Invoke("NoSuchThing", 0.1f);
        host.Step(2);
        Assert.Contains(host.Log.Warnings, e => e.Message.Contains("NoSuchThing"));
    }

    private static IEnumerator Waits(List<string> log, Func<bool> flag, Ticker t)
    {
        log.Add($"start@{t.Time.FrameCount}");
        yield return null;
        log.Add($"next@{t.Time.FrameCount}");
        // Reached on frame 2 in the first routine test, so 0.3 s is up on frame 5.
        yield return new WaitForSeconds(0.3f);
        log.Add($"seconds@{t.Time.FrameCount}");
        yield return new WaitUntil(flag);
        log.Add($"until@{t.Time.FrameCount}");
        yield return WaitForEndOfFrame.Instance;
        log.Add($"endofframe@{t.Time.FrameCount}");
        // Yielding another enumerator holds this routine until that one has finished, which puts
        // "nested" before "after-nested".
        yield return Nested(log);
        log.Add("after-nested");
    }

    private static IEnumerator Nested(List<string> log)
    {
        yield return null;
        log.Add("nested");
    }

    [Fact]
    public void Each_kind_of_wait_resumes_when_it_should()
    {
        var (host, t) = Make();
        using var _ = host;
        var log = new List<string>();
        bool flag = false;
        host.Step(); // frame 1
        t.StartRoutine(Waits(log, () => flag, t));
        Assert.Equal(new[] { "start@1" }, log); // runs at once up to its first wait
        host.Step(); // 2
        Assert.Equal("next@2", log[^1]);
        host.Step(2); // 3, 4: 0.2 s of 0.3
        Assert.Equal("next@2", log[^1]);
        host.Step(); // 5
        Assert.Equal("seconds@5", log[^1]);
        // Frames 6 to 8 pass with the flag still false, so the routine must stay where it is.
        host.Step(3);
        Assert.Equal("seconds@5", log[^1]);
        flag = true;
        host.Step(); // 9: until, then end of the same frame
        Assert.Equal(new[] { "until@9", "endofframe@9" }, log.Skip(3).Take(2));
        host.Step(); host.Step();
        Assert.Equal(new[] { "nested", "after-nested" }, log.Skip(5));
    }

    [Fact]
    public void Routines_stop_with_their_object_and_freeze_with_time()
    {
        var (host, t) = Make();
        using var _ = host;
        var log = new List<string>();
        // The condition is true from the start, so only the timed wait can hold the log at two
        // entries.
        t.StartRoutine(Waits(log, () => true, t));
        host.World.Clock.TimeScale = 0;
        host.Step(10);
        Assert.Equal(2, log.Count); // start, next; the timed wait does not move
        host.World.Clock.TimeScale = 1;
        // Time runs again here, so only the deactivation can stop the routine. Activating the
        // object later must not bring it back, and the world must no longer count it.
        t.Object.SetActive(false);
        host.Step(10);
        t.Object.SetActive(true);
        host.Step(10);
        Assert.Equal(2, log.Count);
        Assert.Equal(0, host.World.Routines.Count);
    }
}
