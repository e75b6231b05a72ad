/*
 * Checks soundManager and the isMusic component by asking for sounds and music and then looking at
 * what the host recorded. A sound placed in the scene plays from its own object, while one asked
 * for by clip name gets a new object called "sound_" plus its id, and the tests search for both by
 * name. Plays and volume changes are read from the audio record, which still has them after the
 * object is gone. Fades and lifetimes run on game time, so a test runs the host past their end
 * before it checks. A host must be booted before Sounds or Engine is used.
 */
using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Xunit;
using static Quillane.Scenes.Tests.ScenesFixture;

namespace Quillane.Scenes.Tests;

public class SoundTests
{
    /// <summary>
    /// Counts only Play events, in the order they were recorded. Music resumed after a pause adds
    /// none, which lets the pause tests tell a resume from a restart.
    /// </summary>
    static List<string> ClipsPlayedBy(HeadlessHost host, string objectName) =>
        host.AudioRecord!.Events.Where(e => e.Kind == AudioEventKind.Play && e.ObjectName == objectName).Select(e => e.Clip).ToList();

    /// <summary>
    /// Looked up at each use, so it belongs to the host booted by the test at hand; before a boot
    /// it is null.
    /// </summary>
    static soundManager Sounds => soundManager.Instance!;

    /// <summary>
    /// No frame passes between the requests, so a choice among several sources has to move on per
    /// request and not with time.
    /// </summary>
    static void RequestTimes(string id, int times)
    {
        for (int i = 0; i < times; i++) Sounds.playSoundByID(id);
    }

    [Fact]
    public void A_scene_sound_with_two_sources_starts_with_the_first_and_then_alternates()
    {
        using var content = Content();
        using var host = Boot(content, "sound_room");
        // The beep has two sources and no randomizeSound component, so the requests use source 0,
        // 1, 0, 1, 0.
        RequestTimes("beep", 5);
        Assert.Equal(new[] { "beep_a", "beep_b", "beep_a", "beep_b", "beep_a" }, ClipsPlayedBy(host, "beep"));
    }

    [Fact]
    public void Sources_in_order_after_a_pick_of_1_go_2_0_1_2()
    {
        using var content = Content();
        using var host = Boot(content, "sound_room");
        // With playInOrder set, only the first source is picked; after it the index goes up by one
        // and wraps at three. From 1 that gives 1, 2, 0, 1, 2, or b, c, a, b, c. The expected list
        // depends on the first pick being 1 in a newly booted host.
        RequestTimes("chime", 5);
        Assert.Equal(new[] { "beep_b", "beep_c", "beep_a", "beep_b", "beep_c" }, ClipsPlayedBy(host, "chime"));
    }

    [Fact]
    public void A_scene_sound_with_one_source_plays_it_and_makes_no_object()
    {
        using var content = Content();
        using var host = Boot(content, "sound_room");
        RequestTimes("bell", 2);
        Assert.Equal(new[] { "beep_c", "beep_c" }, ClipsPlayedBy(host, "bell"));
        // The sound was found in the scene by its name, so no "sound_" object was needed to play
        // it.
        Assert.Null(host.Find("sound_bell"));
    }

    [Fact]
    public void Entering_a_scene_starts_its_ambient_sound_while_sound_is_on()
    {
        using var content = Content();
        using var host = Boot(content, "sound_room");
        // The boot itself entered the room once, so coming back makes two plays of the ambient
        // sound.
        host.Go("room_a");
        host.Go("sound_room");
        Assert.Equal(new[] { "hum_loop", "hum_loop" }, ClipsPlayedBy(host, "ambient"));

        // Switched off before leaving, so the third entry happens without sound and the count
        // stays at 2.
        Engine.isSoundOn = false;
        host.Go("room_a");
        host.Go("sound_room");
        Assert.Equal(2, ClipsPlayedBy(host, "ambient").Count);
    }

    [Theory]
    [InlineData("click", 7f)]
    [InlineData("hum_loop", 300f)]
    public void A_sound_by_clip_plays_at_the_camera_and_removes_itself_after_its_time(string id, float lifetime)
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        // Longer frames keep the looping case short: 300 seconds take 1200 frames.
        host.FrameStep = 0.25f;
        Sounds.playSoundByID(id);

        var o = host.Find("sound_" + id)!;
        var src = o.GetComponent<AudioSource>()!;
        Assert.Same(Engine.soundContainer, o.Parent);
        // The camera position set in the fixture. It is off the origin so that an object left at
        // zero would fail.
        Assert.Equal(new Vector3(0.5f, 0.25f, -10f), o.Transform.Position);
        Assert.Equal(id, src.Clip!.Name);
        Assert.Equal(id.Contains("loop"), src.Loop);
        Assert.True(src.IsPlaying);

        // Looks half a second before the end of the lifetime and half a second after it: for the
        // click, at 6.5 and 7.5 seconds.
        host.RunSeconds(lifetime - 0.5f);
        Assert.False(o.IsDestroyed);
        host.RunSeconds(1f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_missing_clip_plays_silent_is_logged_and_still_goes_away()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Sounds.playSoundByID("no_such_sound");
        // The object is made even though the clip cannot be found, and it lives for the same 7
        // seconds as another sound that does not loop, so 7.5 seconds are enough to see it gone.
        var o = host.Find("sound_no_such_sound")!;
        Assert.Null(o.GetComponent<AudioSource>()!.Clip);
        Assert.True(host.Log.Contains("sounds/no_such_sound"));
        host.RunSeconds(7.5f);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void Stopping_removes_every_object_made_for_the_sound_and_stops_a_scene_sound()
    {
        using var content = Content();
        using var host = Boot(content, "sound_room");
        Sounds.playSoundByID("click");
        Sounds.playSoundByID("click"); // asked for again while the first still plays
        Sounds.playSoundByID("bell");
        // One call has to remove both click objects. For the bell it only stops the source, since
        // that object belongs to the scene and must stay.
        Sounds.stopSoundByID("click");
        Sounds.stopSoundByID("bell");
        host.Step();
        Assert.Null(host.Find("sound_click"));
        Assert.False(host.Find("bell")!.GetComponent<AudioSource>()!.IsPlaying);
        Sounds.stopSoundByID("never_played"); // nothing to stop, nothing happens
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_animation_event_plays_its_sound_only_with_sound_on(bool soundOn, bool heard)
    {
        using var content = Content();
        using var host = Boot(content, "sound_room");
        // The setting is changed before the animation starts, because the event fires at the very
        // start of the clip.
        Engine.isSoundOn = soundOn;
        host.Find("player")!.GetComponent<Animator>()!.Play("ring");
        host.Step();
        Assert.Equal(heard, host.Find("sound_click") != null);
    }

    // ---- music ----

    [Theory]
    [InlineData("theme", 0, false, 1f, "theme", true)]
    [InlineData("theme", 4, false, 0.4f, "theme", true)]
    [InlineData("night_silent", 4, false, 0.3f, "night_silent", true)]
    [InlineData("night_silent", 0, true, 0.2f, "night_silent", true)]
    [InlineData("theme", 7, true, 0.2f, "theme", true)]
    [InlineData("theme_single", 0, false, 1f, "", false)]
    public void Music_volume_loop_and_current_music_follow_the_identifier_and_the_modes(
        string id, int musVolume, bool special, float volume, string current, bool loop)
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var eng = Engine;
        // A fresh array of zeros, long enough for the volume index. Zero there means no override,
        // which is why the first row expects full volume and not silence.
        eng.globalQuestVariables = new int[500];
        eng.globalQuestVariables[engine.S1E3_MUS_VOLUME] = musVolume;
        eng.specialMode_ = special;

        // Asked for only after the modes are set, because the volume is checked with no frame in
        // between and so has to be chosen within this call.
        Sounds.playMusicByID(id);

        var src = host.Find("sound_" + id)!.GetComponent<AudioSource>()!;
        Assert.True(src.IsPlaying);
        // A setting of 4 gives 0.4 for the theme but 0.3 for the night music. The special mode
        // gives 0.2 in both its rows, even where the setting is 7.
        Assert.Equal(volume, src.Volume, 3);
        Assert.Equal(loop, src.Loop);
        // The single piece does not loop and is not remembered as the current music, so the
        // expected name stays empty.
        Assert.Equal(current, eng.currentMusic);
        Assert.NotNull(src.Object.GetComponent<isMusic>());
    }

    [Fact]
    public void With_music_off_nothing_starts_and_the_current_music_stays()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        // Set by hand to give a value that could be lost: a request made with music off must leave
        // the name as it is.
        Engine.currentMusic = "theme";
        Engine.isMusicOn = false;
        Sounds.playMusicByID("night_silent");
        Assert.Null(host.Find("sound_night_silent"));
        Assert.Equal("theme", Engine.currentMusic);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.2f)] // in the special mode every music comes back no louder than under the voice
    public void The_pause_menu_hands_over_between_game_music_and_menu_music_and_back(bool special, float full)
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Engine.specialMode_ = special;
        Sounds.playMusicByID("theme");
        var game = host.Find("sound_theme")!.GetComponent<AudioSource>()!;
        var menu = Engine.menuMusic!.GetComponent<AudioSource>()!;
        menu.Volume = 0f;
        menu.Play(); // the pause button starts the menu music

        // False means the pause menu opens: the game music fades and is paused while the menu
        // music rises. True reverses it. These fades take under half a second, so one second is
        // enough for either direction.
        Sounds.pauseMusic(false);
        host.RunSeconds(1f);
        Assert.False(game.IsPlaying);
        Assert.Equal(full, menu.Volume);

        Sounds.pauseMusic(true);
        host.RunSeconds(1f);
        Assert.True(game.IsPlaying);
        Assert.Equal(full, game.Volume);
        Assert.False(menu.IsPlaying);
        Assert.Single(ClipsPlayedBy(host, "sound_theme")); // resumed, not started again
    }

    [Fact]
    public void Single_music_is_not_restarted_when_the_pause_menu_closes()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Sounds.playMusicByID("theme_single");
        Sounds.pauseMusic(false);
        host.RunSeconds(1f);
        Sounds.pauseMusic(true);
        host.RunSeconds(1f);

        Assert.Single(ClipsPlayedBy(host, "sound_theme_single"));
        // The clip lasts 2 seconds and was paused well before its end, so if it had been resumed
        // it would still be playing here.
        Assert.False(host.Find("sound_theme_single")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Closing_the_pause_menu_with_no_game_music_left_starts_the_current_music_again()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Sounds.playMusicByID("theme");
        // Removes the music but keeps its name as the current one, unlike stopMusicById, which
        // forgets it. That name is what the closing pause menu starts again.
        Sounds.serviceStopAllMusic();
        host.RunSeconds(6f);
        Assert.Null(host.Find("sound_theme"));
        Assert.Equal("theme", Engine.currentMusic);

        Sounds.pauseMusic(true);
        Assert.True(host.Find("sound_theme")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Music_a_script_stopped_is_forgotten_so_closing_the_pause_menu_does_not_bring_it_back()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Sounds.playMusicByID("night_silent");
        Sounds.playMusicByID("theme");
        // Only stopping the piece that is current clears the name; stopping another leaves it
        // alone.
        Sounds.stopMusicById("night_silent"); // not the current music: remembered still
        Assert.Equal("theme", Engine.currentMusic);

        Sounds.stopMusicById("theme");
        // Longer than the fade of about 4.8 seconds, so the object is gone and only a remembered
        // name could bring the music back.
        host.RunSeconds(6f);
        Sounds.pauseMusic(true);

        Assert.Equal("", Engine.currentMusic);
        Assert.Empty(Live(host, "sound_theme"));
    }

    [Fact]
    public void Stopping_all_music_fades_out_game_music_forgets_it_and_leaves_the_menu_music()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Sounds.playMusicByID("theme");
        Sounds.playMusicByID("night_silent");
        Sounds.stopMusicById("ALL");
        Sounds.stopMusicById("ALL"); // a second stop does not hurry the fade

        Assert.Equal("", Engine.currentMusic);
        // The fade takes its last step about 4.8 seconds after the stop, so the music is still
        // there at 4.5 seconds and gone at 5. If the second stop had started another fade on top,
        // it would have gone much sooner.
        host.RunSeconds(4.5f);
        Assert.NotNull(host.Find("sound_theme"));
        host.RunSeconds(0.5f);
        Assert.Null(host.Find("sound_theme"));
        Assert.Null(host.Find("sound_night_silent"));
        Assert.NotNull(Engine.menuMusic);
        Assert.False(Engine.menuMusic!.IsDestroyed);
    }

    /// <summary>
    /// Finds every object with the name, so it shows doubles that a search for one object would
    /// hide, and it leaves out those already destroyed.
    /// </summary>
    static List<SceneObject> Live(HeadlessHost host, string name) =>
        host.World.FindAllNamed(name).Where(o => !o.IsDestroyed).ToList();

    [Theory]
    [InlineData("theme")]
    [InlineData("ALL")]
    public void Music_started_again_while_it_fades_out_goes_at_the_next_stop_too(string stop)
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Sounds.playMusicByID("theme");
        Sounds.stopMusicById("theme");
        host.RunSeconds(1f);
        Sounds.playMusicByID("theme"); // back before the first has faded away
        // Music that is fading out is not taken up again: the new request makes a second object
        // with the same name. The next stop, by id or for all, therefore has to reach the new one
        // while the old one is still going.
        Assert.Equal(2, Live(host, "sound_theme").Count);

        Sounds.stopMusicById(stop);
        host.RunSeconds(6f);

        Assert.Empty(Live(host, "sound_theme"));
    }

    [Fact]
    public void Music_asked_for_while_it_plays_goes_on_instead_of_playing_twice()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        var eng = Engine;
        eng.globalQuestVariables = new int[500];
        Sounds.playMusicByID("theme");
        host.RunSeconds(1f);
        // Changed between the two requests. The second one makes no new object and no new play,
        // yet it takes the volume from 1 to 0.4, so a repeated request still applies the current
        // setting.
        eng.globalQuestVariables[engine.S1E3_MUS_VOLUME] = 4;

        Sounds.playMusicByID("theme");

        var theme = Assert.Single(Live(host, "sound_theme"));
        Assert.Single(ClipsPlayedBy(host, "sound_theme"));
        Assert.Equal(0.4f, theme.GetComponent<AudioSource>()!.Volume, 3);
        Assert.Equal("theme", eng.currentMusic);
    }

    [Fact]
    public void Single_music_that_has_ended_plays_again_from_its_one_object()
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Sounds.playMusicByID("theme_single");
        host.RunSeconds(3f); // the clip is 2 s long

        // The object outlives its clip, so this request plays it again instead of making another:
        // two plays, one live object.
        Sounds.playMusicByID("theme_single");

        Assert.Single(Live(host, "sound_theme_single"));
        Assert.Equal(2, ClipsPlayedBy(host, "sound_theme_single").Count);
        Assert.True(host.Find("sound_theme_single")!.GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// The state a fade leaves behind: the object removed, the source paused with its object kept,
    /// or the music playing at full volume.
    /// </summary>
    public enum FadeEnd { Destroyed, Paused, FullVolume }

    // Steps from full volume (fade-in from silence): 1 - 48 x 0.02 first reaches 0.05 or less; 1 - 19 x 0.05
    // lands just under 0.05; 1 - 6 x 0.15 stays a hair above 0.1 in single precision, so a seventh step
    // takes it to 0; 7 x 0.15 passes 1.
    [Theory]
    [InlineData("enableFadeOut", 1f, 48, 0.1f, 0.1f, FadeEnd.Destroyed)]
    [InlineData("enableLoadingFadeOut", 1f, 19, 0f, 0.05f, FadeEnd.Paused)]
    [InlineData("enablePauseFadeOut", 1f, 7, 0.1f, 0.05f, FadeEnd.Paused)]
    [InlineData("fadeInPause", 0f, 7, 0f, 0.05f, FadeEnd.FullVolume)]
    public void Each_fade_takes_its_steps_at_its_pace_and_ends_as_it_should(
        string fade, float startVolume, int steps, float firstStep, float interval, FadeEnd end)
    {
        using var content = Content();
        using var host = Boot(content, "room_a");
        Sounds.playMusicByID("theme");
        var o = host.Find("sound_theme")!;
        var src = o.GetComponent<AudioSource>()!;
        src.Volume = startVolume;
        // Lets a frame pass before the start time is taken, so that setting the start volume is
        // not counted as a step of the fade.
        host.Step();
        double t0 = host.World.Clock.Time;
        var music = o.GetComponent<isMusic>()!;

        // The fades are given by name because test attributes take only constants. The default
        // branch stands for fadeInPause.
        switch (fade)
        {
            case "enableFadeOut": music.enableFadeOut(); break;
            case "enableLoadingFadeOut": music.enableLoadingFadeOut(); break;
            case "enablePauseFadeOut": music.enablePauseFadeOut(); break;
            default: music.fadeInPause(); break;
        }
        // Runs one second past the last step, so a step too many would be recorded and spoil the
        // count.
        host.RunSeconds(firstStep + interval * steps + 1f);

        // Each moment with a volume change counts once, however many changes it holds, so the list
        // gives the number of steps as well as their times.
        var stepTimes = host.AudioRecord!.Events
            .Where(e => e.ObjectName == "sound_theme" && e.Kind == AudioEventKind.Change && e.Time >= t0)
            .Select(e => e.Time).Distinct().ToList();
        Assert.Equal(steps, stepTimes.Count);
        Assert.Equal(t0 + firstStep, stepTimes[0], 3);
        // The last step comes one interval short of steps times interval, as the first falls at
        // the start: 0.1 + 47 x 0.1 = 4.8 seconds for the fade-out, 18 x 0.05 = 0.9 for the
        // loading fade. Two decimals allow for frame times that do not meet the steps exactly.
        Assert.Equal(t0 + firstStep + interval * (steps - 1), stepTimes[^1], 2);
        switch (end)
        {
            case FadeEnd.Destroyed: Assert.True(o.IsDestroyed); break;
            case FadeEnd.Paused: Assert.False(src.IsPlaying); Assert.False(o.IsDestroyed); break;
            default: Assert.Equal(1f, src.Volume); Assert.True(src.IsPlaying); break;
        }
    }
}
