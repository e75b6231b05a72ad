/*
 * Checks the arguments, lets ContentBuilder render the sources, then reports each file on standard
 * output and each problem on standard error. The exit code is 2 for bad arguments, 1 when an error
 * was logged or a requested identifier was not rendered, and 0 otherwise. Leftover files are
 * listed but do not change it.
 */
using System.Globalization;
using Quillane.SoundForge.Rendering;
using Quillane.SoundForge.Sources;

// Renders the game's sounds and music from their text sources:
//   dotnet run --project tools/Quillane.SoundForge -- audio-src content [--only id,id...]
if (args.Length is not (2 or 4) || (args.Length == 4 && args[2] != "--only"))
{
    Console.Error.WriteLine("usage: Quillane.SoundForge <audio-src folder> <content folder> [--only id,id,...]");
    return 2;
}
if (!Directory.Exists(args[0]))
{
    Console.Error.WriteLine($"{args[0]}: no such source folder");
    return 2;
}
// Null means no filter; an empty set, as from a lone comma, would select nothing.
var only = args.Length == 4 ? args[3].Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal) : null;

var log = new Diagnostics();
var results = ContentBuilder.Build(args[0], args[1], only, log);
foreach (var r in results)
{
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{r.Path,-42} {r.Seconds,7:0.000} s  peak {r.PeakDb,6:0.0} dBFS  rms {r.RmsDb,6:0.0} dBFS{(r.Changed ? "  (written)" : "")}"));
}
// Rendering runs in parallel and logs errors in no fixed order, so sorting keeps the report
// stable.
foreach (var d in log.Items.OrderBy(d => d.File, StringComparer.Ordinal).ThenBy(d => d.Line))
    Console.Error.WriteLine(d);

// Identifiers are compared without folder or extension: sounds/door.wav counts as door.
var rendered = results.Select(r => Path.GetFileNameWithoutExtension(r.Path)).ToHashSet(StringComparer.Ordinal);
var unknown = only?.Where(id => !rendered.Contains(id)).Order(StringComparer.Ordinal).ToList() ?? [];
foreach (var id in unknown)
    Console.Error.WriteLine($"--only {id}: no source defines it");
// Skipped under --only, where every file not selected would look like a leftover.
if (only is null)
{
    // Files left behind by a renamed or removed source would still ship with the game.
    var made = results.Select(r => Path.Combine(args[1], r.Path)).ToHashSet(StringComparer.Ordinal);
    foreach (var folder in ContentBuilder.OutputFolders.Select(f => Path.Combine(args[1], f)).Where(Directory.Exists))
        foreach (var file in Directory.GetFiles(folder).Where(f => ContentBuilder.Extensions.Contains(Path.GetExtension(f)) && !made.Contains(f)).Order(StringComparer.Ordinal))
            Console.Error.WriteLine($"{file}: no source renders this file");
}
Console.WriteLine($"{results.Count} files rendered, {results.Count(r => r.Changed)} changed, {log.Count} errors");
return log.Count == 0 && unknown.Count == 0 ? 0 : 1;
