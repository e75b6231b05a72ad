using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Marks a playing music object and runs its fades: each fade is a chain of delayed steps on the
/// object's sound source, so fades follow the game's time.
/// </summary>
public class isMusic : Behaviour
{
    /// <summary>Set on the main menu's own music object; music started by identifier is game music.</summary>
    public bool isMainMenu;

    private AudioSource? Source => GetComponent<AudioSource>();

    // ---- fade out, then remove the object ----

    /// <summary>On its way out: the object goes when the fade ends.</summary>
    public bool fadingOut => IsInvoking(nameof(fadeOut));

    public void enableFadeOut()
    {
        if (fadingOut) return; // a second stop must not double the pace
        Invoke(nameof(fadeOut), 0.1f);
    }

    public void fadeOut()
    {
        if (Source is not { } s) return;
        s.Volume -= 0.02f;
        if (s.Volume <= 0.05f) Destroy(Object);
        else Invoke(nameof(fadeOut), 0.1f);
    }

    // ---- quick fade out to a pause, around scene loads ----

    public void enableLoadingFadeOut() => loadingFadeOut();

    public void loadingFadeOut()
    {
        if (Source is not { } s) return;
        s.Volume -= 0.05f;
        if (s.Volume <= 0.05f) s.Pause();
        else Invoke(nameof(loadingFadeOut), 0.05f);
    }

    /// <summary>A load that did not happen after all: the music comes back from its loading fade.</summary>
    public void resumeAfterLoading()
    {
        CancelInvoke(nameof(loadingFadeOut));
        Source?.UnPause();
        fadeInPause();
    }

    // ---- the pause menu hand-over ----

    public void enablePauseFadeOut() => Invoke(nameof(fadeOutPause), 0.1f);

    public void fadeOutPause()
    {
        if (Source is not { } s) return;
        s.Volume -= 0.15f;
        if (s.Volume <= 0.1f) s.Pause();
        else Invoke(nameof(fadeOutPause), 0.05f);
    }

    public void fadeInPause()
    {
        if (Source is not { } s) return;
        // Up to full volume; in the special mode only up to the level that stays under the voice.
        float full = soundManager.musicVolume;
        s.Volume += 0.15f;
        if (s.Volume >= full) s.Volume = full;
        else Invoke(nameof(fadeInPause), 0.05f);
    }

    /// <summary>The pause menu opens: menu music comes up, game music fades to a pause.</summary>
    public void fromGameToMenu()
    {
        CancelInvoke(nameof(fadeOutPause));
        CancelInvoke(nameof(fadeInPause));
        if (isMainMenu) fadeInPause();
        else enablePauseFadeOut();
    }

    /// <summary>The pause menu closes: menu music fades to a pause, game music (not "_single") resumes and comes up.</summary>
    public void fromMenuToGame()
    {
        CancelInvoke(nameof(fadeOutPause));
        CancelInvoke(nameof(fadeInPause));
        if (isMainMenu) enablePauseFadeOut();
        else if (!Object.Name.Contains("_single"))
        {
            Source?.UnPause();
            fadeInPause();
        }
    }
}
