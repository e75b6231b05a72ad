using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Zooms the camera in on very wide screens; on square ones frames rooms without a border.</summary>
public class setCameraShift : Behaviour
{
    public bool notBorderedScene;

    protected override void OnEnable()
    {
    }
}
