namespace Quillane.Packager;

/// <summary>Publishes the desktop program for one platform, with the settings every package is made with.</summary>
internal static class Publisher
{
    public const string Project = "src/Quillane.Desktop/Quillane.Desktop.csproj";

    public static IReadOnlyList<string> Arguments(PackageTarget target, string outputFolder, string? windowsIcon)
    {
        var arguments = new List<string>
        {
            "publish", Project, "-nologo", "-c", "Release", "-r", target.Rid,
            // The .NET runtime travels with the game: players install nothing.
            "--self-contained", "true",
            // One program file with the .NET libraries and ours inside, beside the four native libraries: the
            // first screen comes sooner than from some 200 loose files, and the folder stays readable.
            "-p:PublishSingleFile=true",
            // Code compiled ahead of time, so that the start does not wait for the compiler: about a third faster to the first screen.
            "-p:PublishReadyToRun=true",
            // Not trimmed: the game finds component types, their fields and animation events by the names in
            // its content files, which trimming cannot see; and the trimmed build was no faster to start.
            "-p:PublishTrimmed=false",
            "-o", outputFolder,
        };
        if (windowsIcon != null) arguments.Add("-p:QuillaneWindowsIcon=" + windowsIcon);
        return arguments;
    }

    public static void Publish(string repository, PackageTarget target, string outputFolder, string? windowsIcon)
    {
        if (Directory.Exists(outputFolder)) Directory.Delete(outputFolder, recursive: true);
        Dotnet.Run(Arguments(target, outputFolder, windowsIcon), repository);
    }

    /// <summary>The game's version, from the one place the build takes it.</summary>
    public static string ReadVersion(string repository)
    {
        var version = Dotnet.Run(["msbuild", Project, "-nologo", "-getProperty:Version"], repository).Trim();
        if (version.Length == 0 || !version.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-'))
            throw new PackagingException($"the project's version \"{version}\" is not a plain version (digits, letters, '.' and '-')");
        return version;
    }
}
