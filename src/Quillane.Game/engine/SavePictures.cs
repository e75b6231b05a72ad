using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The small screenshot of the room kept beside each save ("/save" + slot + ".png"), which the
/// menu's slot shows. Only a host that draws can take one: headless, a save simply has none. A save
/// made from the menu gets the picture taken as the player left the room; an autosave, the room as
/// it is on screen. A missing or damaged picture leaves the slot without one.
/// </summary>
public static class SavePictures
{
    public const int Width = 256;
    public const int Height = 144;

    public static string pictureFile(int slotNum) => "/save" + slotNum + ".png";

    // The room the player last left for the menu; a menu save shows it.
    static byte[]? _leftRoom;

    static SavePictures() => GameStatics.Register(() => _leftRoom = null);

    /// <summary>The player leaves a room for the menu: what it shows now is the picture of a save made there.</summary>
    public static void roomLeft(World world) => _leftRoom = world.Screen.TakePicture(Width, Height);

    /// <summary>Writes the slot's picture beside its save, or removes an older one when there is no picture (it would show another game).</summary>
    public static void write(World world, int slotNum, bool duringPlay)
    {
        var png = duringPlay ? world.Screen.TakePicture(Width, Height) : _leftRoom;
        var file = pictureFile(slotNum);
        if (png == null)
        {
            if (world.Data.Exists(file)) world.Data.Delete(file);
            return;
        }
        if (!world.Data.TryWrite(file, png, out var problem))
            world.Log.Warning($"{world.Data.FullPath(file)}: the save's picture was not written ({problem}); the slot shows none");
    }

    /// <summary>The slot's picture, or null when it has none or it is damaged (logged).</summary>
    public static Sprite? read(World world, int slotNum, float pixelsPerUnit)
    {
        var file = pictureFile(slotNum);
        if (!world.Data.Exists(file)) return null;
        byte[] bytes;
        try { bytes = world.Data.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"{world.Data.FullPath(file)}: cannot be read ({e.Message}); the slot shows no picture");
            return null;
        }
        var sprite = world.Resources.SpriteFromPng(bytes, "save" + slotNum, pixelsPerUnit);
        if (sprite == null) world.Log.Warning($"{world.Data.FullPath(file)}: the picture is damaged; the slot shows none");
        return sprite;
    }
}
