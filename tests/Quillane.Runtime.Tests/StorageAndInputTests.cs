/*
 * Covers the services a world offers a game besides its scene: data files, preferences, input,
 * camera conversion and opening addresses. Most tests work through a HeadlessHost, while the
 * preferences test opens plain worlds one after another on the same folder. Input tests feed the
 * host or World.Input.Next and then step frames, and a ClickWatcher records what a behaviour saw
 * in its Update.
 */
using System.Numerics;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>
/// Records the presses and releases seen in each frame. Within one frame the entries follow the
/// order of the checks below and not the order of the events, so expected lists have to be written
/// in that order.
/// </summary>
public sealed class ClickWatcher : Behaviour
{
    public readonly List<string> Got = new();
    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Got.Add("down");
        if (Input.GetMouseButtonUp(0)) Got.Add("up");
        if (Input.GetKeyDown(Key.Space)) Got.Add("space");
        if (Input.GetKeyDown("p")) Got.Add("p");
    }
}

public class StorageAndInputTests
{
    [Fact]
    public void Data_files_are_written_atomically_and_cannot_leave_the_folder()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var data = host.World.Data;
        // A leading slash means the data folder itself, so this is the same file as "save1.gd"
        // below.
        data.WriteAllText("/save1.gd", "first");
        data.WriteAllText("/save1.gd", "second");
        Assert.Equal("second", data.ReadAllText("save1.gd"));
        // A leftover .tmp file would mean that the write had not been completed by putting the new
        // file in place of the old.
        Assert.False(File.Exists(data.FullPath("save1.gd") + ".tmp"));
        Assert.Throws<ArgumentException>(() => data.WriteAllText("../escape.gd", "x"));
        data.Delete("save1.gd");
        Assert.False(data.Exists("save1.gd"));
    }

    [Fact]
    public void Preferences_survive_a_new_world_and_a_corrupt_file_gives_defaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "quillane-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var w = new World(new WorldOptions { DataFolder = dir, LogToConsole = false }))
            {
                w.Preferences.SetInt("hat", 3);
                w.Preferences.SetString("lang", "DE");
            }
            // The first world is disposed by now, so these values can only come from the file in
            // the shared folder.
            using (var w = new World(new WorldOptions { DataFolder = dir, LogToConsole = false }))
            {
                Assert.Equal(3, w.Preferences.GetInt("hat"));
                Assert.Equal("DE", w.Preferences.GetString("lang"));
            }
            // Cut-off JSON in place of the saved settings. The next world must still start, return
            // the caller's default 7 and not the stored 3, and log a warning.
            File.WriteAllText(Path.Combine(dir, "preferences.json"), "{ broken");
            using (var w = new World(new WorldOptions { DataFolder = dir, LogToConsole = false }))
            {
                Assert.Equal(7, w.Preferences.GetInt("hat", 7));
                Assert.Contains(w.Log.Warnings, e => e.Message.Contains("preferences"));
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Clicks_and_keys_go_down_and_up_once()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var cam = host.World.CreateObject("Main Camera").AddComponent<Camera>();
        var watcher = host.World.CreateObject("w").AddComponent<ClickWatcher>();
        host.Step();
        host.ClickWorld(new Vector2(1, 1));
        host.PressKey(Key.Space);
        host.PressKey(Key.P);
        Assert.Equal(new[] { "down", "up", "space", "p" }, watcher.Got);
        // The pointer went to the screen point of the world point.
        var world = cam.ScreenToWorldPoint(host.World.Input.MousePosition);
        // The pointer stays where the click put it, so converting its position back has to give
        // (1, 1), to three decimals.
        Assert.Equal(1f, world.X, 3);
        Assert.Equal(1f, world.Y, 3);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_not_lost()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var watcher = host.World.CreateObject("w").AddComponent<ClickWatcher>();
        host.Step();
        // The tapped sets stand for a press and a release that both fell between two frames, so
        // that neither is held when the frame reads the input. The 1 is a bit mask with the bit of
        // button 0.
        host.World.Input.Next.TappedKeys.Add(Key.Space);
        host.World.Input.Next.PointerButtonsTapped = 1;
        host.Step();
        // A second frame shows that the tap is used up and not reported again.
        host.Step();
        Assert.Equal(new[] { "down", "up", "space" }, watcher.Got);
    }

    [Fact]
    public void Scripted_hands_hold_through_frames_in_which_a_window_refills_the_input_from_its_devices()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var watcher = host.World.CreateObject("w").AddComponent<ClickWatcher>();
        host.Step();
        host.MovePointer(new Vector2(100, 50));
        host.PressPointer();
        host.HoldKey(Key.Space);
        // Each round overwrites the pointer, buttons, keys and focus in Next, as a window would.
        // The values set by the host must win in every frame; otherwise the watcher would see a
        // release and a second press.
        for (int frame = 0; frame < 3; frame++)
        {
            // What a window does before each frame: the real mouse and keyboard, nothing held.
            var next = host.World.Input.Next;
            next.PointerPosition = new Vector2(640, 360);
            next.PointerButtons = 0;
            next.HeldKeys.Clear();
            next.HasFocus = false;
            host.Step();
        }
        Assert.Equal(new[] { "down", "space" }, watcher.Got); // pressed once, held since
        Assert.True(host.World.Input.GetMouseButton(0) && host.World.Input.GetKey(Key.Space));
        Assert.Equal(new Vector3(100, 50, 0), host.World.Input.MousePosition);
        host.ReleasePointer();
        host.Step();
        Assert.Equal(new[] { "down", "space", "up" }, watcher.Got);
    }

    [Fact]
    public void Camera_converts_between_screen_world_and_viewport()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, ScreenWidth = 1280, ScreenHeight = 720 });
        var cam = host.World.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(2, 0, -10);
        // Half the width is half the height times the aspect ratio: 1.8 * 1280 / 720 = 3.2.
        Assert.Equal(3.2f, cam.HalfWidth, 3);
        // A point straight ahead of the camera lands in the middle of the screen, and the third
        // number is its distance from the camera, 0 - (-10) = 10.
        Assert.Equal(new Vector3(640, 360, 10), cam.WorldToScreenPoint(new Vector3(2, 0, 0)));
        // Screen point (0, 0) is the lower left corner: 2 - 3.2 = -1.2 across and 0 - 1.8 = -1.8
        // up.
        var corner = cam.ScreenToWorldPoint(new Vector3(0, 0, 0));
        Assert.Equal(-1.2f, corner.X, 3);
        Assert.Equal(-1.8f, corner.Y, 3);
        host.World.Screen.Resize(1440, 720); // wider window: same height, more width
        Assert.Equal(1.8f, cam.OrthographicSize);
        // The height is kept, so the width follows the new ratio: 1.8 * 1440 / 720 = 3.6.
        Assert.Equal(3.6f, cam.HalfWidth, 3);
    }

    [Fact]
    public void Only_web_and_mail_addresses_are_opened()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        host.World.Application.OpenUrl("https://example.org/a b");
        host.World.Application.OpenUrl("mailto:team@example.org");
        host.World.Application.OpenUrl("file:///etc/passwd");
        // The file address is passed over without an exception, and an accepted address is kept as
        // written, with its space.
        Assert.Equal(new[] { "https://example.org/a b", "mailto:team@example.org" }, host.World.Application.OpenedUrls);
    }
}
