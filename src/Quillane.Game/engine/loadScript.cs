using System.Collections;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The start-up routine of the first scene: shows the logo, makes the scene manager, then loads the
/// engine scene, whose engine takes over when it first runs.
/// </summary>
public class loadScript : Behaviour
{
    /// <summary>How long the logo shows before the game comes up.</summary>
    public const float LogoSeconds = 0.3f;

    public SceneObject? defLogo;

    protected override void Start()
    {
        defLogo?.SetActive(true);
        StartRoutine(comingUp());
    }

    IEnumerator comingUp()
    {
        yield return new WaitForSeconds(LogoSeconds);
        yield return WaitForEndOfFrame.Instance;
        if (GameBoot.MakeSceneManager(World))
            while (PrefubSceneManager.instance == null) yield return WaitForNextFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        World.Scenes.LoadSceneAsync(GameBoot.EngineScene);
    }
}
