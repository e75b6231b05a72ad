using System.Reflection;
using System.Text;
using System.Xml.Linq;

namespace Quillane.Packager;

/// <summary>The licence a package carries for one shipped library: its file name in the licences folder and its text.</summary>
internal sealed record LibraryLicense(string Id, string Version, string Licence, string Text)
{
    public string FileName => Id + ".txt";
}

/// <summary>
/// Finds each shipped library's licence: the licence file of its NuGet package, or the standard text of
/// the licence it names, with its copyright line. A library whose licence we have no text for stops the
/// packaging, so that nothing ships without its licence.
/// </summary>
internal static class LicenseTexts
{
    /// <summary>Packages that name no licence of their own.</summary>
    private static readonly Dictionary<string, string> UnnamedLicences = new(StringComparer.OrdinalIgnoreCase)
    {
        // A port of stb_truetype, which is public domain or MIT; its sibling StbImageSharp declares the same.
        ["StbTrueTypeSharp"] = "Unlicense OR MIT",
        // Names only a link to its licence file, which is the MIT licence.
        ["K4os.Compression.LZ4"] = "MIT",
    };

    /// <summary>Licences beyond the package's own file.</summary>
    private static readonly Dictionary<string, (string Licence, string Template, string Note)> AddedLicences = new(StringComparer.OrdinalIgnoreCase)
    {
        // The package's file covers the parts of OpenAL Soft that are under BSD terms; the library is under the LGPL.
        ["MonoGame.Library.OpenAL"] = ("LGPL-2.1-or-later", "LGPL-2.1",
            "OpenAL Soft is free software under the GNU Lesser General Public License, version 2.1 or later.\n" +
            "It ships as a separate library file (libopenal.so, libopenal.dylib or openal.dll), which may be\n" +
            "replaced by another build of it. Its source: https://github.com/kcat/openal-soft"),
    };

    public static LibraryLicense For(ShippedLibrary lib)
    {
        var nuspec = Directory.Exists(lib.Folder) ? Directory.GetFiles(lib.Folder, "*.nuspec").FirstOrDefault() : null;
        if (nuspec == null) throw new PackagingException($"{lib.Id} {lib.Version}: its package is not in {lib.Folder}");
        var meta = XDocument.Load(nuspec).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata")
                   ?? throw new PackagingException($"{nuspec}: no metadata");
        string? Field(string name) => meta.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
        var licenseElement = meta.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        var copyright = Field("copyright") is { Length: > 0 } c ? c : null;

        string licence;
        var text = new StringBuilder();
        if (licenseElement?.Attribute("type")?.Value == "file")
        {
            var file = Path.Combine(lib.Folder, licenseElement.Value.Trim());
            if (!File.Exists(file)) throw new PackagingException($"{lib.Id} {lib.Version}: its licence file {file} is missing");
            var own = File.ReadAllText(file);
            licence = Recognise(own);
            text.Append(own.TrimEnd()).Append('\n');
        }
        else
        {
            licence = licenseElement?.Value.Trim() is { Length: > 0 } expression ? expression
                : UnnamedLicences.TryGetValue(lib.Id, out var known) ? known
                : throw new PackagingException($"{lib.Id} {lib.Version}: its package names no licence; add it to {nameof(LicenseTexts)}");
            text.Append(StandardText(lib, licence).Replace("{copyright}", copyright ?? "Copyright (c) " + (Field("authors") ?? lib.Id))).Append('\n');
        }
        if (AddedLicences.TryGetValue(lib.Id, out var added))
        {
            licence += " and " + added.Licence;
            text.Append('\n').Append(added.Note).Append("\n\n").Append(Template(added.Template)!.TrimEnd()).Append('\n');
        }
        foreach (var notices in Directory.GetFiles(lib.Folder, "THIRD-PARTY-NOTICES*").Order(StringComparer.Ordinal))
            text.Append('\n').Append(File.ReadAllText(notices).TrimEnd()).Append('\n');

        var head = new StringBuilder().Append(lib.Id).Append(' ').Append(lib.Version).Append('\n')
            .Append("Licence: ").Append(licence).Append('\n');
        if (copyright != null) head.Append(copyright).Append('\n');
        if (Field("projectUrl") is { Length: > 0 } url) head.Append(url).Append('\n');
        return new LibraryLicense(lib.Id, lib.Version, licence, head.Append('\n').Append(text).ToString());
    }

    /// <summary>The name of a licence that a package gives as a file, for the list of licences.</summary>
    internal static string Recognise(string text) =>
        text.Contains("Permission is hereby granted, free of charge", StringComparison.Ordinal) ? "MIT"
        : text.Contains("This software is provided 'as-is'", StringComparison.Ordinal) ? "Zlib"
        : text.Contains("Redistribution and use in source and binary forms", StringComparison.Ordinal)
            ? (text.Contains("Neither the name", StringComparison.Ordinal) ? "BSD-3-Clause" : "BSD-2-Clause")
        : "its own terms (see its file)";

    /// <summary>The text of a licence expression: one licence, or the first of several alternatives that we have.</summary>
    private static string StandardText(ShippedLibrary lib, string expression)
    {
        var choices = expression.Split(" OR ", StringSplitOptions.TrimEntries);
        if (choices.Any(c => c.Contains(' ') || c.Contains('(')))
            throw new PackagingException($"{lib.Id} {lib.Version}: its licence \"{expression}\" combines licences (AND, WITH or brackets); add its text by hand");
        return choices.Select(Template).FirstOrDefault(t => t != null)
               ?? throw new PackagingException($"{lib.Id} {lib.Version}: no text for its licence \"{expression}\"; add it under tools/Quillane.Packager/Licenses");
    }

    private static string? Template(string licence)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"Licenses/{licence}.txt");
        if (stream == null) return null;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
