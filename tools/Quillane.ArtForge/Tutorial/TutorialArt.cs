/*
 * Draws the tutorial's pictures and hands each one to the content set under a path below the
 * shared folder. Draw gets the finished drawings from Space, Rooms and Props, which know nothing
 * of file names, so the pairing of picture and path is made here. TutorialRooms names the same
 * relative paths when it lays the scenes and items, so a path renamed here must be renamed there
 * too.
 */
using Quillane.ArtForge.Svg;
using Quillane.ArtForge.Tutorial.Pictures;

namespace Quillane.ArtForge.Tutorial;

/// <summary>Every picture of the tutorial (episode 0) and the file it is written to, under content/art/S1E0/.</summary>
internal static class TutorialArt
{
    /// <summary>
    /// The closing slash matters, because Draw and TutorialRooms put paths together by plain
    /// joining: "intro/intro_bg.svg" becomes "art/S1E0/intro/intro_bg.svg".
    /// </summary>
    public const string Folder = "art/S1E0/";
    /// <summary>The tutorial's rooms are as wide as a 21:9 screen, so that no screen shape shows their edge.</summary>
    public const double RoomWidth = 1720;

    public static void Draw(ContentSet content)
    {
        void Picture(string path, Drawing drawing) => content.Picture(Folder + path, drawing);

        Picture("intro/intro_bg.svg", Space.StationAtSunrise(RoomWidth));

        Picture("quarters/quarters_bg.svg", Rooms.Quarters(RoomWidth));
        // The two screens differ only in the ticked count, 0 or 4; TutorialRooms shows them as the
        // states "plan" and "plan_talked".
        Picture("quarters/quarters_screen.svg", Rooms.TrainingScreen(ticked: 0));
        Picture("quarters/quarters_screen_talked.svg", Rooms.TrainingScreen(ticked: 4));
        Picture("quarters/quarters_cupboard_closed.svg", Rooms.Cupboard(open: false, Rooms.MugOnShelf));
        Picture("quarters/quarters_cupboard_empty.svg", Rooms.Cupboard(open: true));
        Picture("quarters/quarters_sugar.svg", Rooms.SugarBowl());

        Picture("galley/galley_bg.svg", Rooms.GalleyRoom(RoomWidth));
        Picture("galley/galley_cupboard_closed.svg", Rooms.Cupboard(open: false, Rooms.CapsulesOnShelf));
        Picture("galley/galley_cupboard_empty.svg", Rooms.Cupboard(open: true));
        Picture("galley/galley_plant.svg", Rooms.Plant());
        Picture("galley/machine_empty.svg", Rooms.CoffeeMachine(Rooms.MachineState.Empty));
        Picture("galley/machine_loaded.svg", Rooms.CoffeeMachine(Rooms.MachineState.Loaded));
        // The looping "brewing" clip swaps these two frames, a at 0 and b at 0.25 of its 0.5
        // length.
        Picture("galley/machine_brewing_a.svg", Rooms.CoffeeMachine(Rooms.MachineState.BrewingA));
        Picture("galley/machine_brewing_b.svg", Rooms.CoffeeMachine(Rooms.MachineState.BrewingB));
        Picture("galley/machine_done.svg", Rooms.CoffeeMachine(Rooms.MachineState.Done));
        Picture("tutorial_marker.svg", Props.Marker());

        Picture("ending/ending_bg.svg", Space.SunriseWindow(RoomWidth));
        Picture("ending/ending_banner.svg", Props.Banner());
        Picture("ending/ending_button.svg", Props.EndingButton(hover: false));
        Picture("ending/ending_button_hover.svg", Props.EndingButton(hover: true));

        // TutorialRooms.Items builds these paths from the bare picture names, so "inv_mug" must
        // stay "items/inv_mug.svg".
        Picture("items/inv_coffee_capsules.svg", Props.Capsules());
        Picture("items/inv_mug.svg", Props.Mug());
        Picture("items/inv_sugar.svg", Props.SugarCube());
        Picture("items/inv_sweet_mug.svg", Props.SweetMug());
        Picture("items/inv_coffee.svg", Props.Coffee());
    }
}
