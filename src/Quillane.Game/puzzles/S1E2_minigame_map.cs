using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The star chart: the ship marker is moved cell by cell along a route of six cells, which the
/// scripts tell the player when the screen opens. The route is the cells' names: the cell of the
/// n-th move is "cell_" followed by n. A wrong cell sends the ship back to its start a second
/// later; the sixth right cell wins. The compass turns by 45 degrees a press, as an aid only. The
/// first press on a cell after the start or a reset is taken by the click that closes the scripts'
/// remark, and moves nothing. With a controller the remark is closed by a press that reaches no
/// cell, so there the first cell press counts, and the ship waits on its sector.
/// </summary>
[ReportsScriptEvents(StartEvent, WrongEvent, VictoryEvent)]
public class S1E2_minigame_map : PuzzleScreen
{
    public const string StartEvent = "S1E2_minigame_map_start";
    public const string WrongEvent = "S1E2_minigame_map_wrong";
    public const string VictoryEvent = "S1E2_minigame_map_victory";
    public const int RouteLength = 6;
    /// <summary>Where the ship stands on a cell, from the cell's position.</summary>
    public static readonly Vector3 ShipOnCell = new(0.137f, 0.206f, 0f);

    public SceneObject? compass;
    public SceneObject? compassShadow;
    public SceneObject? ship;
    public SceneObject? startCell;
    public bool shipOnMouse;
    public bool waitForPosition;
    public bool firstClick;
    public int step;

    const float CompassTurn = -45f;
    const float MoveBlockSeconds = 0.5f;
    const float WrongMoveSeconds = 1f;

    protected override void Start()
    {
        report(StartEvent);
        setHitArea(startCell, false);
    }

    protected override void Update()
    {
        // With a controller the ship waits where it is until the frame's cell is pressed.
        if (!shipOnMouse || ship == null || MainCamera is not { } cam || Controller.versionOn) return;
        var w = cam.ScreenToWorldPoint(new Vector3(pointerScreen(), 0f));
        ship.Transform.Position = new Vector3(w.X, w.Y, 0f);
    }

    private Vector2 pointerScreen()
    {
        if (Input.TouchCount > 0) return Input.GetTouch(0).Position;
        var m = Input.MousePosition;
        return new Vector2(m.X, m.Y);
    }

    /// <summary>The cells: the children of the object "grid".</summary>
    public IEnumerable<SceneObject> cells() => Find("grid")?.Children ?? [];

    public override void checkButton(SceneObject button)
    {
        var type = button.GetComponent<buttonHandler>()?.buttonType ?? "";
        // A controller's press that closes the remark is the remark's alone: no press to take here.
        if (type == "cell" && !firstClick && !Controller.versionOn)
        {
            firstClick = true;
            return;
        }
        if (waitForPosition || isVictory) return;
        switch (type)
        {
            case "compass":
                turn(compass);
                turn(compassShadow);
                break;
            case "ship" when !shipOnMouse:
                setHitArea(ship, false);
                shipOnMouse = true;
                foreach (var c in cells()) setHitArea(c, true);
                break;
            case "cell" when shipOnMouse:
                shipOnMouse = false;
                setHitArea(ship, true);
                placeShip(button);
                checkMove(button);
                setHitArea(button, false);
                break;
            case "cell":
                placeShip(button);
                foreach (var c in cells()) setHitArea(c, true);
                setHitArea(button, false);
                checkMove(button);
                break;
        }
    }

    static void turn(SceneObject? o)
    {
        if (o != null) o.Transform.LocalRotation += CompassTurn;
    }

    static void setHitArea(SceneObject? o, bool on)
    {
        if (o?.GetComponent<BoxCollider>() is { } area) area.Enabled = on;
    }

    /// <summary>The ship stands on the cell; presses wait half a second.</summary>
    private void placeShip(SceneObject cell)
    {
        if (ship != null) ship.Transform.Position = standOn(cell);
        waitForPosition = true;
        Invoke(nameof(resetWaitForPosition), MoveBlockSeconds);
    }

    static Vector3 standOn(SceneObject cell)
    {
        var p = cell.Transform.Position + ShipOnCell;
        return new Vector3(p.X, p.Y, 0f);
    }

    public void resetWaitForPosition() => waitForPosition = false;

    private void checkMove(SceneObject cell)
    {
        playSound("sound_ship_move");
        step++;
        if (cell.Name != "cell_" + step)
        {
            // Wrong: presses stay blocked until the ship is back at the start.
            waitForPosition = true;
            CancelInvoke(nameof(resetWaitForPosition));
            Invoke(nameof(resetGame), WrongMoveSeconds);
            return;
        }
        if (step != RouteLength || isVictory) return;
        isVictory = true;
        report(VictoryEvent);
        setHitArea(Find("action_interface_close"), false);
    }

    /// <summary>After a wrong move: the ship back on its start cell, the route to begin again.</summary>
    public void resetGame()
    {
        waitForPosition = false;
        step = 0;
        if (ship != null && startCell != null) ship.Transform.Position = standOn(startCell);
        setHitArea(startCell, false);
        firstClick = false;
        report(WrongEvent);
    }
}
