using System.Collections.Concurrent;

namespace Quillane.Runtime;

/// <summary>The player the game service signed in (its name, id and whether the player is under age; the game only logs them).</summary>
public sealed record GameServicePlayer(string Name, string Id, bool IsUnderage);

/// <summary>
/// The platform's game service, where a phone keeps the achievements of a signed-in player.
/// <paramref name="done"/> of <see cref="SignIn"/> may be called on any thread, at once or later.
/// </summary>
public interface IGameServiceBackend
{
    /// <summary>The platform has a game service to sign in to and report to.</summary>
    bool Available { get; }

    /// <summary>Asks the service to sign the player in, with its own views (not silently); the player, or null when it failed or the player cancelled.</summary>
    void SignIn(Action<GameServicePlayer?> done);

    /// <summary>Reports an achievement's progress (100 is complete) by the service's identifier; the service's answer is not looked at.</summary>
    void ReportProgress(string achievementId, double percent);

    /// <summary>Opens the service's own achievements view.</summary>
    void ShowAchievements();
}

/// <summary>A platform with no game service (a desktop): sign-in fails at once, and nothing is reported anywhere.</summary>
public sealed class NoGameServiceBackend : IGameServiceBackend
{
    public bool Available => false;
    public void SignIn(Action<GameServicePlayer?> done) => done(null);
    public void ReportProgress(string achievementId, double percent) { }
    public void ShowAchievements() { }
}

/// <summary>
/// The game's way to the platform's game service. Every report is one log line (on a platform with
/// no service it says what would have been reported); the sign-in's answer reaches the caller on
/// the main thread, in the frame after it arrived; a fault of the backend is logged and the game goes on.
/// </summary>
public sealed class GameService
{
    private readonly World _world;
    private readonly ConcurrentQueue<Action> _answers = new();

    internal GameService(World world, IGameServiceBackend backend)
    {
        _world = world;
        Backend = backend;
    }

    public IGameServiceBackend Backend { get; }

    public void SignIn(Action<GameServicePlayer?> done)
    {
        if (!Backend.Available) _world.Log.Info("Game service: none on this platform, so no sign-in");
        try { Backend.SignIn(player => _answers.Enqueue(() => done(player))); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _world.Log.Error($"Game service: the sign-in failed: {e.Message}");
            _answers.Enqueue(() => done(null));
        }
    }

    public void ReportProgress(string achievementId, double percent)
    {
        var amount = percent.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);
        _world.Log.Info(Backend.Available
            ? $"Game service: achievement {achievementId} at {amount}%"
            : $"Game service: none on this platform; it would have reported achievement {achievementId} at {amount}%");
        Try("the report", () => Backend.ReportProgress(achievementId, percent));
    }

    public void ShowAchievements()
    {
        if (!Backend.Available) _world.Log.Info("Game service: none on this platform, so no achievements view");
        Try("the achievements view", Backend.ShowAchievements);
    }

    private void Try(string what, Action call)
    {
        try { call(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _world.Log.Error($"Game service: {what} failed: {e.Message}");
        }
    }

    /// <summary>Hands the answers that have arrived to their callers; the world calls it once a frame.</summary>
    internal void DeliverAnswers()
    {
        while (_answers.TryDequeue(out var answer))
        {
            try { answer(); }
            catch (Exception e) when (!_world.Options.RethrowComponentErrors)
            {
                _world.Log.Error($"Handling the game service's answer failed: {e}");
            }
        }
    }
}
