/*
 * Pairs output file names with calls to the drawing classes in Pictures and passes each Drawing to
 * the ContentSet under Folder plus a path such as mess/mess_bg.svg. Draw calls DrawTheRest as its
 * last step, and nothing is returned: the filled ContentSet is the result. An object with several
 * looks gets one picture per look, drawn by the same method with a different argument. The room
 * builder names these pictures by the same path strings, so a file renamed here has to be renamed
 * there too.
 */
using Quillane.ArtForge.Episode1.Pictures;
using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1;

// The pictures of the episode after its opening: the mess room, the training room, the showers, the
// workshop, the docking bay, the ending, Scrub and the cat, and the items found on the way.
internal static partial class Episode1Art
{
    /// <summary>
    /// Adds to the same ContentSet that Draw is filling, so the two methods share one set of paths,
    /// and a path given in both would stand for two drawings.
    /// </summary>
    private static void DrawTheRest(ContentSet content)
    {
        // A local function is visible only inside its own method, so Draw has its own copy of this
        // one. Both read the prefix from Folder, which is the one place to change it.
        void Picture(string path, Drawing drawing) => content.Picture(Folder + path, drawing);

        // The workshop's drawing with another seat colour: repair_stool.svg below takes the
        // default, so a change to Workshop.Stool shows in both rooms.
        Picture("lab/lab_stool.svg", Workshop.Stool(seat: "#4aa3d8"));

        Picture("mess/mess_bg.svg", MessRoom.Background());
        // The room code centres this picture over the mess room and fades it out in its "lit"
        // state, while the lamps below change by swapping pictures.
        Picture("mess/mess_dark.svg", MessRoom.Dark());
        Picture("mess/mess_lamp_off.svg", MessRoom.Lamp(on: false));
        Picture("mess/mess_lamp_on.svg", MessRoom.Lamp(on: true));
        Picture("mess/mess_table.svg", MessRoom.Table());
        Picture("mess/mess_chair.svg", MessRoom.Chair());
        Picture("mess/mess_fridge_jar.svg", MessRoom.Fridge(withJar: true));
        Picture("mess/mess_fridge.svg", MessRoom.Fridge(withJar: false));
        Picture("mess/mess_dispenser_dead.svg", MessRoom.Dispenser(MessRoom.DispenserScreen.Dead));
        Picture("mess/mess_dispenser_ready.svg", MessRoom.Dispenser(MessRoom.DispenserScreen.Ready));
        Picture("mess/mess_dispenser_served.svg", MessRoom.Dispenser(MessRoom.DispenserScreen.Served));
        Picture("mess/mess_dock_card.svg", MessRoom.Dock(withCard: true));
        Picture("mess/mess_dock.svg", MessRoom.Dock(withCard: false));
        Picture("mess/mess_board.svg", MessRoom.Board());
        Picture("mess/cat_curled.svg", Creatures.Cat(Creatures.CatPose.Curled));
        Picture("mess/cat_eating.svg", Creatures.Cat(Creatures.CatPose.Eating));
        // Serves twice: as a state of the cat in the mess room and as its figure in the ending.
        Picture("mess/cat_sitting.svg", Creatures.Cat(Creatures.CatPose.Sitting));

        Picture("training/training_bg.svg", TrainingRoom.Background());
        Picture("training/training_treadmill.svg", TrainingRoom.Treadmill());
        Picture("training/training_bike.svg", TrainingRoom.Bike());
        Picture("training/training_bar.svg", TrainingRoom.PullUpBar());
        Picture("training/training_photos.svg", TrainingRoom.Photos());
        Picture("training/training_lockers.svg", TrainingRoom.Lockers());
        // Also shown in the showers once the box is placed there; items/inv_foam_box.svg is a
        // separate drawing.
        Picture("training/training_foam_box.svg", TrainingRoom.FoamBox());
        Picture("training/training_power_box_out.svg", TrainingRoom.PowerBox(working: false));
        Picture("training/training_power_box_on.svg", TrainingRoom.PowerBox(working: true));

        Picture("shower/shower_bg.svg", Shower.Background());
        Picture("shower/shower_stalls.svg", Shower.Stalls());
        Picture("shower/shower_mirror.svg", Shower.MirrorAndSink());
        Picture("shower/shower_towels.svg", Shower.Towels());
        Picture("shower/shower_duck.svg", Shower.Duck());
        Picture("shower/shower_vent_closed.svg", Shower.Vent(Shower.VentCover.Closed));
        // The docking bay shows this same open vent on its own wall.
        Picture("shower/shower_vent_open.svg", Shower.Vent(Shower.VentCover.Open));

        Picture("repair/repair_bg.svg", Workshop.Background());
        Picture("repair/repair_bench.svg", Workshop.Bench());
        Picture("repair/repair_stool.svg", Workshop.Stool());
        Picture("repair/repair_tools.svg", Workshop.ToolWall(withScrewdriver: true));
        Picture("repair/repair_tools_taken.svg", Workshop.ToolWall(withScrewdriver: false));
        Picture("repair/repair_old_robot.svg", Workshop.OldRobot());
        Picture("repair/repair_shelf.svg", Workshop.Shelf());
        Picture("repair/repair_terminal_off.svg", Workshop.Terminal(showing: false));
        Picture("repair/repair_terminal_on.svg", Workshop.Terminal(showing: true));

        Picture("bay/bay_bg.svg", DockingBay.Background());
        Picture("bay/bay_bulkhead_sealed.svg", DockingBay.Bulkhead(open: false));
        Picture("bay/bay_bulkhead_open.svg", DockingBay.Bulkhead(open: true));
        Picture("bay/bay_panel_diverted.svg", DockingBay.Panel3(DockingBay.PanelLevers.Diverted));
        Picture("bay/bay_panel_beam.svg", DockingBay.Panel3(DockingBay.PanelLevers.Beam));
        Picture("bay/bay_helm_dark.svg", DockingBay.Helm(ready: false));
        Picture("bay/bay_helm_ready.svg", DockingBay.Helm(ready: true));
        // These two are frames as well as looks: the "crackling" clip switches between them
        // several times in each loop.
        Picture("bay/bay_radio.svg", DockingBay.Radio(talking: false));
        Picture("bay/bay_radio_talk.svg", DockingBay.Radio(talking: true));
        Picture("bay/bay_window.svg", DockingBay.Window(blink: false));
        Picture("bay/bay_window_blink.svg", DockingBay.Window(blink: true));
        Picture("bay/bay_crates.svg", DockingBay.Crates());
        Picture("bay/bay_airlock.svg", DockingBay.Airlock(shipThere: false));
        Picture("bay/scrub.svg", Creatures.Scrub());
        Picture("bay/scrub_scared.svg", Creatures.Scrub(scared: true));
        Picture("bay/scrub_mop.svg", Creatures.ScrubsMop());

        Picture("ending/ending_bg.svg", Ending.Background());
        Picture("ending/vela.svg", Ending.Vela());

        // StoryItems pairs these file names, without folder and extension, with the item ids, so a
        // new item needs a line here and a pair there.
        Picture("items/inv_fish_nuggets.svg", Items.FishNuggets());
        Picture("items/inv_scrub_card.svg", Items.WorkshopCard());
        Picture("items/inv_screwdriver.svg", Items.Screwdriver());
        Picture("items/inv_foam_box.svg", Items.FoamBox());
        Picture("items/inv_jar.svg", Items.Jar());
        Picture("items/inv_moss_jar.svg", Items.MossJar());
    }
}
