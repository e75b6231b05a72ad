using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Puzzles.Tests;

/// <summary>The puzzle screens of episodes 1 to 5 at every window shape from 4:3 to 21:9: what a player presses or watches is in view and clickable, and the room after the screen has its own camera again.</summary>
public class PuzzleScreenShapeTests
{
    [Theory]
    [InlineData("S1E1_training", "S1E1_power_box", 960, 720)]
    [InlineData("S1E1_training", "S1E1_power_box", 2520, 1080)]
    [InlineData("S1E1_repair", "S1E1_service_terminal", 960, 720)]
    [InlineData("S1E1_repair", "S1E1_service_terminal", 1280, 800)]
    [InlineData("S1E1_repair", "S1E1_service_terminal", 2520, 1080)]
    [InlineData("S1E2_map_test_room", "S1E2_minigame_map", 960, 720)]
    [InlineData("S1E2_map_test_room", "S1E2_minigame_map", 2520, 1080)]
    [InlineData("S1E3_maze_test_room", "S1E3_minigame_maze", 960, 720)]
    [InlineData("S1E3_maze_test_room", "S1E3_minigame_maze", 1280, 800)]
    [InlineData("S1E4_fuel_test_room", "S1E4_fuel", 960, 720)]
    [InlineData("S1E4_fuel_test_room", "S1E4_fuel", 2520, 1080)]
    [InlineData("S1E5_nav_test_room", "S1E5_nav_test", 960, 720)]
    [InlineData("S1E5_nav_test_room", "S1E5_nav_test", 1280, 800)]
    [InlineData("S1E5_nav_test_room", "S1E5_nav_test", 2520, 1080)]
    public void Every_button_and_the_field_are_in_view_and_the_room_gets_its_camera_back(string room, string scene, int width, int height)
    {
        using var s = ShippedScreen.Open(room, configure: o => (o.ScreenWidth, o.ScreenHeight) = (width, height));
        var cam = s.World.MainCamera!;
        float roomSize = cam.OrthographicSize;
        s.Go($"CHANGE_SCENE({scene})", scene);
        // The whole 16:9 width shows: squarer windows see more above and below instead.
        Assert.True(cam.HalfWidth >= 3.2f - 1e-4f, $"only {2 * cam.HalfWidth} units across");
        var view = cam.VisibleRect;
        var buttons = s.World.ActiveComponents<buttonHandler>().Select(b => b.Object).Where(o => o.GetComponent<BoxCollider>()!.Enabled).Append(s.Obj("action_interface_close")).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var box = button.GetComponent<BoxCollider>()!.Bounds;
            Assert.True(view.Contains(new(box.XMin, box.YMin)) && view.Contains(new(box.XMax, box.YMax)), $"{button.Name} reaches out of view");
            s.Host.ClickPointOf(button.Name);
        }
        if (s.World.ActiveComponents<S1E5_nav_test>().FirstOrDefault() is { } nav)
            Assert.All(nav.points!.Children.Append(nav.foundTarget!), o => Assert.True(view.Contains(new(o.Transform.Position.X, o.Transform.Position.Y)), $"{o.Name} is out of view"));

        // A remark the screen opened with is closed first: till then a click only moves it on.
        if (setSubtitles.Instance!.phraseOnScreen) s.Host.ClickObject("backdrop");
        s.Host.ClickObject("action_interface_close");
        Assert.True(s.Host.StepUntil(() => s.Engine.currentScene == room && PrefubSceneManager.instance?.CurrentRoot?.Name == room, 5f));
        s.Host.Step(2);
        Assert.Equal(roomSize, cam.OrthographicSize);
    }
}
