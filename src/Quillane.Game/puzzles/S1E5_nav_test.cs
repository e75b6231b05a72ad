using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The pilot's navigation test: up to six turn orders are programmed in advance, then the ship
/// flies on its own. It flies straight ahead; passing near a course point it steers onto it and
/// carries out the next order there (45 or 90 degrees, left or right, one degree a frame). An
/// asteroid, or a course point reached with no order left, fails the flight and puts the ship
/// back; crossing the line on the right of the field homes it onto the target, which wins.
/// Motion and turning happen every frame, the collision and arrival tests in ticks of
/// <see cref="time_rate"/> seconds. Positions are measured from the screen's middle.
/// </summary>
[ReportsScriptEvents(GreatVictoryEvent, VictoryEvent)]
public class S1E5_nav_test : PuzzleScreen
{
    public const string GreatVictoryEvent = "S1E5_nav_great_victory";
    public const string VictoryEvent = "S1E5_nav_test_victory";
    public const int Slots = 6;

    public SceneObject? ordersIcons;
    public SceneObject? sign;
    public SceneObject? ship;
    public SceneObject? points;
    public SceneObject? foundTarget;
    public Vector3 targetPos;
    public Vector3 shipInitPosition;
    /// <summary>The program: 0 empty, 1 left 90, 2 left 45, 3 right 90, 4 right 45, filled from the front.</summary>
    public int[] orders = new int[Slots];
    public float time_counter;
    public float time_rate = 0.1f;
    public int rotateAmount;
    public int rotateDirection;
    public float realSpeed = 0.5f;
    public bool shipFly;
    public bool toPoint;
    public bool shipRotating;
    public bool defeat;
    public bool toVictory;
    public bool victory;
    public int currentPoint;
    public int currentStep;

    /// <summary>Frames of one degree, and the sense (+1 left, counter-clockwise), of each order.</summary>
    static readonly (int frames, int direction)[] Turns = [(0, 0), (90, 1), (45, 1), (90, -1), (45, -1)];
    static readonly Dictionary<string, int> OrderOfButton = new(StringComparer.Ordinal)
    {
        ["leftFull"] = 1, ["leftSmall"] = 2, ["rightFull"] = 3, ["rightSmall"] = 4,
    };

    const float HitDistance = 0.2f;
    const float ArrivalDistance = 0.05f;
    const float LineX = 2.5f;
    const float SteeringSlowdown = 3f;
    const float StartAngle = -90f;
    const float ArrowOffset = 0.03f;
    const int TextLength = 100;
    const string Arrow = "signDirection(Clone)";
    const string VictoryText = "S1E5_nav_test_victory";
    const string CrashText = "S1E5_nav_test_crash";

    protected override void Start()
    {
        ordersIcons = Find("orders");
        sign = Find("signDirection");
        ship = Find("ship");
        points = Find("fieldObjects");
        foundTarget = Find("scene_target_acquired");
        if (ship != null) shipInitPosition = ship.Transform.Position;
        dressAsteroids();
    }

    /// <summary>Every asteroid gets its own turn, picture and size, drawn once a visit.</summary>
    private void dressAsteroids()
    {
        var looks = Find("asti_spr");
        if (points == null) return;
        foreach (var a in points.Children.Where(c => c.Name == "asti"))
        {
            a.Transform.Rotation = drawInt(-180, 180);
            if (looks is { ChildCount: > 0 } && a.GetComponent<SpriteRenderer>() is { } picture)
                picture.Sprite = looks.GetChild(Math.Min(drawInt(0, 6), looks.ChildCount - 1)).GetComponent<SpriteRenderer>()?.Sprite;
            float s = drawFloat(0.5f, 0.7f);
            a.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    // ---- programming ----

    public override void checkButton(string buttonType)
    {
        if (shipFly || shipRotating || defeat) return;
        playSound("sound_button");
        switch (buttonType)
        {
            case "cancelCommand":
                int last = Array.FindLastIndex(orders, o => o != 0);
                if (last >= 0) orders[last] = 0;
                refreshOrders();
                break;
            case "startEngine":
                currentStep = 0;
                launchShip();
                break;
            default:
                if (orders[Slots - 1] != 0) return;
                orders[Array.IndexOf(orders, 0)] = OrderOfButton.GetValueOrDefault(buttonType);
                refreshOrders();
                break;
        }
    }

    /// <summary>Each slot shows its order: two arrows for 90 degrees, one for 45, mirrored for a left turn.</summary>
    public void refreshOrders()
    {
        if (ordersIcons == null || sign == null) return;
        for (int i = 0; i < Slots && i < ordersIcons.ChildCount; i++)
        {
            var slot = ordersIcons.GetChild(i);
            foreach (var old in slot.Children.Where(c => c.Name == Arrow).ToList()) old.Destroy();
            int order = orders[i];
            if (order == 0) continue;
            bool mirrored = order is 1 or 2;
            var offsets = order is 1 or 3 ? new[] { -ArrowOffset, ArrowOffset } : [0f];
            foreach (var dx in offsets)
            {
                var centre = slot.Transform.Position;
                var arrow = World.Instantiate(sign, slot, new Vector3(centre.X + dx, centre.Y, centre.Z));
                arrow.Transform.Rotation = sign.Transform.Rotation;
                if (arrow.GetComponent<SpriteRenderer>() is { } picture) picture.FlipX = mirrored;
            }
        }
    }

    // ---- the flight ----

    /// <summary>The ship flies straight ahead, toward its first child; the order for the next course point is made ready.</summary>
    public void launchShip()
    {
        if (ship == null) return;
        shipFly = true;
        toPoint = false;
        if (ship.ChildCount > 0) targetPos = ship.GetChild(0).Transform.Position;
        if (currentStep < Slots && orders[currentStep] is >= 1 and <= 4 and var o)
            (rotateAmount, rotateDirection) = Turns[o];
    }

    protected override void Update()
    {
        if (!(shipFly || shipRotating) || ship == null) return;
        float step = realSpeed * Time.DeltaTime;
        if (toPoint || toVictory) step /= SteeringSlowdown;
        var here = planar(ship.Transform.Position);
        ship.Transform.Position = new Vector3(moveTowards(here, planar(targetPos), step), 0f);

        if (shipRotating && rotateAmount > 0)
        {
            ship.Transform.Rotation += rotateDirection;
            rotateAmount--;
            if (rotateAmount == 0)
            {
                shipRotating = false;
                currentStep++;
                launchShip();
            }
        }

        if (Time.Time > time_counter)
        {
            time_counter = (float)Time.Time + time_rate;
            tick();
        }
    }

    private void tick()
    {
        var shipAt = planar(ship!.Transform.Position);
        if (points != null)
            for (int i = 0; i < points.ChildCount; i++)
            {
                var o = points.GetChild(i);
                if (!o.ActiveInHierarchy || Vector2.Distance(planar(o.Transform.Position), shipAt) >= HitDistance) continue;
                if (o.Name == "asti")
                {
                    explosion();
                    return;
                }
                if (o.Name == "point" && !toPoint && i != currentPoint)
                {
                    currentPoint = i;
                    targetPos = o.Transform.Position;
                    toPoint = true;
                }
            }

        if (toPoint && points != null && currentPoint < points.ChildCount
            && Vector2.Distance(shipAt, planar(points.GetChild(currentPoint).Transform.Position)) < ArrivalDistance)
        {
            shipFly = false;
            toPoint = false;
            if (rotateAmount == 0)
            {
                defeat = true;
                Invoke(nameof(noTargetReached), 1f);
            }
            else shipRotating = true;
        }

        if (!defeat && shipAt.X - screenOrigin().X > LineX && !toVictory && foundTarget != null)
        {
            toVictory = true;
            targetPos = foundTarget.Transform.Position;
            if (Find("action_interface_close")?.GetComponent<BoxCollider>() is { } close) close.Enabled = false;
        }

        if (toVictory && !victory && foundTarget != null && Vector2.Distance(shipAt, planar(foundTarget.Transform.Position)) < ArrivalDistance)
            initVictory();
    }

    private Vector3 screenOrigin() => Object.Root.Transform.Position;

    static Vector2 planar(Vector3 p) => new(p.X, p.Y);

    static Vector2 moveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }

    // ---- failures and the reset ----

    /// <summary>The ship hit an asteroid (also while turning at a course point: the turn ends with it).</summary>
    public void explosion()
    {
        shipFly = false;
        shipRotating = false;
        defeat = true;
        ship?.GetComponent<Animator>()?.Play("S1E5_nav_test_ship_explosion");
        showMessage(CrashText, "S1E5_nav_test_crash");
        playSound("sound_wrong");
        Invoke(nameof(resetAll), 2.5f);
    }

    /// <summary>A course point was reached with no order left for it.</summary>
    public void noTargetReached()
    {
        shipFly = false;
        defeat = true;
        showMessage(CrashText, "S1E5_nav_test_not_reached");
        playSound("sound_wrong");
        Invoke(nameof(resetAll), 2.5f);
    }

    /// <summary>The ship back at its start, facing right, ready to fly the program again (which is kept).</summary>
    public void resetAll()
    {
        if (ship != null)
        {
            ship.Transform.Rotation = StartAngle;
            ship.Transform.Position = shipInitPosition;
            ship.GetComponent<Animator>()?.Play("S1E5_nav_test_ship_normal");
        }
        writeMessage(CrashText, " ", "S1E1_flashback_minigame_text_appear_no_text");
        currentPoint = 0;
        // A turn made ready for the failed flight does not carry over into the next one.
        rotateAmount = 0;
        shipFly = toPoint = shipRotating = defeat = false;
    }

    // ---- the win ----

    public void initVictory()
    {
        victory = true;
        isVictory = true;
        foundTarget?.GetComponent<Animator>()?.Play("blink_planet_target");
        playSound("sound_ok");
        showMessage(VictoryText, "S1E5_nav_test_is_great");
        if (orders[Slots - 1] == 0) report(GreatVictoryEvent);
        Invoke(nameof(setVictory), 3f);
    }

    public void setVictory() => report(VictoryEvent);

    // ---- messages ----

    /// <summary>The message with its text and its blink.</summary>
    private void showMessage(string objectName, string textId)
    {
        var text = (textBase.Instance?.getTextByID(textId, TextLength) ?? textId).Replace("\\n", "\n");
        writeMessage(objectName, text, "S1E5_nav_test_text_blink");
    }

    /// <summary>The message object and its first child (its glow) get the same text and state.</summary>
    private void writeMessage(string objectName, string text, string state)
    {
        if (Find(objectName) is not { } message) return;
        var parts = message.ChildCount > 0 ? new[] { message, message.GetChild(0) } : [message];
        foreach (var part in parts)
        {
            if (part.GetComponent<TextRenderer>() is { } label) label.Text = text;
            part.GetComponent<Animator>()?.Play(state);
        }
    }
}
