/*
 * Checks where the figure's checkCamera puts the camera for different screen shapes, figure
 * positions and room sizes. Each test builds a small room with a fixture, starts it, then calls
 * checkCamera or walks the figure and compares positions. The horizontal limits follow from half
 * the view's width, 1.8 * 16 / 9 = 3.2 units, and the vertical ones from its half height of 1.8.
 */
using System.Numerics;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Character.Tests;

/// <summary>The room's background is 10 by 6 units around the origin; the figure's picture is 1 unit tall.</summary>
public class CameraTests
{
    /// <summary>
    /// The figure's top is at -1 + 1.05 = 0.05, and the offset makes it 0.55. Both limits are tried
    /// exactly and from above, so turning a "greater than" into "at least" fails a row.
    /// </summary>
    public static TheoryData<int, int, float> Screens => new()
    {
        // width, height, camera y expected with the figure at y -1 (1.05 tall there), cameraYoffset 0.5
        { 1800, 1000, 0.3f },          // exactly 1.8: the camera keeps its height
        { 1900, 1000, 0.05f },         // above 1.8: figure y + its height, no offset
        { 2000, 1000, 0.05f },         // exactly 2.0: still no offset
        { 2100, 1000, 0.55f },         // above 2.0: the offset is added
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_camera_height_follows_the_figure_only_on_wide_screens(int width, int height, float expectedY)
    {
        using var room = new Room().Screen(width, height).FigureAt(0f, -1f).FigureFields("""{"cameraYoffset": 0.5}""").Start();
        // A height that none of the computed results share, so the first row proves that the
        // camera was left alone.
        room.Camera.Transform.Position = new Vector3(0f, 0.3f, -10f);

        room.Character.checkCamera();

        Assert.Equal(expectedY, room.Camera.Transform.Position.Y, 4);
        Assert.Equal(-10f, room.Camera.Transform.Position.Z);
    }

    /// <summary>
    /// The room reaches 3 units up and down and the view 1.8, so the camera may go to 1.2 either
    /// way; unclamped, the rows would give -2.15 and 2.55.
    /// </summary>
    [Theory]
    [InlineData(-2.2f, -1.2f)]   // the camera's lower edge stops at the room's floor edge
    [InlineData(2.5f, 1.2f)]     // and its upper edge at the room's top
    public void On_wide_screens_the_camera_stays_within_the_room_height(float offset, float expectedY)
    {
        using var room = new Room().Screen(2100, 1000).FigureAt(0f, -1f).FigureFields($$"""{"cameraYoffset": {{Room.F(offset)}}}""").Start();
        room.Character.checkCamera();
        Assert.Equal(expectedY, room.Camera.Transform.Position.Y, 4);
    }

    /// <summary>
    /// At x 4.5 the view would end at 7.7, beyond the room's edge at 5, so the camera stops at 5 -
    /// 3.2 = 1.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-4.5f, -5f + 1.8f * 16f / 9f)]
    [InlineData(4.5f, 5f - 1.8f * 16f / 9f)]
    public void The_camera_follows_the_figure_across_the_room_but_not_past_its_edges(float figureX, float expectedX)
    {
        using var room = new Room().FigureAt(figureX, -1f).Start();
        room.Character.checkCamera();
        Assert.Equal(expectedX, room.Camera.Transform.Position.X, 3);
    }

    /// <summary>
    /// The 6.4 unit view cannot fit into 5 units, so both edges cannot hold at once: the right one
    /// wins and the camera stands at 2.5 - 3.2 = -0.7.
    /// </summary>
    [Fact]
    public void A_room_narrower_than_the_screen_is_held_by_its_right_edge()
    {
        using var room = new Room().FigureAt(0.5f, -1f).Start();
        room.World.Find("background")!.Transform.LocalScale = new Vector3(0.5f, 1f, 1f); // 5 units wide
        room.Character.checkCamera();
        Assert.Equal(2.5f - 1.8f * 16f / 9f, room.Camera.Transform.Position.X, 3);
    }

    [Fact]
    public void The_interface_travels_with_the_camera_while_the_figure_walks()
    {
        using var room = new Room().Start();
        var root = room.World.CreateObject("interface_root");
        var column = room.World.CreateObject("column", root);
        // The character is handed just the inventory, yet the object two levels above it has to
        // move, keeping z 0 instead of the camera's -10.
        room.Interface.inventoryObject = room.World.CreateObject("inventory", column);

        room.Character.setMovement(new Vector2(3.5f, -1f), new Vector2(3.5f, -1f), true);
        room.WalkUntilStopped();

        var cam = room.Camera.Transform.Position;
        Assert.Equal(5f - 1.8f * 16f / 9f, cam.X, 3);
        Assert.Equal(new Vector3(cam.X, cam.Y, 0f), root.Transform.Position);
    }

    [Fact]
    public void Walking_stops_a_camera_animation()
    {
        using var room = new Room().Start();
        var camAnim = room.Camera.Object.AddComponent<Animator>();
        room.Character.setMovement(new Vector2(0f, -1f), new Vector2(0f, -1f), true);
        Assert.False(camAnim.Enabled);
    }

    [Fact]
    public void The_camera_stays_put_while_the_scene_changes()
    {
        using var room = new Room().FigureAt(3f, -1f).Start();
        // Without this flag the same call would take the camera to 1.8.
        room.Engine.changingScene = true;
        room.Character.checkCamera();
        Assert.Equal(0f, room.Camera.Transform.Position.X);
    }
}
