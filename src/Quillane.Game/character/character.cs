using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The walking figure of the current scene (Tamo, young Tamo or the robot "char_dezara").
/// The art faces left: a positive horizontal scale shows it as drawn, a negative one faces right.
/// The figure is a child of the scene's background, whose sprite bounds give the room's extent.
/// </summary>
public partial class character : Behaviour
{
    public bool isMoving;
    public float realSpeed = 1f;
    public Vector2 movingTarget;
    public Vector2 nextMovingTarget;
    public Vector2 sceneObjectTarget;
    public bool scriptMoving;
    public bool startScene;
    public bool avoidingCollision;
    public bool standBeforeCommand;
    public Vector3 currentScale;
    public bool forbidToMove;
    public bool charBlocked;
    public static character? Instance;
    public string startState = "stand";
    public float asp;
    public SceneObject? joyObj;
    public SceneObject? currentHat;
    public float cameraYoffset;

    /// <summary>Closer than this, a walk has arrived.</summary>
    private const float ArrivalDistance = 0.02f;
    /// <summary>Walks shorter than this do not play the walk cycle.</summary>
    private const float WalkAnimationDistance = 0.05f;
    /// <summary>A blocked figure may still make moves up to this length.</summary>
    private const float BlockedMoveDistance = 0.4f;
    /// <summary>A detour must bring the figure at least this much nearer to its target.</summary>
    private const float MinimumDetourGain = 0.1f;

    private const string DezaraMotor = "dezara_motor";

    // The action the walk carries out on arrival: the object acted on and the action chosen for it.
    private SceneObject? _actOn;
    private string _action = "";

    private Animator? Anim => Object.GetComponent<Animator>();

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        Instance = this;
        // Back in a room kept in memory (from the hat terminal, say): the hat chosen meanwhile.
        if (HasStarted) wearChosenHat();
        // A room shown again after the controller version was turned on in the menu.
        if (HasStarted && engine.Instance is { joystickVersion: true }) createJoystickObject();
    }

    /// <summary>A hidden room's figure is nobody's character: rooms without one then have none.</summary>
    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (!(realSpeed > 0f))
        {
            // A figure that cannot move would never arrive, and the action waiting for it would never run.
            Log.Warning($"character on {Object.Path}: realSpeed {realSpeed} never arrives; walking at 1 unit per second");
            realSpeed = 1f;
        }
        var eng = engine.Instance;
        if (startScene && !SceneAlreadyShown(eng))
        {
            PlayState(startState);
            forbidToMove = true;
        }
        currentScale = Transform.LocalScale;
        applyDepthScale();
        asp = (float)World.Screen.Width / World.Screen.Height;
        wearChosenHat();
        if (eng != null && eng.joystickVersion) createJoystickObject();
        removeHatTerminals();
    }

    /// <summary>The movement step.</summary>
    protected override void Update()
    {
        if (!isMoving) return;
        var here = Here();
        var step = realSpeed * Time.DeltaTime;
        var toTarget = movingTarget - here;
        var dist = toTarget.Length();
        var next = dist <= step ? movingTarget : here + toTarget / dist * step;
        Transform.Position = new Vector3(next, 0f);
        applyDepthScale();
        checkCamera();
        if (Vector2.Distance(next, movingTarget) < ArrivalDistance)
        {
            Transform.Position = new Vector3(movingTarget, 0f);
            arrive();
        }
    }

    /// <summary>On a detour's waypoint the walk goes on to the saved final point, still facing what it was to face; anywhere else the figure stops.</summary>
    private void arrive()
    {
        if (avoidingCollision)
        {
            walk(nextMovingTarget, sceneObjectTarget, true);
            return;
        }
        stopCharacter();
    }

    /// <summary>
    /// Walks to <paramref name="movementPoint"/> (an object's pivot) facing <paramref name="target"/>,
    /// and on arrival carries out <paramref name="action"/> on it: the rule for the action on its
    /// script name (a scene object's, or an exit's new location). A figure that may not walk does nothing.
    /// </summary>
    public void walkToAct(Vector2 movementPoint, SceneObject target, string action)
    {
        var at = target.Transform.Position;
        walk(movementPoint, new Vector2(at.X, at.Y), true);
        if (!isMoving) return;
        _actOn = target;
        _action = action;
    }

    /// <summary>The walk under way will not carry out its action on arrival (the player chose another, or none).</summary>
    public void dropPendingAction()
    {
        _actOn = null;
        _action = "";
    }

    /// <summary>Starts a walk to <paramref name="movementPoint"/>, with no action at its end; the figure faces <paramref name="sceneObject"/> when it stops.</summary>
    public void setMovement(Vector2 movementPoint, Vector2 sceneObject, bool changeDirection)
    {
        dropPendingAction();
        walk(movementPoint, sceneObject, changeDirection);
    }

    private void walk(Vector2 movementPoint, Vector2 sceneObject, bool changeDirection)
    {
        game_interface.Instance?.characterWalks();
        standBeforeCommand = true;
        if (forbidToMove) return;
        var here = Here();
        if (charBlocked && Vector2.Distance(here, movementPoint) > BlockedMoveDistance)
        {
            engine.Instance?.checkAction("USE", ScriptEvents.tooLongDistance);
            return;
        }
        movingTarget = movementPoint;
        sceneObjectTarget = sceneObject;
        if (!isMoving && IsDezara) soundManager.Instance?.playEffectByID(DezaraMotor);
        isMoving = true;
        avoidingCollision = false;
        if (changeDirection)
        {
            if (movementPoint.X > here.X) FaceRight();
            else if (movementPoint.X < here.X) FaceLeft();
        }
        // A detour or a new target keeps the cycle going rather than restarting it.
        if (Vector2.Distance(here, movingTarget) > WalkAnimationDistance && !checkCurrentCharState("walks"))
            PlayState("walks");
        if (MainCamera?.Object.GetComponent<Animator>() is { } camAnim) camAnim.Enabled = false;
    }

    /// <summary>Ends the walk now, turns to the target and hands the pending action over. A detour under way ends too.</summary>
    public void stopCharacter()
    {
        avoidingCollision = false;
        isMoving = false;
        if (IsDezara) engine.Instance?.stopSoundByID(DezaraMotor);
        var here = Here();
        if (here.X < sceneObjectTarget.X) FaceRight();
        else if (here.X > sceneObjectTarget.X) FaceLeft();

        var ui = game_interface.Instance;
        var eng = engine.Instance;
        if (scriptMoving)
        {
            scriptMoving = false;
            PlayState("stand");
            ui?.scriptWalkEnds();
            eng?.checkAction("AFTER", "AFTER");
        }
        var (actOn, action) = (_actOn, _action);
        dropPendingAction();
        if (actOn is { IsDestroyed: false } target && action.Length > 0 && eng != null)
        {
            if (target.GetComponent<scene_object>() is { } so) eng.checkAction(action, so.sceneObjectName);
            else if (target.GetComponent<changeLocationObject>() is { } exit)
            {
                eng.checkAction(action, exit.newLocationName);
                eng.exitWalkEnded();
            }
        }
        // A use animation started on arrival keeps playing.
        if (!scriptMoving && !(ui?.isCharMakingAction ?? false)) PlayState("stand");
    }

    protected override void OnTriggerEnter(BoxCollider other) => avoidObstacle(other);

    protected override void OnTriggerStay(BoxCollider other) => avoidObstacle(other);

    /// <summary>One detour at a time, by the obstacle's waypoint that brings the figure nearest to its target.</summary>
    private void avoidObstacle(BoxCollider other)
    {
        if (!standBeforeCommand || !isMoving || avoidingCollision) return;
        var obstacleObject = other.Object;
        if (obstacleObject.GetComponent<obstacle>() == null || obstacleObject.ChildCount == 0) return;
        var here = Here();
        var d = Vector2.Distance(here, movingTarget);
        SceneObject? chosen = null;
        var nearest = float.MaxValue;
        foreach (var waypoint in obstacleObject.Children)
        {
            var w = Flat(waypoint.Transform.Position);
            if (Vector2.Distance(w, movingTarget) >= d) continue;
            var toFigure = Vector2.Distance(w, here);
            if (toFigure <= nearest)
            {
                nearest = toFigure;
                chosen = waypoint;
            }
        }
        chosen ??= obstacleObject.GetChild(0);
        var point = Flat(chosen.Transform.Position);
        var b = Vector2.Distance(point, movingTarget);
        if (d <= b || d - b < MinimumDetourGain) return;
        nextMovingTarget = movingTarget;
        walk(point, sceneObjectTarget, false);
        avoidingCollision = true;
    }

    /// <summary>Plays <paramref name="state"/> from its start; ignored while the figure stands up.</summary>
    public void setCharacterState(string state)
    {
        if (checkCurrentCharState("char_standup")) return;
        PlayState(state);
    }

    /// <summary>True when the figure's current animation state has this short name.</summary>
    public bool checkCurrentCharState(string state) => Anim?.IsName(state) ?? false;

    public void flip()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = -s.X };
    }

    /// <summary>Faces left, as drawn.</summary>
    public void Right() => FaceLeft();

    /// <summary>Mirrors the figure, like <see cref="flip"/>.</summary>
    public void Left() => flip();

    /// <summary>Grows the figure by |y|/20 with depth, keeping its facing.</summary>
    private void applyDepthScale()
    {
        var grow = MathF.Abs(Transform.Position.Y) / 20f;
        var s = Transform.LocalScale;
        var sign = s.X < 0 ? -1f : 1f;
        Transform.LocalScale = new Vector3(sign * (MathF.Abs(currentScale.X) + grow), MathF.Abs(currentScale.Y) + grow, s.Z);
    }

    private void FaceRight()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = -MathF.Abs(s.X) };
    }

    private void FaceLeft()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { X = MathF.Abs(s.X) };
    }

    /// <summary>The engine has recorded the current scene before: this is not its first visit.</summary>
    private static bool SceneAlreadyShown(engine? eng) =>
        eng != null && eng.globalCurrentSceneNum >= 0 && eng.globalCurrentSceneNum < eng.sceneInited.Length
        && eng.sceneInited[eng.globalCurrentSceneNum];

    private bool IsDezara => Object.Name == "char_dezara";

    private Vector2 Here() => Flat(Transform.Position);

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private void PlayState(string state) => Anim?.Play(state, 0, 0f);
}
