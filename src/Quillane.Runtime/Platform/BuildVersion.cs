using System.Reflection;

namespace Quillane.Runtime;

/// <summary>The game's version as the build stamped it into the program (the Version of Directory.Build.props).</summary>
public static class BuildVersion
{
    public static string Current { get; } = Of(typeof(BuildVersion).Assembly);

    /// <summary>An assembly's version as players see it: without the source revision the build appends after a '+'.</summary>
    private static string Of(Assembly assembly)
    {
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        int plus = version.IndexOf('+');
        return plus < 0 ? version : version[..plus];
    }
}
