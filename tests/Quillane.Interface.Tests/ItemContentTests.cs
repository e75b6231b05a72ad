/*
 * Checks the shipped item templates one by one by loading each into a headless game and inspecting
 * the object made from it. Items lists the template folder, and each name it finds becomes one run
 * of the test.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>Every item template the game ships is an item as docs/items.md describes it.</summary>
public class ItemContentTests
{
    /// <summary>
    /// Reads the folder when the cases are collected, so a new template is covered without editing
    /// this class.
    /// </summary>
    public static TheoryData<string> Items()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(GameContent.Root, "templates/items"), "*.json"))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_template_is_named_after_its_item_and_flies_into_the_bar(string item)
    {
        using var host = GameContent.Host();
        var copy = host.World.Instantiate(host.World.Resources.LoadTemplate(game_interface.ItemTemplateFolder + item)!);
        host.Step();

        Assert.Equal(item + "(Clone)", copy.Name);
        Assert.Equal(item, copy.GetComponent<inventory_object>()!.sceneObjectName);
        var sprite = copy.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("interface", 32), (sprite.SortingLayer, sprite.SortingOrder));
        Assert.NotNull(copy.GetComponent<BoxCollider>());
        var anim = copy.GetComponent<Animator>()!;
        Assert.True(anim.HasState("scaleToNormal"));
        var fly = anim.Controller!.Find("putToInterface")!;
        // The event has to fire within 0.0001 seconds of the clip's end, so that it reports a
        // flight that is really over.
        Assert.Contains(fly.Clip!.Events, e => e.Function == "inventoryAnimationsFinished" && Math.Abs(e.Time - fly.Length) < 1e-4);
        // Even a warning while loading fails the template.
        Assert.DoesNotContain(host.World.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
