using System.Text.Json;

namespace Quillane.Packager;

/// <summary>A library whose files go into a package, and the folder of its NuGet package.</summary>
internal sealed record ShippedLibrary(string Id, string Version, string Folder);

/// <summary>Reads from the desktop program's restore which libraries a package for one platform ships.</summary>
internal static class ShippedLibraries
{
    public static IReadOnlyList<ShippedLibrary> Read(string assetsFile, string rid)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assetsFile));
        var root = doc.RootElement;
        var packageRoot = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        if (!root.GetProperty("targets").TryGetProperty("net10.0/" + rid, out var target))
            throw new PackagingException($"{assetsFile}: the desktop program was not restored for {rid}");
        var libraries = root.GetProperty("libraries");
        var shipped = new List<ShippedLibrary>();
        foreach (var lib in target.EnumerateObject())
        {
            if (lib.Value.GetProperty("type").GetString() != "package" || !ShipsFiles(lib.Value)) continue;
            var (id, version) = Split(lib.Name);
            var path = libraries.GetProperty(lib.Name).GetProperty("path").GetString()!;
            shipped.Add(new ShippedLibrary(id, version, Path.Combine(packageRoot, path)));
        }
        // The .NET runtime is not a package reference but ships whole in a self-contained program.
        var runtimeId = "Microsoft.NETCore.App.Runtime." + rid;
        var runtime = root.GetProperty("project").GetProperty("frameworks").EnumerateObject().First().Value
            .TryGetProperty("downloadDependencies", out var downloads)
            ? downloads.EnumerateArray().FirstOrDefault(d => d.GetProperty("name").GetString() == runtimeId)
            : default;
        if (runtime.ValueKind != JsonValueKind.Object)
            throw new PackagingException($"{assetsFile}: no {runtimeId} among the downloads: was the program published self-contained?");
        var runtimeVersion = runtime.GetProperty("version").GetString()!.Trim('[', ']').Split(',')[0].Trim();
        shipped.Add(new ShippedLibrary(runtimeId, runtimeVersion, Path.Combine(packageRoot, runtimeId.ToLowerInvariant(), runtimeVersion)));
        return shipped.OrderBy(l => l.Id, StringComparer.OrdinalIgnoreCase).ToList();
    }

    /// <summary>The parts of a package's entry that list files put into the output.</summary>
    private static readonly string[] ShippedKinds = { "runtime", "native" };

    /// <summary>Whether the package puts a program file into the output ("_._" only marks an empty folder).</summary>
    private static bool ShipsFiles(JsonElement lib) =>
        ShippedKinds.Any(kind => lib.TryGetProperty(kind, out var files)
            && files.EnumerateObject().Any(f => !f.Name.EndsWith("/_._", StringComparison.Ordinal)));

    private static (string, string) Split(string key)
    {
        int slash = key.IndexOf('/');
        return (key[..slash], key[(slash + 1)..]);
    }
}
