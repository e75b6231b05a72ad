using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Tells the scripts, once per approach, that the player character came near <see cref="target"/>.</summary>
public class activateWhenNear : Behaviour
{
    public int stopVariable;
    public float distance;
    public SceneObject? target;
    public string nearAction = "";
    public bool activated;

    private const float StoppedInterval = 3f;
    private const float CheckInterval = 0.2f;

    private bool _started;

    protected override void Start()
    {
        _started = true;
        if (target == null) Log.Error($"activateWhenNear on {Object.Path}: no target to measure the distance to; '{nearAction}' never runs");
        checkNear();
    }

    // A hidden room drops its delayed calls: when the room is shown again, the checks go on.
    protected override void OnEnable()
    {
        if (_started && !IsInvoking(nameof(checkNear))) Invoke(nameof(checkNear), CheckInterval);
    }

    /// <summary>One check; schedules the next.</summary>
    public void checkNear()
    {
        var eng = engine.Instance;
        var vars = eng?.globalQuestVariables;
        if (vars != null && stopVariable >= 0 && stopVariable < vars.Length && vars[stopVariable] == 1)
        {
            Invoke(nameof(checkNear), StoppedInterval);
            return;
        }
        if (target != null && ShownScene.Character is { } figure)
        {
            var t = target.Transform.Position;
            var c = figure.Transform.Position;
            var d = Vector2.Distance(new Vector2(t.X, t.Y), new Vector2(c.X, c.Y));
            if (d > distance)
            {
                if (activated) activated = false;
            }
            else if (!activated)
            {
                activated = true;
                eng?.checkAction("USE", nearAction);
            }
        }
        Invoke(nameof(checkNear), CheckInterval);
    }
}
