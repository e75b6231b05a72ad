using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// On the main menu: while it is shown the pause cannot open (P does nothing, and the window getting
/// the focus back does not pause), since there is no game on screen to stop.
/// </summary>
public class DisablePauseBlock : Behaviour
{
    public static bool disablePause;

    static DisablePauseBlock() => GameStatics.Register(() => disablePause = false);

    protected override void OnEnable() => block(true);

    protected override void OnDisable() => block(false);

    // Something else may clear the flags (a scene shown behind the menu): the menu sets them again.
    protected override void Update()
    {
        if (!disablePause || game_interface.Instance is { pauseBlocked: false }) block(true);
    }

    static void block(bool blocked)
    {
        disablePause = blocked;
        game_interface.Instance?.menuBlocksPause(blocked);
    }
}
