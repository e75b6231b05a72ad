using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The tutorial's marker, driven by the quest variable S1E0_TUTORIAL: every 0.3 seconds, at the
/// steps that move it, it points at the coffee capsules in the bar (step 1), at the coffee machine
/// (step 3), or leaves the screen (steps 5, 9 and 11), and the step moves on by one. The interface
/// moves the steps in between as the player presses items; the tutorial's scripts set the rest.
/// It checks while its room is shown: from when the room is shown, every time.
/// </summary>
public class tutorial : Behaviour
{
    public const string CapsulesItem = "inventory_obj_coffee_capsules";
    public const string CoffeeMachine = "scene01_obj_coffee_machine";
    public const float CheckSeconds = 0.3f;
    static readonly Vector3 OutOfView = new(-50f, 0f, 0f);

    /// <summary>The marker; its own object when none is set. Its animations have "tutorialTargetWorking" and "empty".</summary>
    public SceneObject? marker;

    /// <summary>What the marker points at, which it follows while it points (an item stays in the bar as the camera moves).</summary>
    private SceneObject? _target;

    protected override void Awake() => marker ??= Object;

    // A hidden room's delayed calls are dropped, so the check starts again each time the room is shown.
    protected override void OnEnable()
    {
        if (!IsInvoking(nameof(tutorialCheck))) InvokeRepeating(nameof(tutorialCheck), CheckSeconds, CheckSeconds);
    }

    public void tutorialCheck()
    {
        if (engine.Instance?.globalQuestVariables is not { Length: > engine.S1E0_TUTORIAL } q) return;
        if (q[engine.S1E0_TUTORIAL] != 0) setTutorialStep(q);
    }

    void setTutorialStep(int[] q)
    {
        switch (q[engine.S1E0_TUTORIAL])
        {
            case 1:
                pointAt(CapsulesItem);
                q[engine.S1E0_TUTORIAL] = 2;
                break;
            case 3:
                pointAt(CoffeeMachine);
                q[engine.S1E0_TUTORIAL] = 4;
                break;
            case 5:
            case 9:
            case 11:
                leave();
                q[engine.S1E0_TUTORIAL]++;
                break;
        }
    }

    void pointAt(string name)
    {
        _target = World.Find(name);
        if (_target != null) follow();
        marker?.GetComponent<Animator>()?.Play("tutorialTargetWorking");
    }

    void leave()
    {
        _target = null;
        if (marker == null) return;
        marker.Transform.Position = OutOfView;
        marker.GetComponent<Animator>()?.Play("empty");
    }

    protected override void LateUpdate()
    {
        if (_target is { IsDestroyed: false, ActiveInHierarchy: true }) follow();
    }

    /// <summary>The marker stands on its target's middle (the middle of its hit area when it has one).</summary>
    void follow()
    {
        if (marker == null || _target == null) return;
        var at = _target.GetComponent<BoxCollider>() is { } box ? box.Bounds.Center : new Vector2(_target.Transform.Position.X, _target.Transform.Position.Y);
        marker.Transform.Position = new Vector3(at.X, at.Y, marker.Transform.Position.Z);
    }
}
