/*
 * Resizes the screen to several shapes and compares the world bounds of interface pictures with
 * the camera's visible rectangle. The resize comes first and a step follows, so the layout has
 * adapted before anything is measured. The first test covers the inventory column, an item in it,
 * its popup and the menu button; the second covers the notices and buttons, which must not be
 * hidden by the column.
 */
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Interface.Tests;

/// <summary>The column and the menu button keep to the screen's edges whatever its shape.</summary>
public class ScreenShapeTests
{
    /// <summary>
    /// The width to height ratios run from 1.33 (1024 by 768) through 1.6 and 1.78 to 2.37 (2560 by
    /// 1080), so both narrow and very wide screens are tried.
    /// </summary>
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
        // The item is taken after the resize, so it has to find its slot in a column that has
        // already moved.
        room.Take("inventory_obj_wrench");

        var screen = room.World.MainCamera!.VisibleRect;
        var column = room.World.Find("inventory_back_square")!.GetComponent<SpriteRenderer>()!.Bounds;
        // A range is used because the column should stand just inside the edge: a negative gap
        // would mean it is cut off, a large one that it has come away from the edge.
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

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void The_notices_and_the_help_and_tasks_buttons_are_whole_on_screen_and_clear_of_the_column(int width, int height)
    {
        // The task text is long on purpose, to strain the size of its notice. The doubled
        // backslash leaves a literal \n in the text, as in the game's text tables.
        using var room = InterfaceRoom.Open(texts: ["S1E1_tasks_1===Find out what the station's long humming noise is", "coffee_achievement_2===A title\\nAnd a long description of it"]);
        room.World.Screen.Resize(width, height);
        room.Host.Step();
        room.Ui.refreshResolution();
        var screen = room.World.MainCamera!.VisibleRect;
        var column = room.World.Find("inventory_back_square")!.GetComponent<SpriteRenderer>()!.Bounds;
        // Passes when the rectangle lies wholly inside the view and is either left of the column
        // or below it. Touching edges are accepted.
        void Whole(string name, Rect r)
        {
            Assert.True(r.XMin >= screen.XMin && r.XMax <= screen.XMax && r.YMin >= screen.YMin && r.YMax <= screen.YMax, $"{name} {r} leaves the screen {screen}");
            Assert.True(r.XMax <= column.XMin || r.YMax <= column.YMin, $"{name} {r} lies under the inventory column {column}");
        }
        foreach (var button in new[] { "help_button", "tasks_button", "pause_button" })
            Whole(button, room.World.Find(button)!.GetComponent<SpriteRenderer>()!.Bounds);

        room.Engine.implementActions("TASK_SET(1)");
        // Notices are shown from a queue that is looked at every five seconds, so the wait is
        // slightly longer than one interval. The second after it lets the notice finish moving in
        // before it is measured.
        room.Host.StepUntil(() => room.Ui.task!.GetChild(0).GetComponent<TextRenderer>()!.Text.Length > 0, 5.1f);
        room.Host.RunSeconds(1f);
        Whole("the task notice", room.Ui.task!.GetComponent<SpriteRenderer>()!.Bounds);
        var text = room.Ui.task!.GetChild(0).GetComponent<TextRenderer>()!.Bounds;
        // The text's lower right corner is tested, the one that a line too long or a line too many
        // would push out.
        Assert.True(room.Ui.task!.GetComponent<SpriteRenderer>()!.Bounds.Contains(new System.Numerics.Vector2(text.XMax, text.YMin)), "the task's text stays on its notice");
        room.Engine.implementActions("ACHIVEMENT(2)");
        room.Host.RunSeconds(1f);
        var achievement = room.Ui.achivementBlock!.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.True(achievement.YMin >= screen.YMin && achievement.XMax <= screen.XMax, "the achievement notice is on screen");
    }
}
