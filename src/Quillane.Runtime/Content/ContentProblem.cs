namespace Quillane.Runtime;

/// <summary>
/// One fault found in a content file, said so that its author can fix it from the line alone: the
/// file (relative to the content folder), where in it (a line number for scripts and text tables,
/// an object's path for JSON files), and what is wrong. Warnings are costs, not faults.
/// </summary>
public sealed record ContentProblem(string File, int Line, string Place, string Message, bool IsWarning = false)
{
    /// <summary>A fault on a line of a text file (counted from 1).</summary>
    public static ContentProblem AtLine(string file, int line, string message) => new(file, line, "", message);

    /// <summary>A fault of an object (or a part) of a JSON file, named by its path in the file.</summary>
    public static ContentProblem AtPlace(string file, string place, string message) => new(file, 0, place, message);

    /// <summary>A fault of a whole file.</summary>
    public static ContentProblem InFile(string file, string message) => new(file, 0, "", message);

    /// <summary>The problem a loader threw; a JSON syntax error's "line N" becomes the line.</summary>
    public static ContentProblem From(ContentException e) =>
        e.Place.StartsWith("line ", StringComparison.Ordinal) && int.TryParse(e.Place.AsSpan(5), out var line)
            ? AtLine(e.File, line, e.Problem)
            : AtPlace(e.File, e.Place, e.Problem);

    public ContentProblem AsWarning() => this with { IsWarning = true };

    /// <summary>"file:line: message", "file: place: message" or "file: message".</summary>
    public override string ToString()
    {
        var where = Line > 0 ? File + ":" + Line : Place.Length > 0 ? File + ": " + Place : File;
        return (where.Length > 0 ? where + ": " : "") + (IsWarning ? "warning: " : "") + Message;
    }
}
