/*
 * Starts the game over content that has been damaged on purpose and checks that it keeps running.
 * The first test breaks seven files in different ways, plays through several rooms and then
 * matches the log against one expected message per file. The second deletes the menu file and
 * expects the opening of episode 1 instead. Edit and Once guard the setup, so a change that no
 * longer finds its text fails at once and does not leave the file whole.
 */
using System.Text;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Scenes.Tests;

/// <summary>The real game started over a copy of its content folder with one broken file of each kind.</summary>
public class BrokenContentStartTests
{
    /// <summary>
    /// Fails if the change left the text as it was. Otherwise a file that was never broken would
    /// show up only later, as a missing error message.
    /// </summary>
    private static void Edit(FixtureContent content, string relPath, Func<string, string> change)
    {
        var path = Path.Combine(content.Root, relPath);
        var before = File.ReadAllText(path);
        var after = change(before);
        Assert.NotEqual(before, after);
        File.WriteAllText(path, after);
    }

    /// <summary>
    /// Replaces the first match only, so the remaining occurrences stay valid and the damage is
    /// confined to one place. The search is ordinal, so the text must match exactly, spacing
    /// included.
    /// </summary>
    private static string Once(string text, string find, string replace)
    {
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{find}' not found");
        return text[..at] + replace + text[(at + find.Length)..];
    }

    [Fact]
    public void The_game_starts_and_plays_with_one_broken_file_of_each_kind_each_costing_one_error_line()
    {
        using var content = GameContent.Copy();
        // A value of the wrong kind on one object of a room: that object is left out.
        Edit(content, "templates/scenes/S1E1_corridor.json", t => Once(t, "\"name\": \"S1E1_corr_viewport\",", "\"name\": \"S1E1_corr_viewport\", \"rotation\": \"ten\","));
        // A room whose root is broken: the season goes on without it.
        Edit(content, "templates/scenes/S1E1_lab_console_screen.json", t => Once(t, "\"active\": false,", "\"active\": false, \"keepAlive\": \"yes\","));
        // A room that includes itself.
        Edit(content, "templates/scenes/S1E1_cabin.json", t => Once(t, "\"children\": [", "\"children\": [{\"name\": \"echo\", \"template\": \"templates/scenes/S1E1_cabin\"},"));
        // An animation state without a name.
        Edit(content, "animations/S1E1/cabin_shelf.anim.json", t => Once(t, "\"name\": \"empty\",", "\"label\": \"empty\","));
        // A season file cut short.
        Edit(content, "templates/seasons/S0_eps.json", t => t[..(t.Length / 2)]);
        // A text table and a logic script with a line saved as Latin-1.
        var table = Path.Combine(content.Root, "texts/episode_1.txt");
        // Latin-1 stores each of these accented letters as one byte above 0x7F, which is not valid
        // UTF-8 where it stands. The bytes are appended raw because writing the line as text would
        // encode it properly. Coming last, the bad line leaves the ones before it untouched.
        File.WriteAllBytes(table, File.ReadAllBytes(table).Concat(Encoding.Latin1.GetBytes("\nS1E1_extra===Gr\u00fc\u00dfe")).ToArray());
        var script = Path.Combine(content.Root, "scripts/slot00_episode1.txt");
        File.WriteAllBytes(script, File.ReadAllBytes(script).Concat(Encoding.Latin1.GetBytes("\n// caf\u00e9\n")).ToArray());

        using var host = content.Host();
        GameBoot.Start(host.World, new GameStartOptions { Scene = "S1E1_start_cutscene_01" });
        // The scene name alone is not enough: a root must exist too before the room counts as
        // shown.
        Assert.True(host.StepUntil(() => engine.Instance?.currentScene == "S1E1_start_cutscene_01" && PrefubSceneManager.instance?.CurrentRoot != null, 10f));
        host.RunSeconds(3f);

        foreach (var room in new[] { "S1E1_cabin", "S1E1_corridor" })
        {
            // Visits the room that includes itself and the room with the bad object, so both must
            // be shown in spite of their errors.
            engine.Instance!.changeScene(room);
            Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == room, 10f), $"{room} was not shown");
        }
        var corridor = PrefubSceneManager.instance!.CurrentRoot!;
        // Only the object with the bad value is missing. Another object of the same room is there,
        // so the damage did not spread.
        Assert.Null(corridor.DescendantsAndSelf().FirstOrDefault(o => o.Name == "S1E1_corr_viewport"));
        Assert.NotNull(corridor.DescendantsAndSelf().FirstOrDefault(o => o.Name == "S1E1_corr_bulkhead"));
        // A broken root costs the whole room, while the laboratory can still be shown.
        Assert.False(PrefubSceneManager.instance.CanShow("S1E1_lab_console_screen"));
        Assert.True(PrefubSceneManager.instance.CanShow("S1E1_laboratory"));

        var errors = host.Log.Errors.Select(e => e.Message).ToList();
        // Pieces of the expected messages, one per broken file. The last three stop at "line "
        // because the number after it depends on how long the real file is.
        string[] broken =
        {
            "templates/scenes/S1E1_corridor.json: S1E1_corridor/objects/S1E1_corr_viewport: \"rotation\" must be a number",
            "templates/scenes/S1E1_lab_console_screen.json: S1E1_lab_console_screen: \"keepAlive\" must be true or false",
            "templates/scenes/S1E1_cabin.json: S1E1_cabin/echo: template 'templates/scenes/S1E1_cabin' cannot be used",
            "animations/S1E1/cabin_shelf.anim.json: state 2: a state without a \"name\"",
            "templates/seasons/S0_eps.json: line ",
            "texts/episode_1.txt: line ",
            "scripts/slot00_episode1.txt: line ",
        };
        // Each piece must match exactly one error, and the total must equal the number of pieces.
        // Together these rule out missing, repeated and unexpected errors, including any that
        // follow from the damage.
        foreach (var b in broken) Assert.Single(errors, m => m.Contains(b, StringComparison.Ordinal));
        Assert.Equal(broken.Length, errors.Count);
    }

    [Fact]
    public void Without_the_menus_file_the_game_starts_the_opening_of_episode_1_with_one_error_line()
    {
        using var content = GameContent.Copy();
        File.Delete(Path.Combine(content.Root, "templates/menu/main_menu.json"));
        using var host = content.Host();
        // No scene is asked for, so the start would normally lead to the menu. With that file
        // gone, the game must go on to the opening by itself.
        GameBoot.Start(host.World, new GameStartOptions());
        Assert.True(host.StepUntil(() => PrefubSceneManager.instance?.CurrentRoot?.Name == "S1E1_start_cutscene_01", 20f), "the opening was not shown");
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("templates/menu/main_menu", error.Message, StringComparison.Ordinal);
    }
}
