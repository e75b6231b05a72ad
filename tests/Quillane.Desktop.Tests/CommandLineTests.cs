/*
 * Checks how program arguments become options, how help, version and error texts are worded, where
 * a crash report lands and when a developer start shows a scene file alone. Parsing goes through
 * CommandLine.Parse, which returns options together with an error that is null on success, so the
 * tests look at one or both. The version and scene tests also build a fixture content and a host
 * on it, and the crash test writes to a temporary folder that it removes again.
 */
using Quillane.Desktop;
using Xunit;

namespace Quillane.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_option_of_a_developer_start_is_read()
    {
        // Both ways of giving a value are mixed here: --screenshot carries it after an equals
        // sign, the others take the next argument. The space in the data folder survives because
        // each array element is one whole argument.
        var (o, error) = CommandLine.Parse(new[]
        {
            "--data-dir", "/tmp/q data", "--scene", "S1E1_cabin", "--fullscreen", "--screenshot=/tmp/s.png", "--frames", "12",
            "--size", "800x600", "--play-sound", "button", "--dev", "--language", "ru",
        });
        Assert.Null(error);
        Assert.Equal("/tmp/q data", o.DataDir);
        Assert.Equal("S1E1_cabin", o.Scene);
        Assert.True(o.FullScreen);
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
        // The explicit 12 stands although a screenshot is asked for too, which alone would set
        // DefaultScreenshotFrames.
        Assert.Equal(12, o.StopAfterFrames);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("button", o.PlaySound);
        Assert.True(o.Dev);
        // Given in lower case, the language comes out in upper case.
        Assert.Equal("RU", o.Language);
    }

    [Fact]
    public void Defaults_are_a_windowed_1280_by_720_game_that_runs_until_closed()
    {
        var (o, error) = CommandLine.Parse(Array.Empty<string>());
        Assert.Null(error);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        // FullScreen has three states: null means neither --fullscreen nor --windowed was given,
        // which differs from the false that --windowed sets.
        Assert.Null(o.FullScreen);
        Assert.Null(o.StopAfterFrames);
        // A screenshot alone waits a fixed number of frames.
        Assert.Equal(DesktopOptions.DefaultScreenshotFrames, CommandLine.Parse(new[] { "--screenshot", "a.png" }).options.StopAfterFrames);
    }

    [Fact]
    public void The_last_of_windowed_and_fullscreen_wins()
    {
        Assert.False(CommandLine.Parse(new[] { "--fullscreen", "--windowed" }).options.FullScreen);
        Assert.True(CommandLine.Parse(new[] { "--windowed", "--fullscreen" }).options.FullScreen);
    }

    [Theory]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "whole number above 0")]
    [InlineData("--frames ten", "whole number above 0, not 'ten'")]
    [InlineData("--size 800", "WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "at least 64x64")]
    [InlineData("--windowed=yes", "--windowed takes no value")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--bench-seconds -1", "above 0")]
    [InlineData("--language FR", "--language needs one of EN, RU, DE, not 'FR'")]
    [InlineData("--walkthrough-language english", "one of EN, RU, DE")]
    public void Bad_arguments_are_named_in_the_error(string args, string expected)
    {
        // Splitting on spaces turns "--frames 0" into two arguments and leaves "--scene=" as one
        // with nothing after the equals sign. A value that itself contains a space can't be
        // written as a case here.
        var (_, error) = CommandLine.Parse(args.Split(' '));
        Assert.NotNull(error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void Help_lists_every_option_with_its_value_name()
    {
        Assert.True(CommandLine.Parse(new[] { "-h" }).options.Help);
        var help = CommandLine.HelpText();
        // The help is checked against the option table itself, so an option added there but absent
        // from the text fails. A null Value marks a switch, for which the name alone is enough.
        foreach (var recipe in CommandLine.Options)
            Assert.Contains(recipe.Value == null ? recipe.Name : recipe.Name + " " + recipe.Value, help);
    }

    [Fact]
    public void The_version_shown_by_the_program_and_to_the_game_is_the_one_written_in_the_build_settings()
    {
        // The parent of the content folder is taken as the repository root, so this needs a source
        // checkout. Single throws if the build settings hold no Version element or more than one.
        var repo = Path.GetDirectoryName(Quillane.Runtime.ContentLocator.Find())!;
        var written = System.Xml.Linq.XDocument.Load(Path.Combine(repo, "Directory.Build.props"))
            .Descendants("Version").Single().Value;

        Assert.True(CommandLine.Parse(new[] { "--version" }).options.ShowVersion);
        Assert.Equal("Quillane " + written, CommandLine.VersionText());
        using var content = new Quillane.Testing.FixtureContent();
        using var host = content.Host();
        Assert.Equal(written, host.World.Application.Version);
    }

    [Fact]
    public void A_crash_goes_to_the_log_file_of_the_data_folder_with_its_stack()
    {
        // The folder is only named, not created, so CrashLog.Write has to make it.
        var dir = Path.Combine(Path.GetTempPath(), "quillane-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The exception is really thrown, because one that is merely constructed has no stack
            // trace and the last assertion looks for this method's name in it.
            Exception thrown;
            try { throw new InvalidOperationException("the reactor is upside down"); }
            catch (InvalidOperationException e) { thrown = e; }
            CrashLog.Write(new DesktopOptions { DataDir = dir }, thrown);
            var text = File.ReadAllText(Path.Combine(dir, CrashLog.FileName));
            Assert.Contains("[crash]", text);
            Assert.Contains("the reactor is upside down", text);
            Assert.Contains(nameof(A_crash_goes_to_the_log_file_of_the_data_folder_with_its_stack), text);
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}

public class DeveloperStartTests
{
    [Theory]
    [InlineData("desktop_test", true)]   // a scene file of its own: shown alone
    [InlineData("S1E1_cabin", false)]    // a scene of the game: through the game's start
    [InlineData("both", false)]          // the game's scene wins over a file of the same name
    [InlineData("missing", false)]       // unknown: the game's start says what is wrong
    public void A_scene_of_the_game_starts_the_game_and_a_plain_scene_file_is_shown_alone(string name, bool bare)
    {
        // Of the four names, desktop_test is the only one with a file under scenes and none under
        // templates/scenes, the one combination that counts as bare.
        using var content = new Quillane.Testing.FixtureContent()
            .Add("scenes/desktop_test.json", "{\"objects\": []}")
            .Add("scenes/both.json", "{\"objects\": []}")
            .Add("templates/scenes/both.json", "{\"name\": \"both\"}")
            .Add("templates/scenes/S1E1_cabin.json", "{\"name\": \"S1E1_cabin\"}");
        using var host = content.Host();
        Assert.Equal(bare, DeveloperStart.IsBareScene(host.World.Resources, name));
    }
}
