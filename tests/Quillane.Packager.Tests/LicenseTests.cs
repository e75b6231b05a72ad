/*
 * Tests the two steps that collect licences for a package: ShippedLibraries.Read picks the
 * libraries out of a restore's assets file, and LicenseTexts.For turns one library's folder into a
 * licence name and text. Package writes such a folder, with a nuspec and optional files, and
 * returns the library that For takes. The cases run from a licence named outright, through a
 * licence file and libraries that say too little, to those that must stop the packaging with a
 * PackagingException.
 */
namespace Quillane.Packager.Tests;

public class LicenseTests
{
    private static ShippedLibrary Package(TempFolder root, string id, string licenseElement, string? copyright = null, params (string Name, string Text)[] files)
    {
        var folder = Path.Combine(root.Path, id.ToLowerInvariant(), "1.0.0");
        // The indentation up to the closing quotes is stripped, so the XML declaration lands on
        // the first character of the file, where XML requires it.
        root.File(Path.Combine(folder, id.ToLowerInvariant() + ".nuspec"), $"""
            <?xml version="1.0" encoding="utf-8"?>
            <package xmlns="http://schemas.microsoft.com/packaging/2013/05/nuspec.xsd">
              <metadata>
                <id>{id}</id><version>1.0.0</version><authors>{id} makers</authors>
                {licenseElement}
                {(copyright == null ? "" : $"<copyright>{copyright}</copyright>")}
              </metadata>
            </package>
            """);
        foreach (var (name, text) in files) root.File(Path.Combine(folder, name), text);
        return new ShippedLibrary(id, "1.0.0", folder);
    }

    /// <summary>
    /// For a choice such as "Unlicense OR MIT" the whole expression stays as the licence's name,
    /// while the text shipped must contain the MIT wording.
    /// </summary>
    [Theory]
    [InlineData("""<license type="expression">MIT</license>""", "MIT", "Permission is hereby granted, free of charge")]
    [InlineData("""<license type="expression">MS-PL</license>""", "MS-PL", "Microsoft Public License")]
    [InlineData("""<license type="expression">Zlib</license>""", "Zlib", "This software is provided 'as-is'")]
    [InlineData("""<license type="expression">Unlicense OR MIT</license>""", "Unlicense OR MIT", "Permission is hereby granted, free of charge")]
    public void A_named_licence_ships_as_its_standard_text_with_the_package_copyright(string element, string licence, string textPart)
    {
        using var root = new TempFolder();
        var result = LicenseTexts.For(Package(root, "Some.Library", element, "Copyright (c) 2024 Some Makers"));

        Assert.Equal(licence, result.Licence);
        Assert.Contains(textPart, result.Text);
        Assert.StartsWith("Some.Library 1.0.0\nLicence: " + licence + "\n", result.Text);
        Assert.DoesNotContain("{copyright}", result.Text);
        if (result.Text.Contains("Copyright", StringComparison.Ordinal)) Assert.Contains("Copyright (c) 2024 Some Makers", result.Text);
    }

    [Fact]
    public void A_licence_file_ships_as_it_is_with_the_third_party_notices_and_is_named_in_the_list()
    {
        using var root = new TempFolder();
        // The nuspec names just a file, so the name Zlib asserted below has to be recognised from
        // the words of that file.
        var result = LicenseTexts.For(Package(root, "Window.Library", """<license type="file">LICENSE.txt</license>""", null,
            ("LICENSE.txt", "Copyright (C) 1997 Someone\n\nThis software is provided 'as-is', without any express or implied\nwarranty."),
            ("THIRD-PARTY-NOTICES.txt", "Parts come from elsewhere, under their own terms.")));

        Assert.Equal("Zlib", result.Licence);
        Assert.Contains("Copyright (C) 1997 Someone", result.Text);
        Assert.Contains("Parts come from elsewhere", result.Text);
        Assert.DoesNotContain("makers", result.Text); // the authors are not a copyright line
    }

    [Fact]
    public void Libraries_that_say_too_little_of_themselves_get_the_licences_they_are_under()
    {
        using var root = new TempFolder();
        // This library has the same empty licence element as the "names no licence" case further
        // down, yet is accepted: its id has to supply the licence.
        var truetype = LicenseTexts.For(Package(root, "StbTrueTypeSharp", ""));
        Assert.Equal("Unlicense OR MIT", truetype.Licence);
        Assert.Contains("Copyright (c) StbTrueTypeSharp makers", truetype.Text);

        // The file holds only BSD wording, so the LGPL half of the name, its text and the source
        // address must be added for this library.
        var sound = LicenseTexts.For(Package(root, "MonoGame.Library.OpenAL", """<license type="file">LICENSE</license>""", null,
            ("LICENSE", "Redistribution and use in source and binary forms ... Neither the name of ...")));
        Assert.Equal("BSD-3-Clause and LGPL-2.1-or-later", sound.Licence);
        Assert.Contains("GNU LESSER GENERAL PUBLIC LICENSE", sound.Text);
        Assert.Contains("https://github.com/kcat/openal-soft", sound.Text);
    }

    /// <summary>
    /// An OR can be met by one of its licences, but AND and WITH are refused as combinations. The
    /// LICENSE.md case fails because Package is given no files, so the nuspec names one that does
    /// not exist.
    /// </summary>
    [Theory]
    [InlineData("""<license type="expression">GPL-3.0-only</license>""", "no text for its licence")]
    [InlineData("""<license type="expression">MIT AND Zlib</license>""", "combines licences")]
    [InlineData("""<license type="expression">(MIT OR Zlib) WITH Some-exception</license>""", "combines licences")]
    [InlineData("", "names no licence")]
    [InlineData("""<license type="file">LICENSE.md</license>""", "is missing")]
    public void A_library_whose_licence_we_cannot_ship_stops_the_packaging_by_name(string element, string reason)
    {
        using var root = new TempFolder();
        var e = Assert.Throws<PackagingException>(() => LicenseTexts.For(Package(root, "Odd.Library", element)));
        // The message opens with the id and version, so whoever runs the packaging can tell which
        // library stopped it.
        Assert.StartsWith("Odd.Library 1.0.0: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_shipped_libraries_are_the_packages_that_put_files_into_the_program_and_the_runtime()
    {
        using var root = new TempFolder();
        // Each entry stands for one rule. Managed.Library ships an assembly. Native.Library ships
        // only a native file, as "_._" is NuGet's marker for an empty folder.
        // Other.Platform.Natives has just that marker, Build.Tasks lists no files and
        // Quillane.Game is a project, so these three stay out. The runtime appears only among the
        // download dependencies, beside a host package that must not be listed.
        var assets = root.File("project.assets.json", """
            {
              "targets": {
                "net10.0": {},
                "net10.0/win-x64": {
                  "Managed.Library/1.2.0": { "type": "package", "runtime": { "lib/net8.0/Managed.Library.dll": {} } },
                  "Native.Library/3.0.0": { "type": "package", "runtime": { "lib/net10.0/_._": {} }, "native": { "runtimes/win-x64/native/native.dll": {} } },
                  "Other.Platform.Natives/3.0.0": { "type": "package", "runtime": { "lib/net10.0/_._": {} } },
                  "Build.Tasks/1.0.0": { "type": "package" },
                  "Quillane.Game/1.0.0": { "type": "project", "runtime": { "bin/placeholder/Quillane.Game.dll": {} } }
                }
              },
              "libraries": {
                "Managed.Library/1.2.0": { "path": "managed.library/1.2.0" },
                "Native.Library/3.0.0": { "path": "native.library/3.0.0" },
                "Other.Platform.Natives/3.0.0": { "path": "other.platform.natives/3.0.0" },
                "Build.Tasks/1.0.0": { "path": "build.tasks/1.0.0" },
                "Quillane.Game/1.0.0": { "path": "../Quillane.Game/Quillane.Game.csproj" }
              },
              "packageFolders": { "/packages/": {} },
              "project": { "frameworks": { "net10.0": { "downloadDependencies": [
                { "name": "Microsoft.NETCore.App.Host.win-x64", "version": "[10.0.12, 10.0.12]" },
                { "name": "Microsoft.NETCore.App.Runtime.win-x64", "version": "[10.0.12, 10.0.12]" }
              ] } } }
            }
            """);

        var shipped = ShippedLibraries.Read(assets, "win-x64");
        // The runtime stands between the two packages although it comes from another section of
        // the file, so the result has to be ordered by id.
        Assert.Equal(["Managed.Library 1.2.0", "Microsoft.NETCore.App.Runtime.win-x64 10.0.12", "Native.Library 3.0.0"],
            shipped.Select(l => l.Id + " " + l.Version));
        // The runtime has no path under "libraries", so its folder is built from the package
        // folder, the lower-case id and the version, with the range "[10.0.12, 10.0.12]" reduced
        // to one number.
        Assert.Equal(Path.Combine("/packages/", "microsoft.netcore.app.runtime.win-x64", "10.0.12"), shipped[1].Folder);

        // The same file has no "net10.0/osx-arm64" target, which must be an error rather than an
        // empty list.
        var e = Assert.Throws<PackagingException>(() => ShippedLibraries.Read(assets, "osx-arm64"));
        Assert.Contains("not restored for osx-arm64", e.Message);
    }
}
