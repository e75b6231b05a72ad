using System.Globalization;
using System.Numerics;
using Quillane.Game;
using Quillane.Playtest;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Walkthrough.Tests;

/// <summary>
/// Every shipped scene at every window shape from 4:3 to 21:9: each exit, button and object a
/// player needs can be brought into view (by walking, where the camera follows Tamo) clear of the
/// inventory column, and clicked there; a pop-up opened on it shows its buttons (all but a sliver);
/// the lines of a close-up's texts are whole from side to side. (The menu's screens have tests of
/// their own, in every language.)
/// </summary>
public class ScreenShapeTests
{
    public static TheoryData<int, int> Shapes => new()
    {
        { 800, 600 }, { 1024, 768 },   // 4:3
        { 1280, 800 },                 // 16:10
        { 1280, 720 },                 // 16:9
        { 2560, 1080 },                // 21:9
    };

    /// <summary>Every scene the season files list, and whether it is one of the scenes every season shares.</summary>
    private static List<(string name, bool shared)> ShippedScenes()
    {
        using var host = GameContent.Host();
        GameBoot.Start(host.World, new GameStartOptions { Menu = true });
        Assert.True(host.StepUntil(() => engine.Instance is { HasStarted: true } && PrefubSceneManager.instance != null, 10f));
        var manager = PrefubSceneManager.instance!;
        var shared = manager.GetScenes(PrefubSceneManager.SharedSeason).Select(t => t.Name).ToHashSet();
        return manager.SceneNames().Select(n => (n, shared.Contains(n))).ToList();
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shipped_scene_is_usable_at_this_window_shape(int width, int height)
    {
        var problems = new List<string>();
        foreach (var (scene, shared) in ShippedScenes())
            problems.AddRange(Check(scene, shared, width, height).Select(p => $"{scene} at {width}x{height}: {p}"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<string> Check(string scene, bool shared, int width, int height)
    {
        using var host = GameContent.Host(o => { o.ScreenWidth = width; o.ScreenHeight = height; });
        var view = new GameView(host.World);
        // The shared scenes (the credits) are shown from the menu; every other one is a new game of its episode.
        if (shared)
        {
            GameBoot.Start(host.World, new GameStartOptions { Menu = true });
            if (host.StepUntil(() => engine.Instance is { HasStarted: true } && !host.World.AllComponents<StartRequest>().Any(), 10f))
                engine.Instance!.changeScene(scene);
        }
        else GameBoot.Start(host.World, new GameStartOptions { Scene = scene });
        if (!host.StepUntil(() => view.SceneRoot is { ActiveInHierarchy: true } && view.Scene == scene, 10f))
        {
            yield return "the scene was not shown";
            yield break;
        }
        host.RunSeconds(1.5f);
        var root = view.SceneRoot!;
        var cam = host.World.MainCamera!;
        var live = UsableScreen.Of(host.World);
        var drawn = UsableScreen.At(new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y), cam.OrthographicSize, cam.Aspect, live.Column != null);
        if (live.Column is { } c && drawn.Column is { } d && (MathF.Abs(c.XMin - d.XMin) > 0.02f || MathF.Abs(c.XMax - d.XMax) > 0.02f))
            yield return $"the inventory column is drawn at {c.XMin:0.00}..{c.XMax:0.00}, not at {d.XMin:0.00}..{d.XMax:0.00} as UsableScreen lays it out";

        // Where the camera can stand: everywhere Tamo can walk, in a room with a floor; else where it is.
        var room = root.DescendantsAndSelf().FirstOrDefault(o => o.Name == "background")?.GetComponent<SpriteRenderer>()?.Bounds;
        var floor = root.GetComponentsInChildren<map>().FirstOrDefault()?.Object.GetComponent<BoxCollider>()?.Bounds;
        var cameraXs = new List<float> { cam.Transform.Position.X };
        if (room is { } r && floor is { } f && view.Tamo != null)
            for (float x = f.XMin; x <= f.XMax; x += 0.05f) cameraXs.Add(UsableScreen.FollowX(r.XMin, r.XMax, x, cam.HalfWidth));
        var column = game_interface.Instance?.inventoryObject;
        UsableScreen ScreenAt(float x, bool columnShown) => UsableScreen.At(new Vector2(x, cam.Transform.Position.Y), cam.OrthographicSize, cam.Aspect, columnShown);

        int popups = 0, reached = 0, objects = 0;
        foreach (var o in Needed(host.World, root))
        {
            var box = o.GetComponent<BoxCollider>()!.Bounds;
            bool inScene = Under(o, root);
            // The column's own paging buttons stand on it; everything else must stand clear of it.
            bool ofColumn = column != null && Under(o, column);
            var xs = inScene ? cameraXs : [cam.Transform.Position.X];
            float? best = xs.Where(x => ScreenAt(x, live.Column != null && !ofColumn).CanUse(box)).Select(x => (float?)x).OrderBy(x => MathF.Abs(x!.Value - cam.Transform.Position.X)).FirstOrDefault();
            if (best == null) { yield return $"'{o.Name}' ({Describe(box)}) is never on screen (clear of the inventory column where it is shown)"; continue; }
            if (inScene && MathF.Abs(best.Value - cam.Transform.Position.X) > 1e-3f && !Bring(host, view, floor!.Value, room!.Value, best.Value))
            { yield return $"the camera cannot be brought to {best:0.00} to show '{o.Name}'"; continue; }
            var screen = UsableScreen.Of(host.World);
            if (ofColumn) screen = screen with { Column = null };
            var (point, why) = ClickTargets.Find(view, o, screen.Contains);
            if (point == null) { yield return $"'{o.Name}' cannot be clicked where it can be seen: {why}"; continue; }
            if (o.GetComponent<scene_object>() == null || o.GetComponent<character>() != null) continue;
            // The pop-up on it, with every one of its buttons in full view.
            objects++;
            host.ClickScreen(point.Value);
            host.RunSeconds(0.6f);
            var ui = game_interface.Instance!;
            if (!ui.isInterfaceOpened)
            {
                // An object that acts at once: a script event, or what glows in a dark room, which walks Tamo there.
                if (view.Tamo?.GetComponent<character>() is { isMoving: true }) reached++;
                continue;
            }
            popups++;
            // (A sliver of a button over the column's edge, a pixel or two, hides nothing.)
            foreach (var b in ui.actionInterface!.GetComponentsInChildren<BoxCollider>().Where(b => b.IsActiveAndEnabled))
                if (!UsableScreen.Of(host.World).CanUse(b.Bounds, 0.9f))
                    yield return $"the pop-up on '{o.Name}' has '{b.Object.Name}' ({Describe(b.Bounds)}) outside the usable screen ({Describe(UsableScreen.Of(host.World).Visible)})";
            ui.hideActionInterface("empty");
            host.RunSeconds(1.1f);
        }

        // Clicks that never reach the game would pass every check above.
        if (objects > 0 && popups + reached == 0) yield return $"none of its {objects} objects opened a pop-up when clicked";
        foreach (var t in root.GetComponentsInChildren<TextRenderer>().Where(t => t.IsActiveAndEnabled && t.Text.Trim().Length > 0))
            // Its lines whole from side to side (a roll of credits passes up the screen line by line).
            if (!cameraXs.Any(x => ScreenAt(x, live.Column != null).Holds(t.Bounds with { Y = cam.Transform.Position.Y - 0.5f, Height = 1f })))
                yield return $"the text on '{t.Object.Name}' ({Describe(t.Bounds)}) cannot be read whole";
        if (host.Log.Errors.FirstOrDefault() is { Message: { } error }) yield return "the game logged: " + error;
    }

    [Theory]
    // The window made 4:3 while Dezara, at the left of the screen in the middle of the corridor, speaks.
    [InlineData("S1E1_corridor", 1280, 720, 1024, 768, 1.0f, -1.5f, "robot_dezara%%S1E1_cabin_arrive^dialogSet^1")]
    // At the corridor's right end on a 4:3 screen the camera stands right of the room's centre: the
    // margin of a bubble at the left of the screen is measured from the screen, not from the room.
    [InlineData("S1E1_corridor", 1024, 768, 1024, 768, 5.5f, 1.3f, "robot_dezara%%S1E1_cabin_arrive^dialogSet^1")]
    public void A_speech_bubble_stays_whole_on_screen(string scene, int width, int height, int resizedWidth, int resizedHeight, float tamoX, float dezaraX, string phrase)
    {
        using var host = GameContent.Host(o => { o.ScreenWidth = width; o.ScreenHeight = height; });
        GameBoot.Start(host.World, new GameStartOptions { Scene = scene });
        var view = new GameView(host.World);
        Assert.True(host.StepUntil(() => view.Scene == scene && view.Tamo != null, 10f));
        host.RunSeconds(1f);
        var tamo = view.Tamo!;
        tamo.Transform.Position = tamo.Transform.Position with { X = tamoX };
        tamo.checkCamera();
        var dezara = host.World.Find("robot_dezara")!;
        dezara.Transform.Position = dezara.Transform.Position with { X = dezaraX };
        host.Step();

        setSubtitles.Instance!.character_say(phrase);
        host.World.Screen.Resize(resizedWidth, resizedHeight);
        host.Step(2);

        var ui = game_interface.Instance!;
        Assert.True(ui.textOnScreen);
        var bubble = ui.subtitlesBack!.GetComponentsInChildren<Renderer>().Concat(ui.subtitlesBack.GetComponents<Renderer>()).First(r => r.IsVisible).Bounds;
        // Whole, and with a margin at the screen's left edge (its outline and tail are drawn beyond it).
        var visible = host.World.MainCamera!.VisibleRect;
        Assert.True(bubble.XMin >= visible.XMin + 0.1f && bubble.XMax <= visible.XMax && bubble.YMax <= visible.YMax,
            $"the bubble ({Describe(bubble)}) is cut by the screen, or touches its left edge ({Describe(visible)})");
    }

    /// <summary>What a player needs: the scene's objects, exits and buttons with a hit area, and the interface's buttons on show.</summary>
    private static List<SceneObject> Needed(World world, SceneObject root) =>
        world.ActiveComponents<BoxCollider>().Where(b => b.Enabled).Select(b => b.Object).Distinct()
            .Where(o => o.GetComponent<map>() == null && o.GetComponent<inventory_object>() == null)
            .Where(o => Under(o, root) ? ClickTargets.Handles(o) : controls.isButton(o) && !Under(o, game_interface.Instance!.actionInterface!))
            .Where(o => o.GetComponent<Renderer>() is not { IsVisible: false })
            .ToList();

    private static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    /// <summary>Tamo walks (here: stands) where the camera shows the given x, as a player walking there would see it.</summary>
    private static bool Bring(HeadlessHost host, GameView view, Rect floor, Rect room, float cameraX)
    {
        var tamo = view.Tamo;
        if (tamo == null) return false;
        for (float x = floor.XMin; x <= floor.XMax; x += 0.05f)
        {
            if (MathF.Abs(UsableScreen.FollowX(room.XMin, room.XMax, x, host.World.MainCamera!.HalfWidth) - cameraX) > 1e-3f) continue;
            var p = tamo.Transform.Position;
            tamo.Transform.Position = new Vector3(x, p.Y, p.Z);
            tamo.checkCamera();
            host.Step(2);
            return MathF.Abs(host.World.MainCamera!.Transform.Position.X - cameraX) < 1e-3f;
        }
        return false;
    }

    private static string Describe(Rect r) => string.Create(CultureInfo.InvariantCulture, $"x {r.XMin:0.00}..{r.XMax:0.00}, y {r.YMin:0.00}..{r.YMax:0.00}");
}
