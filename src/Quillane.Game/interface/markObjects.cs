using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>On a highlight marker: removes it once highlighting ends.</summary>
public class markObjects : Behaviour
{
    protected override void Update()
    {
        if (game_interface.Instance is not { markedObjects: true }) Object.Destroy();
    }
}
