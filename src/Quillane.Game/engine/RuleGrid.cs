using System.Runtime.InteropServices;

namespace Quillane.Game;

/// <summary>
/// The rule rows of the logic scripts (action name, object name, conditions, action list), with an
/// index from action and object to the rows that name them, so that finding the rule for an action
/// looks at those rows only. Any change of a cell makes the index be built again before the next
/// look-up; the scripts' own rows are written by the parser, which builds it once at its end.
/// </summary>
public sealed class RuleGrid
{
    const string anyObject = "ANY_OBJECT";

    readonly string?[,] cells;
    /// <summary>The first and the last row of each action and object, in script order.</summary>
    readonly Dictionary<string, Dictionary<string, (int first, int last)>> chains = new(StringComparer.Ordinal);
    /// <summary>For each row, the next row with the same action and object, or -1.</summary>
    readonly int[] nextRow;
    bool indexed;
    // Where each parsed row came from, as a file number (0 for none) and a line; the text is made only for an error line.
    readonly List<string> files = new();
    readonly int[] fileOf, lineOf;

    public RuleGrid(int rows)
    {
        cells = new string?[rows, 4];
        nextRow = new int[rows];
        fileOf = new int[rows];
        lineOf = new int[rows];
    }

    public int Rows => nextRow.Length;

    /// <summary>A cell: 0 action, 1 object, 2 conditions, 3 action list; null is "none".</summary>
    public string? this[int row, int column]
    {
        get => cells[row, column];
        set
        {
            cells[row, column] = value;
            indexed = false;
        }
    }

    /// <summary>Empties every row and forgets where the rows came from.</summary>
    public void Clear()
    {
        Array.Clear(cells);
        Array.Clear(fileOf);
        files.Clear();
        indexed = false;
    }

    /// <summary>Numbers a script file for <see cref="SetSource"/>.</summary>
    internal int AddFile(string path)
    {
        files.Add(path);
        return files.Count;
    }

    internal string FileName(int file) => files[file - 1];

    internal void SetSource(int row, int file, int line)
    {
        fileOf[row] = file;
        lineOf[row] = line;
    }

    /// <summary>The row was read from a script (so the parser has checked it).</summary>
    public bool HasSource(int row) => fileOf[row] != 0;

    /// <summary>Where the row came from ("scripts/slot03_shared.txt:12"), or null for a row not read from a script.</summary>
    public string? SourceOf(int row) =>
        fileOf[row] == 0 ? null : files[fileOf[row] - 1] + ":" + lineOf[row].ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes a whole row as the parser read it; the index is brought up to date by <see cref="Reindex"/>.</summary>
    internal void SetRow(int row, string action, string obj, string conditions, string actions)
    {
        cells[row, 0] = action;
        cells[row, 1] = obj;
        cells[row, 2] = conditions;
        cells[row, 3] = actions;
        indexed = false;
    }

    /// <summary>Builds the index from the rows as they stand (its dictionaries are kept between builds).</summary>
    public void Reindex()
    {
        foreach (var byObject in chains.Values) byObject.Clear();
        for (int r = 0; r < nextRow.Length; r++)
        {
            nextRow[r] = -1;
            var action = cells[r, 0];
            if (action == null) continue; // empty rows never fit
            if (!chains.TryGetValue(action, out var byObject)) chains[action] = byObject = new(StringComparer.Ordinal);
            ref var chain = ref CollectionsMarshal.GetValueRefOrAddDefault(byObject, cells[r, 1] ?? "", out bool seen);
            if (seen) nextRow[chain.last] = r;
            else chain.first = r;
            chain.last = r;
        }
        indexed = true;
    }

    /// <summary>
    /// The rows up to <paramref name="last"/>, in script order, that may fit <paramref name="action"/>
    /// on <paramref name="obj"/>: those naming the object, those naming "ANY_OBJECT", and for the AFTER
    /// check those naming the waiting continuation <paramref name="afterName"/>. Every other row has a
    /// different action or an object that cannot fit, so passing it over changes nothing.
    /// </summary>
    public Candidates RowsFor(string action, string? obj, string? afterName, int last)
    {
        if (!indexed) Reindex();
        if (!chains.TryGetValue(action, out var byObject)) return new Candidates(nextRow, -1, -1, -1, last);
        return new Candidates(nextRow, First(byObject, obj), First(byObject, anyObject), First(byObject, afterName), last);
    }

    static int First(Dictionary<string, (int first, int last)> byObject, string? obj) =>
        obj != null && byObject.TryGetValue(obj, out var chain) ? chain.first : -1;

    /// <summary>Walks up to three chains of rows at once, always taking the lowest row next (a row on two chains comes once).</summary>
    public struct Candidates
    {
        readonly int[] next;
        readonly int last;
        int a, b, c;

        internal Candidates(int[] next, int a, int b, int c, int last)
        {
            this.next = next;
            this.a = a;
            this.b = b;
            this.c = c;
            this.last = last;
            Current = -1;
        }

        public int Current { get; private set; }

        public bool MoveNext()
        {
            int row = Lowest(a, Lowest(b, c));
            if (row < 0 || row > last) return false;
            if (a == row) a = next[a];
            if (b == row) b = next[b];
            if (c == row) c = next[c];
            Current = row;
            return true;
        }

        public readonly Candidates GetEnumerator() => this;

        static int Lowest(int x, int y) => x < 0 ? y : y < 0 ? x : Math.Min(x, y);
    }
}
