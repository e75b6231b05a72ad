/*
 * Checks how the choice of voice appears, takes effect and is stored, by driving a MenuGame
 * through its menus and keys. Each test passes its own data folder to the games it starts, so a
 * second game can read what the first one saved.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;
using static Quillane.Special.Tests.MenuGame;

namespace Quillane.Special.Tests;

/// <summary>The speech mode's voice as an option, where the machine offers more than one.</summary>
public sealed class VoiceChoiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the two tests never share this folder.
    /// </summary>
    readonly string _data = Path.Combine(Path.GetTempPath(), "quillane-voices-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void With_one_voice_there_is_no_choice_on_the_options_screen_and_the_options_file_keeps_its_form()
    {
        using var game = new MenuGame(dataFolder: _data);
        game.Host.PressMenu("button_options");
        Assert.Null(game.Host.Find("button_speech_service"));
        Assert.Equal(0f, game.Host.Find("button_about")!.Transform.LocalPosition.X);
        game.Host.PressMenu("button_options_sound");
        // Compares the whole file, so an added voice entry would fail the test.
        Assert.Equal("isSoundOn~0", game.World.Data.ReadAllText("/options.gd2"));
    }

    [Fact]
    public void The_voice_is_chosen_on_the_options_screen_or_in_the_settings_ring_and_kept_for_the_next_run()
    {
        var screenReader = new ScriptedSpeech("speech-dispatcher");
        using (var game = new MenuGame(dataFolder: _data, otherVoices: screenReader))
        {
            game.Host.PressMenu("button_options");
            var voiceName = game.Host.Find("voice_name")!.GetComponent<TextRenderer>()!;
            Assert.Equal(Text("menu_voice_" + "scripted"), voiceName.Text);
            game.Host.PressMenu(mainmenu.SpeechServiceItem);
            Assert.Equal("speech-dispatcher", game.World.Speech.Service);
            Assert.Equal(Text("menu_voice_speech-dispatcher"), voiceName.Text);

            // The speech mode speaks with it, and its settings ring offers the choice back.
            game.Press(Key.Escape);
            game.Press(Key.Space, 3);
            // Asks the second voice directly, which shows that the speech went through the chosen
            // service.
            Assert.Equal(Text("special_mode_activated"), screenReader.Current);
            game.Heard();
            game.After(Key.LeftArrow); // start
            game.After(Key.LeftArrow); // continue
            game.After(Key.LeftArrow); // settings
            game.After(Key.Return);
            // One step left from the ring's first item wraps round to its last.
            game.Press(Key.LeftArrow); // the last item: the voice
            Assert.Equal(Texts("special_mode_settings_voice", "menu_voice_speech-dispatcher"), game.Heard());
            Assert.Equal(Texts("special_mode_settings_voice", "menu_voice_scripted"), game.After(Key.Return));
            Assert.Equal("scripted", game.World.Speech.Service);
            // Switches back to speech-dispatcher. The first run began with scripted, so the next
            // run can only report speech-dispatcher if the choice was kept.
            game.After(Key.Return);
        }
        // The first game is already disposed here. This voice is a new object with the same name,
        // so the choice has to be found again by name.
        using var next = new MenuGame(dataFolder: _data, otherVoices: new ScriptedSpeech("speech-dispatcher"));
        Assert.Equal("speech-dispatcher", next.World.Speech.Service);
    }
}
