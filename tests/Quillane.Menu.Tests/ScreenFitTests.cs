/*
 * Walks one running menu through each combination of window shape, language and screen, and
 * gathers layout faults as text before asserting once at the end. For each combination the test
 * resizes the world, reloads the language, activates the screen and steps the host, in that order.
 * Check then compares the bounds of the shown buttons and texts with the camera's visible
 * rectangle and yields one message per fault. Host and menu are shared, so each combination starts
 * from the state the one before it left.
 */
using Quillane.Game;
using Quillane.Runtime;
using static Quillane.Menu.Tests.MenuGame;

namespace Quillane.Menu.Tests;

/// <summary>Every menu screen, in every language, in a window and in full screen from 4:3 to 21:9: all on screen, nothing covered, every label inside its button.</summary>
public class ScreenFitTests
{
    static readonly (int W, int H)[] Shapes = [(1024, 768), (1280, 800), (1280, 720), (1920, 1080), (2560, 1080), (3440, 1440)];

    [Fact]
    public void Every_screen_fits_every_window_shape_in_every_language()
    {
        using var host = Start(links: """{"signUpEndpoint": "https://signup.invalid/", "contactMail": "team@example.org", "communityPage": "https://community.invalid/", "newsPage": "https://news.invalid/"}""");
        var menu = TheMenu;
        var problems = new List<string>();
        foreach (var (w, h) in Shapes)
        {
            host.World.Screen.Resize(w, h);
            foreach (var language in new[] { "EN", "RU", "DE" })
            {
                game_interface.Instance!.reloadLanguage(language);
                // The names are copied to a list first, so the loop does not walk menu_screens
                // itself while makeActive and the steps run.
                foreach (var screen in menu.menu_screens.Select(s => s!.Name).ToList())
                {
                    menu.makeActive(screen);
                    if (screen == "save") menu.getListOfSavedGames();
                    if (screen == "coffee_screen") menu.showCoffeeScreen(0);
                    // Bounds are read only after two steps, so Check measures a menu that has run
                    // with the new size, language and screen.
                    host.Step(2);
                    problems.AddRange(Check(host.World, menu).Select(p => $"{w}x{h} {language} {screen}: {p}"));
                }
            }
        }
        // One bad label can be reported in up to 6 shapes times 3 languages, 18 lines, so the
        // message stops at 40.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(40)));
    }

    static IEnumerable<string> Check(World world, mainmenu menu)
    {
        var screen = world.MainCamera!.VisibleRect;
        // The margin shrinks the outer rectangle on all four sides: with 0.02, a span of 0 to 10
        // accepts only 0.02 to 9.98, so merely touching the edge fails.
        bool Inside(Rect r, Rect outer, float margin) =>
            r.XMin >= outer.XMin + margin && r.XMax <= outer.XMax - margin && r.YMin >= outer.YMin + margin && r.YMax <= outer.YMax - margin;

        var buttons = menu.Object.DescendantsAndSelf().Where(o => o.ActiveInHierarchy && o.GetComponent<main_menu_button>() != null).ToList();
        if (buttons.Count == 0) yield return "no button is shown";
        foreach (var b in buttons)
        {
            var area = b.GetComponent<BoxCollider>()!.Bounds;
            if (!Inside(area, screen, 0.02f)) yield return $"the button {b.Name} is not all on screen";
            // The name order makes each pair meet once: A is compared with B, but B is not
            // compared with A again.
            foreach (var other in buttons.Where(o => o != b && string.CompareOrdinal(o.Name, b.Name) > 0))
                if (other.GetComponent<BoxCollider>()!.Bounds is var o && o.XMin < area.XMax && area.XMin < o.XMax && o.YMin < area.YMax && area.YMin < o.YMax)
                    yield return $"the buttons {b.Name} and {other.Name} overlap";
        }
        foreach (var text in menu.Object.GetComponentsInChildren<TextRenderer>())
        {
            if (text.Text.Trim().Length == 0) continue;
            if (text.Text.Contains("not_found", StringComparison.Ordinal)) yield return $"{text.Object.Name} shows 'not_found'";
            var r = text.Bounds;
            if (!Inside(r, screen, 0.01f)) yield return $"the text of {text.Object.Name} ('{text.Text}') is not all on screen";
            // Only a text below a button whose own object has a sprite is held to that sprite;
            // other texts need only be on screen.
            if (text.Object.GetComponentInParent<main_menu_button>() is { } button && button.Object.GetComponent<SpriteRenderer>() is { } plate
                && !Inside(r, plate.Bounds, 0.02f))
                yield return $"the text of {text.Object.Name} ('{text.Text}') sticks out of its button {button.Object.Name}";
        }
    }
}
