using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Text.Tests;

/// <summary>A headless world holding only the text base (and the interface for its language) over fixture tables.</summary>
public sealed class TextWorld : IDisposable
{
    private readonly FixtureContent _content = new();

    public TextWorld(string general, params (int episode, string table)[] episodes)
    {
        _content.Add("texts/general.txt", general);
        foreach (var (n, table) in episodes) _content.Add($"texts/episode_{n}.txt", table);
        Host = _content.Host();
        var root = Host.World.CreateObject("engine");
        Interface = root.AddComponent<game_interface>();
        Texts = root.AddComponent<textBase>();
    }

    public HeadlessHost Host { get; }
    public game_interface Interface { get; }
    public textBase Texts { get; }

    /// <summary>Selects a language and reparses the general table and, when given, an episode table.</summary>
    public textBase Parse(string language = "EN", int? episode = null)
    {
        Interface.selectedLanguage = language;
        Texts.parseText();
        if (episode is { } n) Texts.parseAdditionalText(n);
        return Texts;
    }

    public void Dispose()
    {
        Host.Dispose();
        _content.Dispose();
    }
}
