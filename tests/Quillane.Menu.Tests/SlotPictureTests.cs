/*
 * Plays the menu through scripted commands and compares the picture files beside the saves with
 * what the save slots show. Camera stands in for a drawing host: it returns a PNG for each capture
 * and notes the scene and size, so a test can trace the bytes of a stored picture back to the
 * moment it was taken. The tests cover a picture that is kept and shown, one that is cut short,
 * and a host that is given no capture at all.
 */
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using static Quillane.Menu.Tests.MenuGame;

namespace Quillane.Menu.Tests;

/// <summary>The picture of a save's room beside its file, where the host can draw, and its slot showing it.</summary>
public class SlotPictureTests
{
    /// <summary>A host that draws: each picture it takes is a new colour, and it remembers which scene was on screen.</summary>
    private sealed class Camera : IScreenCapture
    {
        public readonly List<(string scene, int w, int h, byte[] png)> Taken = new();

        public byte[]? CapturePng(int width, int height)
        {
            // The third argument grows with each capture (40, 70, 100), so pictures taken one
            // after another differ in their bytes and can be told apart later.
            var png = TestPng.Build(width, height, (byte)(40 + Taken.Count * 30));
            // The scene is read at the moment of capture, and is empty while there is no engine
            // instance.
            Taken.Add((engine.Instance?.currentScene ?? "", width, height, png));
            return png;
        }
    }

    const string IntoTheCabin = "menu button_start_new_game\nmenu main_menu_start_episode1\nadvance all\ncheck scene S1E1_cabin";

    /// <summary>
    /// Only active buttons are searched, so a page with save slots must be open or First throws.
    /// The picture object is found even when it is switched off, which is what lets the tests
    /// assert that it is hidden.
    /// </summary>
    static SceneObject SlotPicture(HeadlessHost host, int slot) =>
        host.World.ActiveComponents<main_menu_button>().First(b => b.menuItem == "button_save_slot" && b.slotNum == slot).Object.FindChild("picture")!;

    [Fact]
    public void A_save_from_the_menu_keeps_the_picture_of_the_room_the_player_left_and_its_slot_shows_it()
    {
        var camera = new Camera();
        using var host = Start(o => o.ScreenCapture = camera);
        Play(host, IntoTheCabin);
        // The cabin's arrival saved the game itself, with the cabin on screen.
        Assert.Equal(("S1E1_cabin", 256, 144), (camera.Taken[^1].scene, camera.Taken[^1].w, camera.Taken[^1].h));
        Assert.Equal(camera.Taken[^1].png, host.World.Data.ReadAllBytes("/save1.png"));

        Play(host, "click pause_button\nmenu button_save_load\nmenu button_save\nmenu button_save_slot 2");
        // Single ties the file to exactly one capture: it throws if no capture, or more than one,
        // has the bytes of save2.png.
        var leaving = camera.Taken.Single(t => t.png.SequenceEqual(host.World.Data.ReadAllBytes("/save2.png")));
        Assert.Equal("S1E1_cabin", leaving.scene); // taken as the player left the room, not of the menu
        var picture = SlotPicture(host, 2);
        Assert.True(picture.ActiveSelf);
        Assert.Equal(leaving.png, picture.GetComponent<SpriteRenderer>()!.Sprite!.EncodedImage);
        // Nothing was saved to slot 3 in this play, so its picture stays hidden.
        Assert.False(SlotPicture(host, 3).ActiveSelf);
    }

    [Fact]
    public void A_damaged_picture_leaves_its_slot_without_one_and_the_save_still_loads()
    {
        var camera = new Camera();
        using var host = Start(o => o.ScreenCapture = camera);
        Play(host, IntoTheCabin + "\nsave 2");
        var png = host.World.Data.ReadAllBytes("/save2.png");
        // Keeps the first half of the file, so the picture still exists but its end is gone. This
        // happens before the load page opens, so the page meets the damaged file.
        host.World.Data.WriteAllBytes("/save2.png", png[..(png.Length / 2)]);
        Play(host, "click pause_button\nmenu button_save_load\nmenu button_load");
        Assert.False(SlotPicture(host, 2).ActiveSelf);
        Assert.Contains(host.Log.Warnings, w => w.Message.Contains("save2.png: the picture is damaged", StringComparison.Ordinal));
        Play(host, "menu button_save_slot 2\ncheck scene S1E1_cabin");
    }

    [Fact]
    public void A_host_that_draws_nothing_saves_no_picture_and_a_picture_of_an_older_game_goes()
    {
        // The old picture is in place before the play begins, so its absence after "save 2" shows
        // that saving without a capture removes it.
        using var host = Start(before: h => h.World.Data.WriteAllBytes("/save2.png", TestPng.Build(256, 144)));
        Play(host, IntoTheCabin + "\nsave 2");
        Assert.False(host.World.Data.Exists("/save1.png"));
        Assert.False(host.World.Data.Exists("/save2.png"));
        Play(host, "click pause_button\nmenu button_save_load\nmenu button_load");
        Assert.All(Enumerable.Range(1, 4), slot => Assert.False(SlotPicture(host, slot).ActiveSelf));
    }
}
