using System.Globalization;
using Quillane.SaveCrash;

// Kills a process that saves games in a loop, many times over, and checks after every kill that
// each save slot still holds either the game it held before or the one being written.
//
//   Quillane.SaveCrash [--kills N] [--seed S] [--data DIR]   the check (exit 1 when a slot went bad)
//   Quillane.SaveCrash --child DIR --from SEQ                 the saving process the check starts
var a = args.ToList();
string? Value(string name)
{
    int i = a.IndexOf(name);
    return i >= 0 && i + 1 < a.Count ? a[i + 1] : null;
}
int Number(string name, int fallback) =>
    Value(name) is { } v ? int.Parse(v, NumberStyles.None, CultureInfo.InvariantCulture) : fallback;

if (Value("--child") is { } folder) return SavingChild.Run(folder, Number("--from", 0));

var data = Value("--data") ?? Path.Combine(Path.GetTempPath(), "quillane-savecrash-" + Environment.ProcessId);
var check = new KillCheck(data, Number("--kills", 200), Number("--seed", 1));
int bad = check.Run(Console.Out);
if (Value("--data") == null) Directory.Delete(data, recursive: true);
return bad == 0 ? 0 : 1;
