using System.Globalization;
using Quillane.Game;
using Quillane.Runtime;

namespace Quillane.Playtest;

// Tasks and achievements: waiting until their notice is on screen (the moment for a screenshot), and
// checking them and the task list.
public sealed partial class WalkthroughRunner
{
    /// <summary>
    /// Waits, with game time running, until the task notice shows task <paramref name="number"/> (or the
    /// achievement notice achievement <paramref name="number"/>) at rest on screen, or fails.
    /// </summary>
    private IEnumerable<WalkTick> WaitForNotice(string number, bool achievement)
    {
        var what = achievement ? $"the achievement notice of achievement {number}" : $"the task notice of task {number}";
        double until = _world.Clock.UnscaledTime + _o.MaxWaitSeconds;
        while (!(achievement ? _view.AchievementNoticeShows(number) : _view.TaskNoticeShows(number)))
        {
            if (_world.Clock.UnscaledTime > until) { Fail($"{what} was not shown within {_o.MaxWaitSeconds} s"); yield break; }
            yield return Frame;
        }
    }

    private void CheckTaskOrAchievement(WalkStep s)
    {
        var n = s.Args.Count > 0 ? s.Args[0] : "";
        switch (s.Kind)
        {
            case StepKind.CheckTask when !_view.OpenTasks().Contains(n):
                var open = string.Join(", ", _view.OpenTasks());
                Fail($"task {n} is not open (the open tasks: {(open.Length > 0 ? open : "none")})");
                break;
            case StepKind.CheckNoTask when _view.OpenTasks().Contains(n):
                Fail($"task {n} is still open");
                break;
            case StepKind.CheckTaskList:
                CheckTaskList();
                break;
            case StepKind.CheckNoTaskList when _view.TaskListText() != null:
                Fail("the task list is on screen");
                break;
            case StepKind.CheckAchievement:
                int number = int.Parse(n, CultureInfo.InvariantCulture);
                if (_view.Engine is not { } eng || number < 0 || number >= eng.coffeeCheck.Length || !eng.coffeeCheck[number])
                    Fail($"achievement {n} has not been earned");
                break;
        }
    }

    /// <summary>The task list is on screen and shows every open task.</summary>
    private void CheckTaskList()
    {
        if (_view.TaskListText() is not { } listed)
        {
            Fail("the task list is not on screen");
            return;
        }
        if (_view.OpenTasks().FirstOrDefault(t => !listed.Contains(_view.TaskListLine(t), StringComparison.Ordinal)) is { } missing)
            Fail($"the task list does not show task {missing} (it says: {listed})");
    }
}
