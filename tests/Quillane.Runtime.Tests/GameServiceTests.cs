/*
 * Each test makes a host with a FarService or with no service, calls SignIn on World.GameService,
 * and steps the host so that the callback runs. The callbacks write to locals, which are checked
 * after the step. FarService either answers from a thread it starts itself or throws from SignIn
 * and ReportProgress.
 */
using Quillane.Testing;

namespace Quillane.Runtime.Tests;

/// <summary>The platform's game service: its answers come in a frame of the game, and a failing service does not stop it.</summary>
public class GameServiceTests
{
    /// <summary>A service that answers on a thread of its own, or fails at every call.</summary>
    private sealed class FarService(bool broken) : IGameServiceBackend
    {
        public bool Available => true;
        /// <summary>
        /// Kept so that the test can join the thread and know that the answer has been handed over;
        /// null until a sign-in succeeds in starting it.
        /// </summary>
        public Thread? Answering { get; private set; }

        public void SignIn(Action<GameServicePlayer?> done)
        {
            if (broken) throw new InvalidOperationException("no connection");
            Answering = new Thread(() => done(new GameServicePlayer("far", "1", false)));
            Answering.Start();
        }

        public void ReportProgress(string achievementId, double percent)
        {
            if (broken) throw new InvalidOperationException("no connection");
        }

        public void ShowAchievements() { }
    }

    [Fact]
    public void A_sign_in_answered_on_another_thread_reaches_the_game_in_its_frame()
    {
        var service = new FarService(broken: false);
        using var host = GameContent.Host(o => o.GameService = service);
        GameServicePlayer? player = null;
        // No managed thread has the id -1, so the comparison below cannot pass unless the callback
        // ran.
        int thread = -1;
        host.World.GameService.SignIn(p => { player = p; thread = Environment.CurrentManagedThreadId; });

        Assert.True(service.Answering!.Join(TimeSpan.FromSeconds(10)));
        Assert.Null(player); // the answer has arrived but waits for the game's frame
        host.Step();
        // The test's own thread called Step, so it is the one the callback must have run on.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal("far", player!.Name);
    }

    [Fact]
    public void A_failing_service_is_a_failed_sign_in_and_an_error_line_and_the_game_goes_on()
    {
        using var host = GameContent.Host(o => o.GameService = new FarService(broken: true));
        // Both start as the opposite of what is expected, so a callback that never comes fails the
        // test.
        bool answered = false, signedIn = true;
        host.World.GameService.SignIn(p => { answered = true; signedIn = p != null; });
        host.World.GameService.ReportProgress("ach", 100);
        host.Step();

        Assert.True(answered);
        Assert.False(signedIn);
        // One error comes from SignIn and one from ReportProgress.
        Assert.Equal(2, host.Log.Errors.Count(e => e.Message.Contains("no connection", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_service_a_sign_in_fails_and_a_report_says_what_it_would_have_sent()
    {
        using var host = GameContent.Host();
        // Null means not answered yet, and Assert.False fails on null, so the callback must have
        // run with no player.
        bool? signedIn = null;
        host.World.GameService.SignIn(p => signedIn = p != null);
        host.World.GameService.ReportProgress("abc", 100);
        host.Step();

        Assert.False(signedIn);
        Assert.True(host.Log.Contains("Game service: none on this platform; it would have reported achievement abc at 100%"));
    }
}
