using Quillane.ArtForge;

// Draws episode 1's pictures and the main menu's, and lays out their rooms and screens, writing them into the content folder:
//   dotnet run --project tools/Quillane.ArtForge -- content          (writes what changed)
//   dotnet run --project tools/Quillane.ArtForge -- content --check  (lists what differs, writes nothing)
bool check = args.Contains("--check");
var folders = args.Where(a => a != "--check").ToArray();
if (folders.Length != 1 || args.Length - folders.Length > 1)
{
    Console.Error.WriteLine("usage: Quillane.ArtForge <content folder> [--check]");
    return 2;
}
var content = folders[0];
if (!File.Exists(Path.Combine(content, "content.json")))
{
    Console.Error.WriteLine($"{content}: not the game's content folder (it has no content.json)");
    return 2;
}

var made = ArtForge.Make();
int differing = 0;
foreach (var (path, text) in made.Files)
{
    var full = Path.Combine(content, path);
    if (File.Exists(full) && File.ReadAllText(full) == text) continue;
    differing++;
    if (check)
    {
        Console.WriteLine($"{path}: differs from what the tool makes");
        continue;
    }
    Directory.CreateDirectory(Path.GetDirectoryName(full)!);
    File.WriteAllText(full, text);
    Console.WriteLine($"{path}: written");
}
Console.WriteLine($"{made.Files.Count} files made, {differing} {(check ? "differ" : "written")}");
return check && differing > 0 ? 1 : 0;
