/*
 * Parses the packager's arguments, then either checks finished archives or builds one archive per
 * target and checks it straight away. Both routes end in Report, which prints what
 * PackageCheck.Check finds and turns it into a pass or a failure. The exit code is 0 when all
 * archives passed, 1 when at least one had problems, and 2 when Fail ended the run over bad
 * arguments or a PackagingException.
 */
using System.Diagnostics;
using Quillane.Packager;

// Makes the self-contained packages a player unpacks and starts:
//   dotnet run --project tools/Quillane.Packager -- [--target linux-x64,win-x64,osx-arm64,osx-x64] [--out dist]
// and checks package archives made before:
//   dotnet run --project tools/Quillane.Packager -- --check dist/Quillane-0.1.0-linux-x64.tar.gz ...
const string usage = "usage: Quillane.Packager [--target RID[,RID...]] [--out FOLDER]\n       Quillane.Packager --check ARCHIVE...";
try
{
    if (args.Length > 0 && args[0] == "--check")
    {
        if (args.Length == 1) return Fail(usage);
        int bad = 0;
        foreach (var archive in args[1..]) bad += Report(archive) ? 0 : 1;
        return bad == 0 ? 0 : 1;
    }

    var targets = PackageTarget.All.ToList();
    var output = "dist";
    for (int i = 0; i < args.Length; i++)
    {
        // Both options take a value, so a last argument with nothing after it is refused before
        // its name is looked at.
        if (i + 1 >= args.Length) return Fail(usage);
        switch (args[i])
        {
            case "--target":
                var rids = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                // Refusing unknown names here is what lets the second Find below drop its null
                // with "!".
                var unknown = rids.FirstOrDefault(r => PackageTarget.Find(r) == null);
                if (unknown != null) return Fail($"--target {unknown}: not one of {string.Join(", ", PackageTarget.All.Select(t => t.Rid))}");
                targets = rids.Select(r => PackageTarget.Find(r)!).ToList();
                break;
            case "--out":
                output = args[++i];
                break;
            default:
                return Fail(usage);
        }
    }

    var repository = Repository.Find();
    // A relative --out counts from the folder the user is in, not from the repository root found
    // above it.
    output = Path.GetFullPath(output, Directory.GetCurrentDirectory());
    var version = Publisher.ReadVersion(repository);
    Console.WriteLine($"Quillane {version}: packaging for {string.Join(", ", targets.Select(t => t.Rid))} into {output}");
    using var icon = new IconSource(Path.Combine(repository, "content", "art", "icon", "quillane.svg"));
    var readme = File.ReadAllText(Path.Combine(repository, "README.md"));
    int failed = 0;
    foreach (var target in targets)
    {
        var clock = Stopwatch.StartNew();
        var archive = Packaging.Make(repository, target, version, icon, readme, output);
        Console.WriteLine($"{Path.GetFileName(archive)}: {new FileInfo(archive).Length / 1e6:0.0} MB, made in {clock.Elapsed.TotalSeconds:0} s");
        // A package that fails its check is counted and the next target is still made; a
        // PackagingException ends the whole run.
        failed += Report(archive) ? 0 : 1;
    }
    // Packaging.Make removes only its own target's subfolder, so the shared parent goes here, and
    // only when nothing else is left in it.
    var work = Path.Combine(output, "work");
    if (Directory.Exists(work) && !Directory.EnumerateFileSystemEntries(work).Any()) Directory.Delete(work);
    return failed == 0 ? 0 : 1;
}
catch (PackagingException e)
{
    return Fail(e.Message);
}

static bool Report(string archive)
{
    var problems = File.Exists(archive) ? PackageCheck.Check(archive) : [$"{archive}: no such file"];
    foreach (var p in problems) Console.Error.WriteLine($"{Path.GetFileName(archive)}: {p}");
    if (problems.Count == 0) Console.WriteLine($"{Path.GetFileName(archive)}: checked, complete");
    return problems.Count == 0;
}

static int Fail(string message)
{
    Console.Error.WriteLine($"Quillane.Packager: {message}");
    return 2;
}
