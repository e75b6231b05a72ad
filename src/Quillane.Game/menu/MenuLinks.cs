using System.Text.Json;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The addresses the menu reaches outside the game: the e-mail sign-up endpoint, the developers'
/// contact address and the community and news pages. None is built in: each comes from an
/// environment variable or, failing that, from "links.json" in the data folder; the menu hides
/// what is not configured. A value that is not a usable address is logged once and left out.
/// </summary>
public sealed class MenuLinks
{
    public const string File = "/links.json";

    /// <summary>The sign-up endpoint's base address (https, or http on this machine); "info.php" is added to it.</summary>
    public string? signUpEndpoint { get; private init; }
    /// <summary>The address the mail button writes to.</summary>
    public string? contactMail { get; private init; }
    /// <summary>The community page ("button_join_group"), and its Russian version for players in Russian.</summary>
    public string? communityPage { get; private init; }
    public string? communityPageRU { get; private init; }
    /// <summary>The news page ("button_twitter").</summary>
    public string? newsPage { get; private init; }

    static readonly (string key, string variable)[] Settings =
    [
        ("signUpEndpoint", "QUILLANE_SIGNUP_ENDPOINT"),
        ("contactMail", "QUILLANE_CONTACT_MAIL"),
        ("communityPage", "QUILLANE_COMMUNITY_PAGE"),
        ("communityPageRU", "QUILLANE_COMMUNITY_PAGE_RU"),
        ("newsPage", "QUILLANE_NEWS_PAGE"),
    ];

    /// <summary>The community page for a language: the Russian one for "RU" when there is one.</summary>
    public string? communityPageFor(string language) => language == "RU" && communityPageRU != null ? communityPageRU : communityPage;

    /// <summary>Reads the links: environment variables first, then the data folder's file.</summary>
    public static MenuLinks Read(World world, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var fromFile = ReadFile(world);
        var values = new Dictionary<string, string?>();
        foreach (var (key, variable) in Settings)
        {
            var env = environment(variable);
            var (value, source) = !string.IsNullOrWhiteSpace(env) ? (env.Trim(), "the environment variable " + variable)
                : fromFile.TryGetValue(key, out var f) ? (f, world.Data.FullPath(File) + ": \"" + key + "\"") : (null, "");
            values[key] = value == null ? null : Valid(world, key, value, source);
        }
        return new MenuLinks
        {
            signUpEndpoint = values["signUpEndpoint"],
            contactMail = values["contactMail"],
            communityPage = values["communityPage"],
            communityPageRU = values["communityPageRU"],
            newsPage = values["newsPage"],
        };
    }

    static Dictionary<string, string> ReadFile(World world)
    {
        var result = new Dictionary<string, string>();
        if (!world.Data.Exists(File)) return result;
        var path = world.Data.FullPath(File);
        try
        {
            using var doc = JsonDocument.Parse(world.Data.ReadAllBytes(File), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                world.Log.Warning($"{path}: the links must be one JSON object of texts; no links are used");
                return result;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!Settings.Any(s => s.key == p.Name)) world.Log.Warning($"{path}: unknown link \"{p.Name}\" (known: {string.Join(", ", Settings.Select(s => s.key))})");
                else if (p.Value.ValueKind != JsonValueKind.String) world.Log.Warning($"{path}: \"{p.Name}\" must be a text");
                else if (p.Value.GetString() is { Length: > 0 } v) result[p.Name] = v.Trim();
            }
        }
        catch (JsonException e)
        {
            world.Log.Warning($"{path}:{(e.LineNumber ?? 0) + 1}: not JSON ({e.Message}); no links are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"{path}: cannot be read ({e.Message}); no links are used");
        }
        return result;
    }

    static string? Valid(World world, string key, string value, string source)
    {
        bool ok = key == "contactMail" ? IsMailAddress(value)
            : key == "signUpEndpoint" ? HttpService.Allowed(value)
            : Uri.TryCreate(value, UriKind.Absolute, out var u) && u.Scheme == Uri.UriSchemeHttps;
        if (ok) return value;
        world.Log.Warning($"{source}: '{value}' is not " + (key == "contactMail" ? "an e-mail address" : key == "signUpEndpoint"
            ? "an https address (or http on this machine)" : "an https address") + "; the menu leaves it out");
        return null;
    }

    /// <summary>One "@" with something on both sides, no spaces, and nothing that would change the mail link.</summary>
    public static bool IsMailAddress(string s) =>
        s.Count(c => c == '@') == 1 && s.IndexOf('@') > 0 && s.IndexOf('@') < s.Length - 1
        && !s.Any(c => char.IsWhiteSpace(c) || char.IsControl(c) || c is '?' or '&' or '#' or '/' or '\\' or ':' or '<' or '>' or '"');
}
