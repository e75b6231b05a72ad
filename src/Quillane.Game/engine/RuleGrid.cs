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

    readonly string?[,] _cells;
    /// <summary>The first and the last row of each action and object, in script order.</summary>
    readonly Dictionary<string, Dictionary<string, (int first, int last)>> _chains = new(StringComparer.Ordinal);
    /// <summary>For each row, the next row with the same action and object, or -1.</summary>
    readonly int[] _nextRow;
    bool _indexed;
    // Where each parsed row came from, as a file number (0 for none) and a line; the text is made only for an error line.
    readonly List<string> _files = new();
    readonly int[] _fileOf, _lineOf;

    public RuleGrid(int rows)
    {
        _cells = new string?[rows, 4];
        _nextRow = new int[rows];
        _fileOf = new int[rows];
        _lineOf = new int[rows];
    }

    public int Rows => _nextRow.Length;

    /// <summary>A cell: 0 action, 1 object, 2 conditions, 3 action list; null is "none".</summary>
    public string? this[int row, int column]
    {
        get => _cells[row, column];
        set
        {
            _cells[row, column] = value;
            _indexed = false;
        }
    }

    /// <summary>Empties every row and forgets where the rows came from.</summary>
    public void Clear()
    {
        Array.Clear(_cells);
        Array.Clear(_fileOf);
        _files.Clear();
        _indexed = false;
    }

    /// <summary>Numbers a script file for <see cref="SetSource"/>.</summary>
    internal int AddFile(string path)
    {
        _files.Add(path);
        return _files.Count;
    }

    internal string FileName(int file) => _files[file - 1];

    internal void SetSource(int row, int file, int line)
    {
        _fileOf[row] = file;
        _lineOf[row] = line;
    }

    /// <summary>The row was read from a script (so the parser has checked it).</summary>
    public bool HasSource(int row) => _fileOf[row] != 0;

    /// <summary>Where the row came from ("scripts/slot03_shared.txt:12"), or null for a row not read from a script.</summary>
    public string? SourceOf(int row) =>
        _fileOf[row] == 0 ? null : _files[_fileOf[row] - 1] + ":" + _lineOf[row].ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes a whole row as the parser read it; the index is brought up to date by <see cref="Reindex"/>.</summary>
    internal void SetRow(int row, string action, string obj, string conditions, string actions)
    {
        _cells[row, 0] = action;
        _cells[row, 1] = obj;
        _cells[row, 2] = conditions;
        _cells[row, 3] = actions;
        _indexed = false;
    }

    /// <summary>Builds the index from the rows as they stand (its dictionaries are kept between builds).</summary>
    public void Reindex()
    {
        foreach (var byObject in _chains.Values) byObject.Clear();
        for (int r = 0; r < _nextRow.Length; r++)
        {
            _nextRow[r] = -1;
            var action = _cells[r, 0];
            if (action == null) continue; // empty rows never fit
            if (!_chains.TryGetValue(action, out var byObject)) _chains[action] = byObject = new(StringComparer.Ordinal);
            ref var chain = ref CollectionsMarshal.GetValueRefOrAddDefault(byObject, _cells[r, 1] ?? "", out bool seen);
            if (seen) _nextRow[chain.last] = r;
            else chain.first = r;
            chain.last = r;
        }
        _indexed = true;
    }

    /// <summary>
    /// The rows up to <paramref name="last"/>, in script order, that may fit <paramref name="action"/>
    /// on <paramref name="obj"/>: those naming the object, those naming "ANY_OBJECT", and for the AFTER
    /// check those naming the waiting continuation <paramref name="afterName"/>. Every other row has a
    /// different action or an object that cannot fit, so passing it over changes nothing.
    /// </summary>
    public Candidates RowsFor(string action, string? obj, string? afterName, int last)
    {
        if (!_indexed) Reindex();
        if (!_chains.TryGetValue(action, out var byObject)) return new Candidates(_nextRow, -1, -1, -1, last);
        return new Candidates(_nextRow, First(byObject, obj), First(byObject, anyObject), First(byObject, afterName), last);
    }

    static int First(Dictionary<string, (int first, int last)> byObject, string? obj) =>
        obj != null && byObject.TryGetValue(obj, out var chain) ? chain.first : -1;

    /// <summary>Walks up to three chains of rows at once, always taking the lowest row next (a row on two chains comes once).</summary>
    public struct Candidates
    {
        readonly int[] _next;
        readonly int _last;
        int _a, _b, _c;

        internal Candidates(int[] next, int a, int b, int c, int last)
        {
            _next = next;
            _a = a;
            _b = b;
            _c = c;
            _last = last;
            Current = -1;
        }

        public int Current { get; private set; }

        public bool MoveNext()
        {
            int row = Lowest(_a, Lowest(_b, _c));
            if (row < 0 || row > _last) return false;
            if (_a == row) _a = _next[_a];
            if (_b == row) _b = _next[_b];
            if (_c == row) _c = _next[_c];
            Current = row;
            return true;
        }

        public readonly Candidates GetEnumerator() => this;

        static int Lowest(int x, int y) => x < 0 ? y : y < 0 ? x : Math.Min(x, y);
    }
}
