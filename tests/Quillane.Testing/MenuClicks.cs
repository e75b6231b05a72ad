using Quillane.Playtest;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Testing;

/// <summary>The main menu as a player uses it: a click on a button where nothing covers it.</summary>
public static class MenuClicks
{
    /// <summary>Clicks the shown menu button of <paramref name="menuItem"/> (a save slot's by its number); the test fails when the player could not.</summary>
    public static void PressMenu(this HeadlessHost host, string menuItem, int slot = 0)
    {
        var view = new GameView(host.World);
        var button = view.MenuButton(menuItem, slot);
        if (button == null) Assert.Fail($"no menu button '{menuItem}'{(slot > 0 ? " " + slot : "")} is shown (the menu shows {view.MenuScreen ?? "nothing"})");
        var (point, why) = ClickTargets.Find(view, button);
        if (point == null) Assert.Fail($"cannot press '{menuItem}': {why}");
        host.ClickScreen(point.Value);
    }

    /// <summary>The menu's screen on screen, or null when the menu is not shown.</summary>
    public static string? MenuScreen(this HeadlessHost host) => new GameView(host.World).MenuScreen;
}
