using Quillane.Runtime;

namespace Quillane.Testing;

/// <summary>
/// A phone game service for tests: it records every sign-in, report and achievements view, and
/// answers a sign-in with <see cref="Player"/> (null: the player cancelled or it failed), at once
/// or, with <see cref="AnswerLater"/>, when the test calls <see cref="Answer"/>.
/// </summary>
public sealed class RecordingGameService : IGameServiceBackend
{
    private Action<GameServicePlayer?>? _waiting;

    public bool Available => true;
    public GameServicePlayer? Player { get; set; } = new("Tester", "player-1", false);
    public bool AnswerLater { get; set; }
    public int SignIns { get; private set; }
    public int ViewsShown { get; private set; }
    public List<(string Id, double Percent)> Reports { get; } = new();

    public void SignIn(Action<GameServicePlayer?> done)
    {
        SignIns++;
        if (AnswerLater) _waiting = done;
        else done(Player);
    }

    /// <summary>Answers the sign-in under way with <see cref="Player"/>.</summary>
    public void Answer()
    {
        var done = _waiting ?? throw new InvalidOperationException("no sign-in is waiting for its answer");
        _waiting = null;
        done(Player);
    }

    public void ReportProgress(string achievementId, double percent) => Reports.Add((achievementId, percent));

    public void ShowAchievements() => ViewsShown++;
}
