using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>The column and the menu button keep to the screen's edges whatever its shape.</summary>
public class ScreenShapeTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_inventory_column_and_its_items_stay_at_the_right_edge_and_the_menu_button_at_the_left(int width, int height)
    {
        using var room = InterfaceRoom.Open();
        room.World.Screen.Resize(width, height);
        room.Host.Step();
        room.Take("inventory_obj_wrench");

        var screen = room.World.MainCamera!.VisibleRect;
        var column = room.World.Find("inventory_back_square")!.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.InRange(screen.XMax - column.XMax, 0.01f, 0.1f);
        var item = room.Slot(0)!.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(item.XMin > column.XMin && item.XMax < column.XMax);
        var menu = room.World.Find("pause_button")!.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.InRange(menu.XMin - screen.XMin, 0.01f, 0.15f);

        room.Host.ClickObject("inventory_obj_wrench");
        room.Host.ClickObject("inventory_obj_wrench");
        var popup = room.Popup.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(popup.XMax < column.XMin, "the pop-up on an item opens beside the column");
    }
}
