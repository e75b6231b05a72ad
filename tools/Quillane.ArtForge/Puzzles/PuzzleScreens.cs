namespace Quillane.ArtForge.Puzzles;

/// <summary>The puzzle screens of episode 1 (the power box, the service terminal), of episodes 2 to 5 and their test rooms: pictures, animations and templates.</summary>
internal static class PuzzleScreens
{
    public static void Make(ContentSet content)
    {
        var kit = new PuzzleKit(content);
        PowerBoxScreen.Make(kit);
        ServiceTerminalScreen.Make(kit);
        MapScreen.Make(kit);
        MazeScreen.Make(kit);
        FuelScreen.Make(kit);
        NavTestScreen.Make(kit);
        PuzzleTestRooms.Make(kit);
    }
}
