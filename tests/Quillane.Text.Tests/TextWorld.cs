using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Text.Tests;

/// <summary>The real engine scene over fixture text tables, for the text base and the interface's language.</summary>
public sealed class TextWorld : IDisposable
{
    private readonly GameWorld _game = new();

    public TextWorld(string general, params (int episode, string table)[] episodes)
    {
        _game.Add("texts/general.txt", general);
        foreach (var (n, table) in episodes) _game.Add($"texts/episode_{n}.txt", table);
        _game.Start();
    }

    public HeadlessHost Host => _game.Host;
    public game_interface Interface => _game.Ui;
    public textBase Texts => _game.Text;

    /// <summary>Selects a language and reparses the general table and, when given, an episode table.</summary>
    public textBase Parse(string language = "EN", int? episode = null)
    {
        Interface.selectedLanguage = language;
        Texts.parseText();
        if (episode is { } n) Texts.parseAdditionalText(n);
        return Texts;
    }

    public void Dispose() => _game.Dispose();
}
