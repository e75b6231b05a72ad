using System.Diagnostics;

namespace Quillane.Runtime;

public enum RuntimePlatform { Desktop, Android, IPhone, Console }

/// <summary>What the game knows of the application and the device it runs on.</summary>
public sealed class ApplicationInfo
{
    private readonly World _world;

    internal ApplicationInfo(World world)
    {
        _world = world;
        Platform = world.Options.Platform;
        SystemLanguage = world.Options.SystemLanguage ?? LanguageFromEnvironment();
    }

    /// <summary>Desktop unless the host (or a test) says the game runs on a phone or a console.</summary>
    public RuntimePlatform Platform { get; set; }
    public bool IsMobile => Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;
    /// <summary>The device language as an English name: "English", "Russian", "German", ...</summary>
    public string SystemLanguage { get; set; }
    public string Version => _world.Options.Version;
    public int TargetFrameRate { get; set; } = 60;
    /// <summary>Seconds before the screen may sleep; negative means never.</summary>
    public int SleepTimeout { get; set; } = -1;
    public bool QuitRequested { get; private set; }
    /// <summary>The process's exit code once the game has quit: 0, or what the game gave <see cref="Quit"/>.</summary>
    public int ExitCode { get; private set; }
    /// <summary>Addresses handed to the desktop's opener (also kept so tests can see them).</summary>
    public List<string> OpenedUrls { get; } = new();
    /// <summary>Set false by tests and tools so nothing is launched.</summary>
    public bool LaunchOpener { get; set; } = true;

    /// <summary>Ends the run; a code other than 0 says the start asked for cannot be made (2: such as a scene that does not exist).</summary>
    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Opens a web address or mail link with the desktop's opener, passed as one argument, never through a shell.</summary>
    public void OpenUrl(string url)
    {
        if (!(url.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
              || url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)))
        {
            _world.Log.Warning($"Refusing to open address without a web or mail scheme: {url}");
            return;
        }
        OpenedUrls.Add(url);
        if (!LaunchOpener) return;
        try
        {
            var psi = new ProcessStartInfo(DesktopOpener) { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _world.Log.Warning($"Could not open {url}: {e.Message}");
        }
    }

    /// <summary>The program each desktop opens addresses with: it hands them to the player's browser or mail program.</summary>
    private static string DesktopOpener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static string LanguageFromEnvironment()
    {
        var lang = Environment.GetEnvironmentVariable("LC_ALL");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LC_MESSAGES");
        if (string.IsNullOrEmpty(lang)) lang = Environment.GetEnvironmentVariable("LANG");
        var code = (lang ?? "en").Split('_', '.', '-')[0].ToLowerInvariant();
        return code switch
        {
            "ru" => "Russian", "de" => "German", "fr" => "French", "es" => "Spanish", "it" => "Italian",
            "uk" => "Ukrainian", "pl" => "Polish", "pt" => "Portuguese", "ja" => "Japanese", "zh" => "Chinese",
            _ => "English",
        };
    }
}
