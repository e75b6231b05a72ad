using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Special.Tests;

/// <summary>Every shipped room as the speech mode meets it: what the arrows reach, and that all of it can be said in every language.</summary>
public class ShippedRoomTests
{
    static readonly string[] Languages = ["EN", "RU", "DE"];

    /// <summary>Each season's rooms with the episode whose texts they are said with (the shared season's with episode 1's).</summary>
    static IEnumerable<(int episode, string room)> Rooms()
    {
        var manager = PrefubSceneManager.instance!;
        for (int season = 0; season <= PrefubSceneManager.SharedSeason; season++)
            foreach (var t in manager.GetScenes(season))
                yield return (season == PrefubSceneManager.SharedSeason ? 1 : season, t.Name);
    }

    static bool Under(SceneObject o, SceneObject group)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == group) return true;
        return false;
    }

    [Fact]
    public void Every_object_item_and_exit_of_every_shipped_room_is_reached_by_the_arrows_and_named_in_every_language()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Menu = true });
        Assert.True(host.StepUntil(() => host.MenuScreen() == "main_screen", 10f));
        var eng = engine.Instance!;
        var ui = game_interface.Instance!;
        var texts = textBase.Instance!;
        var missing = new List<string>();
        int rooms = 0, reached = 0;

        foreach (var (episode, room) in Rooms().ToList())
        {
            Assert.True(eng.startNewGameAt(episode, room), room);
            Assert.True(host.StepUntil(() => ShownScene.Root?.Name == room, 10f), room);
            host.Step();
            rooms++;
            var listed = specialMode.sceneItems();
            reached += listed.Count;
            // Everything the room holds that the player can act on, shown now or later.
            var all = ShownScene.Root!.DescendantsAndSelf()
                .Where(o => o.GetComponent<scene_object>() != null || o.GetComponent<changeLocationObject>() != null).ToList();
            foreach (var o in listed) Assert.Contains(o, all);
            // What can be clicked now is what the arrows reach.
            foreach (var o in all.Where(o => o.ActiveInHierarchy && o.GetComponent<BoxCollider>() is { IsActiveAndEnabled: true } && Under(o, ShownScene.ObjectsGroup!)))
                Assert.True(listed.Contains(o), $"{room}: the arrows do not reach {o.Path}");
            var names = all.SelectMany(specialMode.spokenNames).Append("special_location_name_" + room).Distinct().ToList();
            foreach (var language in Languages)
            {
                ui.reloadLanguage(language);
                foreach (var id in names)
                    if (texts.getTextByID(id, TestVoice.TextWidth) == textBase.NotFound) missing.Add($"{room} [{language}] {id}");
            }
            ui.reloadLanguage("EN");
        }
        Assert.True(rooms >= 10, $"only {rooms} rooms are shipped");
        Assert.True(reached > rooms, "the arrows reach almost nothing");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_item_the_episodes_give_is_named_in_every_language()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Menu = true });
        Assert.True(host.StepUntil(() => host.MenuScreen() == "main_screen", 10f));
        var ui = game_interface.Instance!;
        var texts = textBase.Instance!;
        // The items a player can hold: those the episodes' scripts give.
        var given = Directory.GetFiles(Path.Combine(GameContent.Root, "scripts"), "*.txt")
            .SelectMany(f => System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(f), @"TAKE\(([^)]+)\)").Select(m => m.Groups[1].Value))
            .Distinct().ToList();
        var items = given.Select(i => host.Instantiate("templates/items/" + i).GetComponent<inventory_object>()!.sceneObjectName).ToList();
        Assert.NotEmpty(items);
        // An item's name is in the general table or its episode's; where one language has it, all do.
        var found = Languages.ToDictionary(l => l, _ => new HashSet<string>());
        foreach (var language in Languages)
        {
            ui.reloadLanguage(language);
            foreach (var episode in new[] { 0, 1, 3 })
            {
                texts.parseAdditionalText(episode);
                foreach (var item in items)
                    if (texts.getTextByID(item, TestVoice.TextWidth) != textBase.NotFound) found[language].Add(item);
            }
        }
        foreach (var item in items)
            foreach (var language in Languages)
                Assert.True(found[language].Contains(item), $"[{language}] no name for the item {item}");
    }
}
