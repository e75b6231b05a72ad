using System.Diagnostics;

namespace Quillane.Packager;

/// <summary>Makes one platform's package: publish, lay out, pack.</summary>
internal static class Packaging
{
    public const string AssetsFile = "src/Quillane.Desktop/obj/project.assets.json";

    /// <summary>The archive's path; the work folder under the output is removed once it is packed.</summary>
    public static string Make(string repository, PackageTarget target, string version, IconSource icon, string readme, string outputFolder)
    {
        var work = Path.Combine(outputFolder, "work", target.Rid);
        if (Directory.Exists(work)) Directory.Delete(work, recursive: true);
        Directory.CreateDirectory(work);
        string? windowsIcon = null;
        if (target.Os == TargetOs.Windows)
        {
            windowsIcon = Path.Combine(work, "Quillane.ico");
            File.WriteAllBytes(windowsIcon, IcoFile.Write(icon.Render(IcoFile.Sizes)));
        }
        var published = Path.Combine(work, "publish");
        var clock = Stopwatch.StartNew();
        Publisher.Publish(repository, target, published, windowsIcon);
        var publishing = clock.Elapsed;
        // Read right after this platform's publish: the next one restores the same file for its own platform.
        var licenses = ShippedLibraries.Read(Path.Combine(repository, AssetsFile), target.Rid).Select(LicenseTexts.For).ToList();
        var inputs = new PackageInputs(published, Path.Combine(repository, "content"), version,
            HowToPlay.Write(readme, target, version), licenses, icon);
        var folder = Path.Combine(work, target.PackageName(version));
        PackageLayout.Build(target, inputs, folder);
        var archive = Path.Combine(outputFolder, target.ArchiveName(version));
        Archive.Write(target, folder, archive);
        Directory.Delete(work, recursive: true);
        Console.WriteLine($"{target.Rid}: published in {publishing.TotalSeconds:0} s, laid out and packed in {(clock.Elapsed - publishing).TotalSeconds:0} s");
        return archive;
    }
}
