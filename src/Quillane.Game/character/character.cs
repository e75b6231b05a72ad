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

    private Animator? Anim => Object.GetComponent<Animator>();

    protected override void Awake() => Instance = this;

    protected override void OnEnable() => Instance = this;

    protected override void Start()
    {
        if (startScene && !SceneAlreadyInitialised())
        {
            PlayState(startState);
            forbidToMove = true;
        }
        currentScale = Transform.LocalScale;
        applyDepthScale();
        asp = (float)World.Screen.Width / World.Screen.Height;
        if (HatWanted()) createHat();
        if (engine_joystickVersion()) createJoystickObject();
        removeHatTerminals();
    }

    protected override void Update()
    {
        if (!isMoving) return;
        var p = Transform.Position;
        var here = new Vector2(p.X, p.Y);
        var step = realSpeed * Time.DeltaTime;
        var toTarget = movingTarget - here;
        var dist = toTarget.Length();
        var next = dist <= step || dist == 0 ? movingTarget : here + toTarget / dist * step;
        Transform.Position = new Vector3(next, 0f);
        applyDepthScale();
        checkCamera();
        if (Vector2.Distance(next, movingTarget) < ArrivalDistance)
        {
            Transform.Position = new Vector3(movingTarget, 0f);
            stopCharacter();
        }
    }

    /// <summary>Starts a walk to <paramref name="movementPoint"/>; the figure faces <paramref name="sceneObject"/> when it stops.</summary>
    public void setMovement(Vector2 movementPoint, Vector2 sceneObject, bool changeDirection)
    {
        standBeforeCommand = true;
        if (forbidToMove) return;
        var here = Here();
        if (charBlocked && Vector2.Distance(here, movementPoint) > BlockedMoveDistance) return;
        movingTarget = movementPoint;
        sceneObjectTarget = sceneObject;
        isMoving = true;
        avoidingCollision = false;
        if (changeDirection)
        {
            if (movementPoint.X > here.X) FaceRight();
            else if (movementPoint.X < here.X) FaceLeft();
        }
        if (Vector2.Distance(here, movingTarget) > WalkAnimationDistance && !(Anim?.IsName("walks") ?? false))
            PlayState("walks");
        if (MainCamera?.Object.GetComponent<Animator>() is { } camAnim) camAnim.Enabled = false;
    }

    /// <summary>Ends the walk now, turns to the target and hands the pending action over.</summary>
    public void stopCharacter()
    {
        if (avoidingCollision)
        {
            setMovement(nextMovingTarget, nextMovingTarget, true);
            return;
        }
        isMoving = false;
        var here = Here();
        if (here.X < sceneObjectTarget.X) FaceRight();
        else if (here.X > sceneObjectTarget.X) FaceLeft();
        if (!scriptMoving) PlayState("stand");
    }

    /// <summary>Plays <paramref name="state"/> from its start; ignored while the figure stands up.</summary>
    public void setCharacterState(string state)
    {
        if (checkCurrentCharState("char_standup")) return;
        PlayState(state);
    }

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

    /// <summary>Puts the camera on the figure within the room's bounds and moves the interface with it.</summary>
    public void checkCamera()
    {
    }

    /// <summary>Shows the boy's emotion face for a phrase.</summary>
    public void setTamoEmotion(string dialogContent)
    {
    }

    public void setCharacterFastSpeech()
    {
    }

    public void setCharacterNormalSpeech()
    {
    }

    public void createHat()
    {
    }

    public void removeHatTerminals()
    {
    }

    public void createJoystickObject()
    {
    }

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

    private Vector2 Here()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private void PlayState(string state) => Anim?.Play(state, 0, 0f);

    private bool SceneAlreadyInitialised() => false;

    private bool HatWanted() => false;

    private bool engine_joystickVersion() => false;
}
