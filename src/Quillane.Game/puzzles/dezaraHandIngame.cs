using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The display on Dezara's hand: one of four rearrangement puzzles on eight icons and eight places,
/// or a read-only list of the player's tasks, chosen by the quest variable S1E3_TABLET_TYPE. The
/// icons are scrambled at every opening; "switch" checks the arrangement (or turns the task page),
/// "close_hand" leaves. Wins are reported as "S1E3_dezara_hand_minigame_victory", closing as
/// "S1E3_close_dezara_hand".
/// </summary>
[ReportsScriptEvents(VictoryEvent, CloseEvent)]
public class dezaraHandIngame : PuzzleScreen
{
    public const int Icons = 8;
    public const int TaskListMode = 50;
    public const string VictoryEvent = "S1E3_dezara_hand_minigame_victory";
    public const string CloseEvent = "S1E3_close_dezara_hand";
    const string IconName = "S1E3_hand_icon";

    public SceneObject?[] dezaraButtons = new SceneObject?[Icons];
    /// <summary>Kinds 1 and 3: entry s is the icon that sits in slot s.</summary>
    public int[] slotButtons = new int[Icons];
    /// <summary>Entry s is the home of slot s in the icons' parent's coordinates, taken from the scene at the first opening.</summary>
    public Vector3[] initPositions = new Vector3[Icons];
    /// <summary>Entry i is the world position icon i travels to.</summary>
    public Vector3[] targetPositions = new Vector3[Icons];
    public bool[] isMoving = new bool[Icons];
    public bool selected;
    public bool pressed;
    public bool closing;
    public bool movingNow;
    public int currentTaskStep;
    public int selectedNum;
    public int minigameType;
    public int taskCount;
    /// <summary>Icon travel speed, world units per second.</summary>
    public float realSpeed = 4f;
    public string?[] dezaraTasks = new string?[10];
    public SceneObject? objectivesScreen;
    public SceneObject? connectionScreen;
    public Sprite? normSprite;
    public Sprite? electroSprite;
    public Sprite? cornerSprite;
    public Sprite? lineSprite;
    public SceneObject? joyObj;

    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color SelectionYellow = new(1f, 235f / 255f, 4f / 255f, 1f);

    const int ScrambleMoves = 30;
    const float PressBlockSeconds = 0.1f;
    const float ArrivalDistance = 0.02f;
    const float SamePlaceSquared = 1e-10f;
    const int TasksPerPage = 3;
    const int TaskLineLength = 33;

    /// <summary>Slot moves of kind 1 (0 turns the even slots, 1 to 4 swap a pair) and of kind 3, as the swaps each is made of.</summary>
    static readonly (int, int)[][] Kind1Moves = [[], [(0, 1)], [(2, 3)], [(4, 5)], [(6, 7)]];
    static readonly (int, int)[][] Kind3Moves = [[(2, 4), (3, 5)], [(2, 3), (4, 5)], [(0, 2)], [(1, 3)], [(4, 6)], [(5, 7)]];
    /// <summary>Kind 3: the move each slot's icon makes when pressed.</summary>
    static readonly int[] Kind3MoveOfSlot = [2, 3, 0, 1, 0, 1, 4, 5];
    /// <summary>Kind 2: the icon pairs that exchange places for a press on the icon in slots 0-1, 2-3, 4-5 and 6-7.</summary>
    static readonly (int, int)[][] Kind2Pairs =
    [
        [(0, 1)],
        [(0, 1), (4, 5)],
        [(0, 1), (4, 5), (6, 7), (2, 3)],
        [(0, 1), (4, 5), (6, 7)],
    ];

    protected override void Start()
    {
        for (int i = 0; i < Object.ChildCount; i++)
            if (Object.GetChild(i).Name == "joyObj") { joyObj = Object.GetChild(i); break; }
    }

    // ---- opening ----

    /// <summary>Each time the display opens (bound by the scene's opening animation): prepares and scrambles the puzzle, or shows the task list.</summary>
    public void initCurrentMiniGame()
    {
        // Controller play frames the screen's buttons: its adapter is on and reads the buttons of this opening.
        if (engine.Instance is { joystickVersion: true })
        {
            joyObj?.SetActive(true);
            joyObj?.GetComponent<joystickMinigameScreen>()?.reInit();
        }
        closing = pressed = isVictory = false;
        if (game_interface.Instance is { } ui)
        {
            ui.robotHandPuzzleShown(true);
            // The name of the object that opened the display would stay over it.
            ui.moveLabelOutOfView();
        }

        int v = engine.Instance is { } e && e.globalQuestVariables.Length > engine.S1E3_TABLET_TYPE
            ? e.globalQuestVariables[engine.S1E3_TABLET_TYPE] : 0;
        minigameType = v == 4 ? 2 : v;
        if (v == TaskListMode)
        {
            connectionScreen?.SetActive(false);
            objectivesScreen?.SetActive(true);
            showTaskPage(0);
            return;
        }
        connectionScreen?.SetActive(true);
        objectivesScreen?.SetActive(false);
        for (int i = 0; i < Icons; i++)
        {
            var icon = Find(IconName + (i + 1));
            dezaraButtons[i] = icon;
            if (icon == null) continue;
            if (picture(i) is { } pic) pic.Sprite = normSprite;
            slotButtons[i] = i;
            if (initPositions[i] != Vector3.Zero) icon.Transform.LocalPosition = initPositions[i];
            initPositions[i] = icon.Transform.LocalPosition;
            icon.GetComponent<Animator>()?.Play("normal");
            isMoving[i] = false;
        }
        movingNow = false;
        layOut();
        scramble();
    }

    /// <summary>Controller play only: the adapter goes away with the display.</summary>
    public void disableJoyObj()
    {
        if (engine.Instance is { joystickVersion: true }) joyObj?.SetActive(false);
    }

    private void layOut()
    {
        for (int i = 0; i < Icons; i++)
            if (pictureObject(i) is { } p) p.Transform.LocalScale = new Vector3(0.8f, 1f, 1f);
        switch (minigameType)
        {
            case 1:
                for (int i = 0; i < Icons; i++)
                    if (pictureObject(i) is { } p) p.Transform.LocalScale = new Vector3(1.5f, 0.5f * (i / 2 + 1), 1f);
                break;
            case 2:
                for (int i = 0; i < Icons; i++)
                {
                    if (picture(i) is not { } pic) continue;
                    pic.Sprite = electroSprite;
                    pic.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                    if (i % 2 == 1) pic.FlipY = true;
                }
                break;
            case 3:
                for (int i = 0; i < Icons; i++)
                {
                    if (picture(i) is not { } pic) continue;
                    pic.Sprite = i is 0 or 1 or 6 or 7 ? cornerSprite : lineSprite;
                    pic.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                    if (i % 2 == 1) pic.FlipY = true;
                    if (i is 6 or 7) pic.FlipX = true;
                }
                break;
        }
    }

    /// <summary>Scrambles the icons of the kind; a scramble that happens to come out solved goes on, so a puzzle never opens already won.</summary>
    private void scramble()
    {
        switch (minigameType)
        {
            case 0:
                // Icon 7 takes no part: it always stays at home.
                do
                    for (int n = 0; n < ScrambleMoves; n++)
                    {
                        int a = drawInt(0, 7), b;
                        do b = drawInt(0, 7); while (b == a);
                        exchangePlaces(a, b);
                    }
                while (solved());
                checkCorrection();
                break;
            case 1:
                do
                {
                    for (int n = 0; n < ScrambleMoves; n++) applyMove(Kind1Moves, drawInt(0, 5));
                    placeBySlotMap();
                }
                while (solved());
                break;
            case 2:
                // The first pair always changes places, so this kind never starts solved.
                exchangePlaces(0, 1);
                foreach (var (a, b) in new[] { (2, 3), (4, 5), (6, 7) })
                    if (drawInt(0, 2) == 1) exchangePlaces(a, b);
                break;
            case 3:
                do
                {
                    for (int n = 0; n < ScrambleMoves; n++) applyMove(Kind3Moves, drawInt(0, 6));
                    placeBySlotMap();
                }
                while (solved());
                break;
        }
    }

    private void exchangePlaces(int a, int b)
    {
        if (dezaraButtons[a] is not { } ia || dezaraButtons[b] is not { } ib) return;
        (ia.Transform.Position, ib.Transform.Position) = (ib.Transform.Position, ia.Transform.Position);
    }

    private void placeBySlotMap()
    {
        for (int s = 0; s < Icons; s++)
            if (dezaraButtons[slotButtons[s]] is { } icon) icon.Transform.LocalPosition = initPositions[s];
    }

    private void applyMove((int, int)[][] moves, int move)
    {
        if (moves == Kind1Moves && move == 0)
        {
            // The even slots turn: each takes the content of the next even slot.
            int first = slotButtons[0];
            slotButtons[0] = slotButtons[2];
            slotButtons[2] = slotButtons[4];
            slotButtons[4] = slotButtons[6];
            slotButtons[6] = first;
            return;
        }
        foreach (var (s, t) in moves[move]) (slotButtons[s], slotButtons[t]) = (slotButtons[t], slotButtons[s]);
    }

    // ---- presses ----

    public override void checkButton(SceneObject button)
    {
        playSound("terminal_control");
        if (pressed || isVictory || closing || movingNow) return;
        switch (button.Name)
        {
            case "close_hand":
                report(CloseEvent);
                game_interface.Instance?.robotHandPuzzleShown(false);
                closing = true;
                return;
            case "switch":
                if (minigameType == TaskListMode) nextTaskPage();
                else victoryTest();
                return;
        }
        int icon = Array.IndexOf(dezaraButtons, button);
        if (icon < 0) return;
        pressed = true;
        Invoke(nameof(releasePressed), PressBlockSeconds);
        int slot = slotOf(icon);
        if (slot < 0) return;
        switch (minigameType)
        {
            case 0: pressKind0(icon); break;
            case 1: pressSlotMove(Kind1Moves, slot % 2 == 1 ? (slot + 1) / 2 : 0); break;
            case 2:
                foreach (var (a, b) in Kind2Pairs[slot / 2]) travelToEachOther(a, b);
                break;
            case 3: pressSlotMove(Kind3Moves, Kind3MoveOfSlot[slot]); break;
        }
    }

    public void releasePressed() => pressed = false;

    private void pressKind0(int icon)
    {
        if (!selected)
        {
            if (picture(icon) is { } pic) pic.Color = SelectionYellow;
            selected = true;
            selectedNum = icon;
            return;
        }
        if (icon == selectedNum) return;
        travelToEachOther(selectedNum, icon);
        selected = false;
    }

    /// <summary>Kinds 1 and 3: every icon whose slot the move changes travels to where that slot's icon stands now.</summary>
    private void pressSlotMove((int, int)[][] moves, int move)
    {
        var before = (int[])slotButtons.Clone();
        applyMove(moves, move);
        var places = before.Select(i => dezaraButtons[i]?.Transform.Position ?? Vector3.Zero).ToArray();
        for (int s = 0; s < Icons; s++)
            if (slotButtons[s] != before[s]) travel(slotButtons[s], places[s]);
    }

    private void travelToEachOther(int a, int b)
    {
        if (dezaraButtons[a] is not { } ia || dezaraButtons[b] is not { } ib) return;
        var pa = ia.Transform.Position;
        travel(a, ib.Transform.Position);
        travel(b, pa);
    }

    private void travel(int icon, Vector3 to)
    {
        targetPositions[icon] = to;
        isMoving[icon] = true;
        movingNow = true;
    }

    // ---- travel ----

    protected override void Update()
    {
        bool any = false;
        for (int i = 0; i < Icons; i++)
        {
            if (!isMoving[i] || dezaraButtons[i] is not { } icon) continue;
            var to = targetPositions[i];
            var at = icon.Transform.Position;
            var gap = new Vector2(to.X - at.X, to.Y - at.Y);
            float left = gap.Length();
            if (left >= ArrivalDistance)
            {
                float step = MathF.Min(realSpeed * Time.DeltaTime, left);
                var moved = new Vector2(at.X, at.Y) + gap / left * step;
                icon.Transform.Position = new Vector3(moved, 0f);
                left -= step;
            }
            if (left < ArrivalDistance)
            {
                icon.Transform.Position = to;
                isMoving[i] = false;
            }
            else any = true;
        }
        if (movingNow && !any)
        {
            movingNow = false;
            if (minigameType == 0) checkCorrection();
        }
        else if (any) movingNow = true;
    }

    // ---- checking ----

    /// <summary>The slot an icon stands on (the lowest), or -1 when it stands on none.</summary>
    public int slotOf(int icon)
    {
        if (dezaraButtons[icon] is not { } o) return -1;
        var p = o.Transform.LocalPosition;
        for (int s = 0; s < Icons; s++)
            if (Vector3.DistanceSquared(p, initPositions[s]) < SamePlaceSquared) return s;
        return -1;
    }

    /// <summary>The icon may stand on the slot in a solved arrangement of the current kind.</summary>
    public bool accepted(int icon, int slot) => minigameType switch
    {
        1 => slot >= 0 && slot / 2 == icon / 2,
        3 => icon is 0 or 1 or 6 or 7 ? slot == icon : slot >= 0 && slot % 2 == icon % 2 && slot is >= 2 and <= 5,
        _ => slot == icon,
    };

    private bool solved()
    {
        for (int i = 0; i < Icons; i++)
            if (!accepted(i, slotOf(i))) return false;
        return true;
    }

    /// <summary>Shows which icons stand right: kinds 0 and 2 colour all (green or red), kinds 1 and 3 only the wrong ones.</summary>
    public void checkCorrection()
    {
        bool colourAll = minigameType is 0 or 2;
        for (int i = 0; i < Icons; i++)
        {
            if (picture(i) is not { } pic) continue;
            bool right = accepted(i, slotOf(i));
            if (!right) pic.Color = Red;
            else if (colourAll) pic.Color = Green;
        }
        if (minigameType is 1 or 2 or 3) Invoke(nameof(returnToGreen), 0.5f);
    }

    public void returnToGreen()
    {
        for (int i = 0; i < Icons; i++)
            if (picture(i) is { } pic) pic.Color = Green;
    }

    private void victoryTest()
    {
        if (minigameType is < 0 or > 3) return;
        bool won = solved();
        if (minigameType == 2 || (minigameType is 1 or 3 && !won)) checkCorrection();
        if (!won) return;
        isVictory = true;
        showWin("targeting", dezaraButtons);
        Invoke(nameof(setVictoryNow), 1.5f);
    }

    public void setVictoryNow()
    {
        report(VictoryEvent);
        game_interface.Instance?.robotHandPuzzleShown(false);
    }

    // ---- task list ----

    /// <summary>Shows up to three tasks from position <paramref name="p"/> of the current task list.</summary>
    public void showTaskPage(int p)
    {
        currentTaskStep = p;
        if (objectivesScreen == null) return;
        for (int c = 0; c < objectivesScreen.ChildCount; c++)
            if (objectivesScreen.GetChild(c).GetComponent<TextRenderer>() is { } line) line.Text = " ";
        Array.Clear(dezaraTasks);
        taskCount = 0;
        foreach (var t in game_interface.Instance?.tasks ?? [])
        {
            if (string.IsNullOrEmpty(t)) continue;
            if (taskCount == dezaraTasks.Length) break;
            dezaraTasks[taskCount++] = t;
        }
        int child = 0;
        for (int at = p; at < p + TasksPerPage && at < taskCount; at++)
        {
            if (child >= objectivesScreen.ChildCount) break;
            var text = textBase.Instance?.getTextByID("S1E1_tasks_" + dezaraTasks[at], TaskLineLength) ?? dezaraTasks[at];
            if (objectivesScreen.GetChild(child++).GetComponent<TextRenderer>() is { } line) line.Text = "- " + text;
        }
    }

    private void nextTaskPage()
    {
        if (taskCount <= TasksPerPage) return;
        showTaskPage(currentTaskStep + TasksPerPage < taskCount ? currentTaskStep + TasksPerPage : 0);
    }

    // ---- the icons' pictures ----

    private SceneObject? pictureObject(int icon) => dezaraButtons[icon] is { ChildCount: > 0 } o ? o.GetChild(0) : null;

    private SpriteRenderer? picture(int icon) => pictureObject(icon)?.GetComponent<SpriteRenderer>();
}
