/*
 * Loads the subtitle_preview scene under three device languages and checks that its bubble fills
 * itself, with no call to character_say here, and hangs above the boy.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Text.Tests;

/// <summary>The preview scene used for subtitle screenshots shows a real phrase in the device's language.</summary>
public class PreviewSceneTests
{
    [Theory]
    [InlineData("Russian", "Он не открывается.")]
    [InlineData("German", "Es lässt sich nicht öffnen.")]
    [InlineData("English", "It doesn't open.")]
    public void The_preview_shows_the_phrase_in_the_device_language(string deviceLanguage, string start)
    {
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(textBase).TypeHandle); // the scene names the game's classes
        using var host = GameContent.Host(o => o.SystemLanguage = deviceLanguage);
        // The joined log messages are the assertion's failure text, so a scene that does not load
        // reports its cause.
        Assert.True(host.World.Scenes.LoadScene("subtitle_preview"), string.Join("; ", host.Log.Entries.Select(e => e.Message)));
        host.RunSeconds(3.5f);
        var bubble = host.Find("subtitles")!;
        var text = bubble.GetComponent<TextRenderer>()!.Text;
        Assert.StartsWith(start, text);
        // A line break in the text shows that the phrase went through the wrap.
        Assert.Contains('\n', text);
        var boy = host.Find("char_tamo")!.Transform.Position;
        Assert.Equal(boy.Y + 1.4f, bubble.Transform.Position.Y, 3);
        Assert.DoesNotContain(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
