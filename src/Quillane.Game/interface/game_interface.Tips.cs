using Quillane.Runtime;

namespace Quillane.Game;

// Tips: the help button's tip for the stage the player is at, and the tip offered after five
// minutes in which nothing changed.
public partial class game_interface
{
    /// <summary>Tips given since the last PROGRESS action.</summary>
    public int tipsGroupCounter;
    /// <summary>The help button (shown while tips are on, never in the controller version).</summary>
    public SceneObject? tips_button;

    /// <summary>
    /// The tip's identifier for progress mark <paramref name="mark"/> of an episode: "nextTip_" and the
    /// mark for the tutorial and episode 1, with the episode and a 0 before the mark for the others
    /// (tip 3 of episode 2 is nextTip_203).
    /// </summary>
    public static string tipTextId(int episode, int mark) =>
        "nextTip_" + (episode is 0 or 1 ? "" : episode.ToString(System.Globalization.CultureInfo.InvariantCulture) + "0") + mark;

    /// <summary>A dialogue through the subtitle player on the engine's object.</summary>
    public void character_say(string dialog_id)
    {
        var player = engine.Instance?.rootObj?.GetComponent<setSubtitles>() ?? setSubtitles.Instance;
        player?.character_say(dialog_id);
    }

    /// <summary>
    /// The tip for the first progress mark not yet reached that has one. Nothing while the boy walks,
    /// is busy or may not move: a tip must not interrupt him.
    /// </summary>
    public void sayTip()
    {
        var eng = engine.Instance;
        var texts = textBase.Instance;
        if (eng == null || texts == null) return;
        if (ShownScene.Character is { } walker && (walker.forbidToMove || !walker.checkCurrentCharState("stand"))) return;
        tipsGroupCounter++;
        int episode = eng.globalQuestVariables.Length > engine.CURRENT_EPISODE ? eng.globalQuestVariables[engine.CURRENT_EPISODE] : 0;
        for (int i = 0; i < eng.progressChecked.Length; i++)
        {
            var id = tipTextId(episode, i);
            if (eng.progressChecked[i] || texts.getTextByID(id, 30) == textBase.NotFound) continue;
            var phrase = texts.getTextFullID(id + "^dialogSet^1");
            character_say(phrase);
            eng.tipsTime = 0;
            announce(new Announcement(AnnouncementKind.Tip, phrase, i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            return;
        }
    }

    /// <summary>A tip after five minutes in which no object state changed, when tips are on.</summary>
    public void checkTips()
    {
        if (engine.Instance is { isTipsOn: true, tipsTime: > 4 }) sayTip();
    }

    /// <summary>
    /// The play timer has just counted the fifth quiet minute. A player who has stood still all that
    /// time is offered the tip at once, when nothing else holds the screen: no phrase, no notice, no
    /// action, no continuation, no pop-up, and a room with its inventory bar (not a cutscene or the menu).
    /// </summary>
    public void quietFiveMinutes()
    {
        var eng = engine.Instance;
        if (eng == null || !eng.gameLaunched || eng.currentScene == "main_menu" || !string.IsNullOrEmpty(eng.afterAction)) return;
        if (textOnScreen || itemTakenShown() || isActionPerformed || isInterfaceOpened || mouseScriptBlocked || messageShown() || taskListShown()) return;
        if (!inventoryBarShown()) return;
        checkTips();
    }
}
