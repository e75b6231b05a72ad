using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The training room's power box: its breakers jumped and its wiring is a mess. Sixteen wire
/// pieces on a four by four board; a press turns a piece a quarter turn clockwise. The feed comes
/// in from the left into the second row, and each row ends on the right at one of the mess room's
/// four lamps. Power runs from the feed through every pair of touching pieces whose wire ends
/// meet; a piece that carries power glows, a lamp whose row end carries power lights. All four
/// lamps lit is the win. The board always opens the same way, with no lamp lit.
/// </summary>
[ReportsScriptEvents(StartEvent, VictoryEvent)]
public class S1E1_training_room_minigame_box : PuzzleScreen
{
    public const string StartEvent = "S1E1_training_room_minigame_box_start";
    public const string VictoryEvent = "S1E1_training_room_minigame_box_victory";
    public const int Size = 4;
    /// <summary>The row (from the top, from 0) whose first piece the feed enters from the left.</summary>
    public const int FeedRow = 1;

    /// <summary>The sides of a piece, as bits.</summary>
    [Flags]
    public enum Side { None = 0, Up = 1, Right = 2, Down = 4, Left = 8 }

    public enum Piece { Straight, Bend, Tee }

    /// <summary>The board, row by row from the top: each piece, the turns it opens with and the turns that solve it.</summary>
    public static readonly (Piece piece, int start, int solved)[,] Board =
    {
        { (Piece.Bend, 3, 1), (Piece.Straight, 1, 0), (Piece.Straight, 0, 0), (Piece.Straight, 1, 0) },
        { (Piece.Tee, 0, 3), (Piece.Bend, 2, 1), (Piece.Straight, 1, 0), (Piece.Straight, 0, 0) },
        { (Piece.Bend, 2, 0), (Piece.Tee, 1, 0), (Piece.Tee, 3, 2), (Piece.Straight, 1, 0) },
        { (Piece.Bend, 1, 1), (Piece.Straight, 0, 0), (Piece.Bend, 3, 0), (Piece.Straight, 1, 0) },
    };

    /// <summary>Quarter turns of each piece, clockwise from its drawn position (a straight piece left to right, a bend up and right, a tee left, up and right).</summary>
    public int[,] turns = new int[Size, Size];
    /// <summary>The pieces that carry power now.</summary>
    public bool[,] live = new bool[Size, Size];
    /// <summary>The lamps that burn now, from the top.</summary>
    public bool[] lamps = new bool[Size];

    /// <summary>The piece the keyboard's frame is on (the arrows move it, Return or Space turns the piece).</summary>
    public int cursorRow = FeedRow, cursorColumn;

    /// <summary>A piece's object name: <c>S1E1_box_tile_ROW_COLUMN</c>, both from 1.</summary>
    public static string TileName(int row, int column) => $"S1E1_box_tile_{row + 1}_{column + 1}";

    public static string LampName(int row) => $"S1E1_box_lamp_{row + 1}";

    protected override void Start()
    {
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
                turns[r, c] = Board[r, c].start;
        refresh();
        placeCursor();
        report(StartEvent);
    }

    /// <summary>
    /// The keyboard: the arrows move the frame from piece to piece, Return or Space turns the framed
    /// one. In the speech mode the mode's own keys play the board (its arrows step through the pieces).
    /// </summary>
    protected override void Update()
    {
        if (isVictory || controls.isPaused || engine.Instance is not { specialMode_: false }) return;
        int dr = Input.GetKeyDown(Key.UpArrow) ? -1 : Input.GetKeyDown(Key.DownArrow) ? 1 : 0;
        int dc = Input.GetKeyDown(Key.LeftArrow) ? -1 : Input.GetKeyDown(Key.RightArrow) ? 1 : 0;
        if (dr != 0 || dc != 0)
        {
            cursorRow = Math.Clamp(cursorRow + dr, 0, Size - 1);
            cursorColumn = Math.Clamp(cursorColumn + dc, 0, Size - 1);
            placeCursor();
        }
        else if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter) || Input.GetKeyDown(Key.Space))
            Find(TileName(cursorRow, cursorColumn))?.GetComponent<buttonHandler>()?.pressButtonNoPause();
    }

    void placeCursor()
    {
        if (Find("cursor") is { } cursor && Find(TileName(cursorRow, cursorColumn)) is { } tile)
            cursor.Transform.Position = tile.Transform.Position;
    }

    /// <summary>The sides a piece joins after <paramref name="turn"/> quarter turns clockwise.</summary>
    public static Side Sides(Piece piece, int turn)
    {
        var sides = piece switch
        {
            Piece.Straight => Side.Left | Side.Right,
            Piece.Bend => Side.Up | Side.Right,
            _ => Side.Left | Side.Up | Side.Right,
        };
        for (int k = 0; k < (turn & 3); k++)
            sides = (Side)((((int)sides << 1) | ((int)sides >> 3)) & 15);
        return sides;
    }

    /// <summary>A straight piece looks the same after two turns; the others after four.</summary>
    public static int Period(Piece piece) => piece == Piece.Straight ? 2 : 4;

    public Side SidesAt(int row, int column) => Sides(Board[row, column].piece, turns[row, column]);

    public override void checkButton(SceneObject button)
    {
        if (isVictory || tileOf(button) is not var (row, column)) return;
        var lampsBefore = (bool[])lamps.Clone();
        turns[row, column] = (turns[row, column] + 1) % 4;
        playSound("S1E1_tile_turn");
        refresh();
        if (Enumerable.Range(0, Size).Any(r => lamps[r] && !lampsBefore[r])) playSound("S1E1_lamp_lit");
        sayTurn(row, column, lampsBefore);
        if (lamps.All(l => l)) win();
    }

    /// <summary>The board place of a piece's button, from its name.</summary>
    static (int row, int column)? tileOf(SceneObject button)
    {
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
                if (button.Name == TileName(r, c)) return (r, c);
        return null;
    }

    /// <summary>Follows the power from the feed, then shows every piece and lamp as it stands.</summary>
    public void refresh()
    {
        Array.Clear(live);
        var open = new Queue<(int r, int c)>();
        if (SidesAt(FeedRow, 0).HasFlag(Side.Left))
        {
            live[FeedRow, 0] = true;
            open.Enqueue((FeedRow, 0));
        }
        while (open.Count > 0)
        {
            var (r, c) = open.Dequeue();
            var sides = SidesAt(r, c);
            foreach (var (side, dr, dc, back) in Neighbours)
            {
                int nr = r + dr, nc = c + dc;
                if (!sides.HasFlag(side) || nr < 0 || nc < 0 || nr >= Size || nc >= Size || live[nr, nc]) continue;
                if (!SidesAt(nr, nc).HasFlag(back)) continue;
                live[nr, nc] = true;
                open.Enqueue((nr, nc));
            }
        }
        for (int r = 0; r < Size; r++)
            lamps[r] = live[r, Size - 1] && SidesAt(r, Size - 1).HasFlag(Side.Right);
        show();
    }

    static readonly (Side side, int dr, int dc, Side back)[] Neighbours =
    [
        (Side.Up, -1, 0, Side.Down), (Side.Right, 0, 1, Side.Left), (Side.Down, 1, 0, Side.Up), (Side.Left, 0, -1, Side.Right),
    ];

    /// <summary>Each piece stands at its turn with its live wire glowing or not; each lamp burns or not.</summary>
    void show()
    {
        for (int r = 0; r < Size; r++)
        {
            for (int c = 0; c < Size; c++)
            {
                if (Find(TileName(r, c)) is not { } tile) continue;
                // The piece is drawn in its first position; the picture turns clockwise with it.
                if (tile.FindChild("wire") is { } wire) wire.Transform.LocalRotation = -90f * turns[r, c];
                tile.FindChild("wire")?.FindChild("live")?.SetActive(live[r, c]);
            }
            Find(LampName(r))?.FindChild("lit")?.SetActive(lamps[r]);
        }
    }

    /// <summary>All four lamps burn: the board blinks, the close button goes, and the win is reported a moment later.</summary>
    void win()
    {
        isVictory = true;
        if (Find("action_interface_close")?.GetComponent<BoxCollider>() is { } close) close.Enabled = false;
        var lit = new List<SceneObject?>();
        for (int r = 0; r < Size; r++) lit.Add(Find(LampName(r)));
        showWin("minigame_success", lit);
        Invoke(nameof(setVictoryNow), 1.5f);
    }

    public void setVictoryNow() => report(VictoryEvent);

    // ---- what the speech mode says ----

    public override string specialHelpId => "S1E1_box_special_help";

    /// <summary>The pieces row by row, from the top left.</summary>
    public override IReadOnlyList<SceneObject> specialButtons()
    {
        var list = new List<SceneObject>();
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
                if (Find(TileName(r, c)) is { } tile) list.Add(tile);
        return list;
    }

    /// <summary>"Row 2, column 1: a T-piece, its wire runs up, right and left. It has power." (and the feed or the lamp beside it).</summary>
    public override string specialButtonText(SceneObject button)
    {
        if (tileOf(button) is not var (r, c)) return base.specialButtonText(button);
        var parts = new List<string> { spoken("S1E1_box_special_tile", r + 1, c + 1) };
        var sides = SidesAt(r, c);
        var words = Neighbours.Select(n => n.side).Where(s => sides.HasFlag(s)).Select(s => spoken("S1E1_box_special_side_" + s.ToString().ToLowerInvariant())).ToArray();
        var piece = spoken("S1E1_box_special_" + Board[r, c].piece.ToString().ToLowerInvariant());
        parts.Add(words.Length == 2 ? spoken("S1E1_box_special_joins_two", piece, words[0], words[1]) : spoken("S1E1_box_special_joins_three", piece, words[0], words[1], words[2]));
        parts.Add(spoken(live[r, c] ? "S1E1_box_special_live" : "S1E1_box_special_dead"));
        if (c == 0 && r == FeedRow) parts.Add(spoken("S1E1_box_special_feed_here"));
        if (c == Size - 1) parts.Add(spoken(lamps[r] ? "S1E1_box_special_lamp_lit" : "S1E1_box_special_lamp_dark", r + 1));
        return string.Join(" ", parts);
    }

    /// <summary>Space: how many lamps burn, and which.</summary>
    public override string specialStateText()
    {
        var text = spoken("S1E1_box_special_lamps", lamps.Count(l => l));
        for (int r = 0; r < Size; r++)
            if (lamps[r]) text += " " + spoken("S1E1_box_special_lamp_on", r + 1);
        return text;
    }

    /// <summary>A turn said as it happens: the piece as it stands now, and any lamp that lit or went dark with it.</summary>
    void sayTurn(int row, int column, bool[] lampsBefore)
    {
        if (!speechMode || Find(TileName(row, column)) is not { } tile) return;
        var text = specialButtonText(tile);
        for (int r = 0; r < Size; r++)
            if (lamps[r] != lampsBefore[r]) text += " " + spoken(lamps[r] ? "S1E1_box_special_lamp_on" : "S1E1_box_special_lamp_off", r + 1);
        specialSay(text);
    }
}
