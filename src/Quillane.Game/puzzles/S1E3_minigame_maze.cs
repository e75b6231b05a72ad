using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The cleaning robot's maze: two floors of 15 rows by 14 columns, built from their text maps when
/// the screen opens (one wall piece per wall cell). The direction buttons walk the robot cell by
/// cell while one is held, in ticks of <see cref="time_rate"/> seconds; "toHole" on a hole cell
/// shows the other floor. The dirt cell reports the achievement the first time the robot reaches
/// it, the exit cell (12, 0) the win half a second later. Row 0 lies lowest on the screen, and
/// "up" lowers the row: which on-screen arrow sends which word is the scene's choice.
/// </summary>
[ReportsScriptEvents(AchievementEvent, VictoryEvent)]
public class S1E3_minigame_maze : PuzzleScreen
{
    public const string AchievementEvent = "S1E3_maze_achivement";
    public const string VictoryEvent = "S1E3_maze_victory";

    /// <summary>Floor 1, row 0 first, column 0 first in each row: 0 free, 1 wall, 2 hole to the other floor, 3 dirt.</summary>
    public static readonly string[] Floor1 =
    [
        "11111111111101", "10000001200001", "12111111111001", "10000000021111", "11111111101001",
        "10000101000011", "10101121101001", "10100101111101", "10100100001101", "10101111101301",
        "10100012101111", "10111000100001", "10001111111101", "10100000021201", "11111111111111",
    ];

    public static readonly string[] Floor2 =
    [
        "11111111111111", "10000001200001", "12111101111101", "11100001020101", "10000101010101",
        "10111111010101", "10000120000101", "10101111110101", "10100000000101", "10111101111101",
        "10010102100101", "10010000100101", "10111111101101", "10000000021201", "11111111111111",
    ];

    /// <summary>Row 9 of floor 1 once its dirt has been taken.</summary>
    public const string CleanRow = "10101111101001";
    const int DirtRow = 9;
    public const int StartX = 1, StartY = 13, ExitX = 12, ExitY = 0;
    const float ArrivalDistance = 0.01f;
    const float VictoryDelay = 0.5f;
    /// <summary>The container of the floor shown lies this far to the right, out of view.</summary>
    static readonly Vector3 ContainerPlace = new(30f, 0f, 0f);

    public SceneObject? roomba;
    public SceneObject? mapPiece;
    public SceneObject? hole;
    public SceneObject? dirt;
    public SceneObject? tmpD;
    public float time_counter;
    public float time_rate = 0.05f;
    public string direction = "";
    public int xPos, yPos;
    public int xTargetPos, yTargetPos;
    public float fieldScale = 0.19f;
    public bool roombaMoving;
    public float speed = 3f;
    public bool command_working;
    public int mapSize = 15;
    public string[] map = new string[15];
    public string[] map2 = new string[15];
    public int currentMapNum = 1;
    public SceneObject? cm;
    /// <summary>The label that names the floor shown (its texts: S1E3_maze_floor_1 and _2).</summary>
    public SceneObject? floorLabel;
    /// <summary>The walls of each floor take their own tint, so the player sees at once that the floor changed.</summary>
    public Color[] wallTints = [Color.White, Color.White];
    public string floorTextPrefix = "S1E3_maze_floor_";

    protected override void Start()
    {
        Array.Copy(Floor1, map, mapSize);
        Array.Copy(Floor2, map2, mapSize);
        if (questVariable(engine.S1E3_MAZE_ACH) == 1) map[DirtRow] = CleanRow;
        currentMapNum = 1;
        changeMap();
        xPos = StartX;
        yPos = StartY;
        if (roomba != null) roomba.Transform.Position = cellPosition(xPos, yPos, roomba.Transform.Position.Z);
    }

    static int questVariable(int index) =>
        engine.Instance is { } e && index < e.globalQuestVariables.Length ? e.globalQuestVariables[index] : 0;

    /// <summary>The floor shown.</summary>
    public string[] currentMap => currentMapNum == 1 ? map : map2;

    /// <summary>The cell (column x, row y) of the floor shown; outside the map counts as wall.</summary>
    public char cell(int x, int y) =>
        y >= 0 && y < currentMap.Length && currentMap[y] is { } row && x >= 0 && x < row.Length ? row[x] : '1';

    /// <summary>
    /// Where a cell lies: 0.19 (<see cref="fieldScale"/>) a cell from the screen's middle, with column
    /// 6 and row 6 at the middle. The screen is placed where the camera looks, so the cells are
    /// counted from the screen's own place.
    /// </summary>
    public Vector3 cellPosition(int x, int y, float depth = 0f)
    {
        var o = Object.Parent?.Transform.Position ?? Vector3.Zero;
        return new Vector3(o.X + fieldScale * (x - 6), o.Y + fieldScale * (y - 6), depth);
    }

    // ---- the floors ----

    /// <summary>Builds the floor shown anew: a container out of view, and in it a wall piece, hole or dirt at every such cell.</summary>
    public void changeMap()
    {
        cm?.Destroy();
        cm = null;
        tmpD = null;
        if (mapPiece == null) return;
        var screen = Object.Parent?.Transform.Position ?? Vector3.Zero;
        cm = World.Instantiate(mapPiece, Object.Parent, new Vector3(screen.X, screen.Y, 0f) + ContainerPlace);
        var floor = currentMap;
        var tint = wallTints.Length >= currentMapNum ? wallTints[currentMapNum - 1] : Color.White;
        for (int y = 0; y < mapSize; y++)
            for (int x = 0; x < floor[y].Length; x++)
            {
                var template = floor[y][x] switch { '1' => mapPiece, '2' => hole, '3' => dirt, _ => null };
                if (template == null) continue;
                var piece = World.Instantiate(template, cm, cellPosition(x, y));
                if (floor[y][x] == '1' && piece.GetComponent<SpriteRenderer>() is { } wall) wall.Color = tint;
                if (floor[y][x] == '3') tmpD = piece;
            }
        if (floorLabel?.GetComponent<TextRenderer>() is { } label)
            label.Text = textBase.Instance?.getTextByID(floorTextPrefix + currentMapNum, 30) ?? "";
    }

    // ---- presses ----

    public override void checkButton(string buttonType)
    {
        if (isVictory) return;
        if (buttonType == "toHole")
        {
            playSound("sound_touch");
            if (cell(xTargetPos, yTargetPos) == '2')
            {
                currentMapNum = currentMapNum == 1 ? 2 : 1;
                changeMap();
            }
            return;
        }
        if (buttonType is not ("up" or "down" or "left" or "right")) return;
        if (buttonType != direction)
        {
            playSound("sound_touch");
            direction = buttonType;
            checkNewDirection();
        }
        command_working = true;
    }

    /// <summary>Heads for the next cell in <see cref="direction"/> from the robot's cell, unless a wall is there.</summary>
    public void checkNewDirection()
    {
        if (isVictory) return;
        xTargetPos = xPos;
        yTargetPos = yPos;
        switch (direction)
        {
            case "up": yTargetPos--; break;
            case "down": yTargetPos++; break;
            case "left": xTargetPos--; break;
            case "right": xTargetPos++; break;
        }
        if (cell(xTargetPos, yTargetPos) == '1')
        {
            // A wall: the robot heads back for the cell it left (or stays on it).
            xTargetPos = xPos;
            yTargetPos = yPos;
            return;
        }
        playSound("sound_move");
        roombaMoving = true;
        faceTarget();
    }

    /// <summary>The robot's picture turns its front to the way it goes.</summary>
    private void faceTarget()
    {
        if (roomba == null || roomba.ChildCount == 0) return;
        float degrees = (xTargetPos - xPos, yTargetPos - yPos) switch
        {
            (1, _) => -90f, (-1, _) => 90f, (_, -1) => 180f, _ => 0f,
        };
        roomba.GetChild(0).Transform.LocalRotation = degrees;
    }

    // ---- the tick ----

    protected override void Update()
    {
        if (!(Time.Time > time_counter)) return;
        time_counter = (float)Time.Time + time_rate;
        if (roombaMoving && roomba != null) travel(roomba);
        if (!roombaMoving && command_working) checkNewDirection();
        if (!buttonHandler.pressHeld(World)) command_working = false;
    }

    /// <summary>
    /// One frame's worth of travel toward the target cell (this tick's frame, not the tick's whole
    /// length); on arrival the robot stands exactly on the cell, which may be the dirt or the exit.
    /// </summary>
    private void travel(SceneObject robot)
    {
        var target = cellPosition(xTargetPos, yTargetPos);
        var here = robot.Transform.Position;
        var next = moveTowards(new Vector2(here.X, here.Y), new Vector2(target.X, target.Y), speed * Time.DeltaTime);
        robot.Transform.Position = new Vector3(next, 0f);
        if (Vector2.Distance(next, new Vector2(target.X, target.Y)) >= ArrivalDistance) return;
        robot.Transform.Position = new Vector3(target.X, target.Y, robot.Transform.Position.Z);
        roombaMoving = false;
        xPos = xTargetPos;
        yPos = yTargetPos;
        dirtTest();
        exitTest();
        if (!roombaMoving && command_working) checkNewDirection();
    }

    static Vector2 moveTowards(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        float length = d.Length();
        return length <= step || length == 0f ? to : from + d / length * step;
    }

    private void dirtTest()
    {
        if (cell(xTargetPos, yTargetPos) != '3') return;
        currentMap[yTargetPos] = CleanRow;
        tmpD?.Destroy();
        tmpD = null;
        report(AchievementEvent);
    }

    private void exitTest()
    {
        if (xPos != ExitX || yPos != ExitY) return;
        isVictory = true;
        if (Find("action_interface_close")?.GetComponent<BoxCollider>() is { } close) close.Enabled = false;
        roomba?.GetComponent<Animator>()?.Play("blink_planet_target");
        Invoke(nameof(realVictory), VictoryDelay);
    }

    public void realVictory() => report(VictoryEvent);
}
