using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A label that shows the game's version: "v" and the version string.</summary>
public class Version : Behaviour
{
    protected override void Start()
    {
        if (Object.GetComponent<TextRenderer>() is { } label) label.Text = "v" + World.Application.Version;
    }
}
