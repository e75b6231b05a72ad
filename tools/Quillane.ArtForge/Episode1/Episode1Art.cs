/*
 * Produces the episode's pictures by calling the drawing classes in Pictures and giving each
 * result a path in the ContentSet. Draw is the entry: it goes through the cabin, the opening,
 * Dezara, the corridor, the laboratory, the close-ups and the first items, then hands the same
 * ContentSet to DrawTheRest. What differs between two looks of an object is passed as an argument,
 * so the looks come from one drawing method and stay alike in everything else. The paths are plain
 * strings that the room code repeats.
 */
using Quillane.ArtForge.Episode1.Pictures;
using Quillane.ArtForge.Svg;

namespace Quillane.ArtForge.Episode1;

/// <summary>Every picture of episode 1 and the file it is written to, under content/art/S1E1/.</summary>
internal static partial class Episode1Art
{
    /// <summary>
    /// Ends with a slash because paths are joined to it by plain concatenation: "art/S1E1/" and
    /// "cabin/cabin_bg.svg" give "art/S1E1/cabin/cabin_bg.svg".
    /// </summary>
    public const string Folder = "art/S1E1/";

    public static void Draw(ContentSet content)
    {
        // Keeps the prefix out of the calls below, which therefore give paths relative to Folder
        // and without a leading slash.
        void Picture(string path, Drawing drawing) => content.Picture(Folder + path, drawing);

        // The same method also draws the cutscene's background, with other numbers: 1800 pixels
        // wide with the desk at 330 here, 1280 with the desk at 900 there. A change to
        // Cabin.Background has to hold for both.
        Picture("cabin/cabin_bg.svg", Cabin.Background(night: false, width: 1800, deskX: 330));
        Picture("cabin/cabin_bed.svg", Cabin.Bed(night: false));
        Picture("cabin/cabin_window.svg", Cabin.Window(ringLightsOn: false, night: false));
        Picture("cabin/cabin_shelf_yoyo.svg", Cabin.Shelf(withYoyo: true));
        Picture("cabin/cabin_shelf_empty.svg", Cabin.Shelf(withYoyo: false));
        Picture("cabin/cabin_pinboard_magnet.svg", Cabin.Pinboard(withMagnet: true));
        Picture("cabin/cabin_pinboard_bare.svg", Cabin.Pinboard(withMagnet: false));
        // Both door pictures are also the two states of the doors that Episode1Rooms.Door builds.
        Picture("cabin/cabin_door_closed.svg", Cabin.Door(open: false));
        Picture("cabin/cabin_door_open.svg", Cabin.Door(open: true));
        Picture("cabin/cabin_poster.svg", Cabin.Poster());
        Picture("cabin/cabin_hat_locker.svg", HatTerminal.Locker());
        Picture("cabin/cabin_lamp_on.svg", Cabin.DeskLamp(on: true));
        Picture("cabin/cabin_lamp_off.svg", Cabin.DeskLamp(on: false));

        // The opening: the cabin at night, as wide as the screen.
        Picture("cutscene/cut01_bg.svg", Cabin.Background(night: true, width: 1280, deskX: 900));
        // The bed is drawn bare because the blanket is a picture of its own, cut01_blanket.svg;
        // the unmade bed has its covers in the drawing.
        Picture("cutscene/cut01_bed.svg", Cabin.Bed(night: true, Cabin.Covers.Bare));
        Picture("cutscene/cut01_bed_unmade.svg", Cabin.Bed(night: true, Cabin.Covers.PushedBack));
        Picture("cutscene/cut01_blanket.svg", Cabin.BlanketOver(night: true));
        // The lit and the dark window are given the same 300 by 210 size, so exchanging one for
        // the other moves nothing.
        Picture("cutscene/cut01_window_lit.svg", Cabin.Window(ringLightsOn: true, night: true, width: 300, height: 210));
        Picture("cutscene/cut01_window_dark.svg", Cabin.Window(ringLightsOn: false, night: true, width: 300, height: 210));
        Picture("cutscene/cut01_alarm_off.svg", Cabin.Alarm(on: false));
        Picture("cutscene/cut01_alarm_on.svg", Cabin.Alarm(on: true));

        Picture("dezara/dezara_body.svg", Dezara.Body());
        // Writes one file per pair that Dezara.Faces returns: a face named "happy" would become
        // dezara/dezara_face_happy.svg. The names go into the path unchanged, so they have to be
        // unique and valid in a file name.
        foreach (var (name, face) in Dezara.Faces()) Picture($"dezara/dezara_face_{name}.svg", face);

        Picture("corridor/corridor_bg.svg", Corridor.Background());
        Picture("corridor/corr_grate_fuse.svg", Corridor.Grate(withFuse: true));
        Picture("corridor/corr_grate_empty.svg", Corridor.Grate(withFuse: false));
        // The docking bay and the ending animate this pair too.
        Picture("corridor/corr_intercom.svg", Corridor.Intercom(talking: false));
        Picture("corridor/corr_intercom_talk.svg", Corridor.Intercom(talking: true));
        Picture("corridor/corr_viewport.svg", Corridor.Viewport());
        Picture("corridor/corr_bulkhead.svg", Corridor.Bulkhead());
        Picture("corridor/corr_bulkhead_open.svg", Corridor.Bulkhead(open: true));
        Picture("corridor/corr_crates.svg", Corridor.Crates());

        Picture("lab/lab_bg.svg", Laboratory.Background());
        Picture("lab/lab_lightoff.svg", Laboratory.LightOff());
        Picture("lab/lab_switch_off.svg", Laboratory.Switch(on: false));
        Picture("lab/lab_switch_on.svg", Laboratory.Switch(on: true));
        Picture("lab/lab_breaker_broken.svg", Laboratory.Breaker(fixedFuse: false));
        Picture("lab/lab_breaker_fixed.svg", Laboratory.Breaker(fixedFuse: true));
        Picture("lab/lab_console_dead.svg", Laboratory.Console(Laboratory.ConsoleScreen.Dead));
        Picture("lab/lab_console_on.svg", Laboratory.Console(Laboratory.ConsoleScreen.On));
        Picture("lab/lab_console_read.svg", Laboratory.Console(Laboratory.ConsoleScreen.Read));
        Picture("lab/lab_tank.svg", Laboratory.Tank());
        Picture("lab/lab_arm.svg", Laboratory.Arm());
        Picture("lab/lab_board.svg", Laboratory.Board());
        Picture("closeup/console_screen_bg.svg", Laboratory.ConsoleCloseup());
        Picture("closeup/close_button.svg", Laboratory.CloseButton());
        Picture("closeup/hat_terminal_bg.svg", HatTerminal.Background());
        Picture("closeup/hat_slot.svg", HatTerminal.Slot(hover: false));
        Picture("closeup/hat_slot_hover.svg", HatTerminal.Slot(hover: true));
        Picture("closeup/hat_none.svg", HatTerminal.NoHat());
        Picture("closeup/hat_lock.svg", HatTerminal.Lock());
        Picture("closeup/hat_mark.svg", HatTerminal.Mark());
        Picture("closeup/hat_confirm.svg", HatTerminal.Confirm(hover: false));
        Picture("closeup/hat_confirm_hover.svg", HatTerminal.Confirm(hover: true));

        Picture("items/inv_yoyo.svg", Items.Yoyo());
        Picture("items/inv_magnet.svg", Items.Magnet());
        Picture("items/inv_magnet_yoyo.svg", Items.MagnetOnYoyo());
        Picture("items/inv_fuse.svg", Items.Fuse());
        // Passes on the ContentSet itself, not the local Picture function, which DrawTheRest
        // cannot see.
        DrawTheRest(content);
    }
}
