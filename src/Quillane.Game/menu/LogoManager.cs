using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Shows the game's logo (<see cref="defLogo"/>) when it starts.</summary>
public class LogoManager : Behaviour
{
    public SceneObject? defLogo;

    protected override void Start() => defLogo?.SetActive(true);
}
