using Quillane.ArtForge.Controller;
using Quillane.ArtForge.Episode1;
using Quillane.ArtForge.Menu;
using Quillane.ArtForge.Puzzles;
using Quillane.ArtForge.Tutorial;

namespace Quillane.ArtForge;

/// <summary>Everything the tool makes, in memory; <c>Program</c> writes it, the tests compare it with the content folder.</summary>
internal static class ArtForge
{
    public static ContentSet Make()
    {
        var content = new ContentSet();
        Episode1Art.Draw(content);
        Episode1Rooms.Lay(content);
        MenuArt.Draw(content);
        MenuLayout.Lay(content);
        TutorialArt.Draw(content);
        TutorialRooms.Lay(content);
        PuzzleScreens.Make(content);
        ControllerArt.Draw(content);
        return content;
    }
}
