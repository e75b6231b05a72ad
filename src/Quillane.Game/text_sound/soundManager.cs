using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Plays sound effects, talking clips and music by identifier. A sound identifier names a scene
/// object with sound sources, or a clip "sounds/" + id; a music identifier names a clip "music/" + id.
/// Created sound and music objects are named "sound_" + id and placed under the engine's sound container.
/// </summary>
public class soundManager : Behaviour
{
    public static soundManager? Instance;

    /// <summary>Name prefix of every created sound and music object.</summary>
    public const string Prefix = "sound_";

    protected override void Awake() { Instance = this; }

    // ---- the options: the one place that asks them ----

    /// <summary>The sound option: effects, a room's hum and the interface's clicks are heard only while it is on.</summary>
    public static bool soundOn => engine.Instance?.isSoundOn ?? true;

    /// <summary>The speech option: talking clips are heard only while it is on.</summary>
    public static bool voiceOn => engine.Instance?.isVoiceOn ?? true;

    /// <summary>A sound effect (a click, a door, a notice), heard when the sound option is on.</summary>
    public void playEffectByID(string sound_id)
    {
        if (soundOn) playSoundByID(sound_id);
    }

    /// <summary>A talking clip of dialogue, heard when the speech option is on.</summary>
    public void playVoiceByID(string sound_id)
    {
        if (voiceOn) playSoundByID(sound_id);
    }

    /// <summary>The music's volume in the special mode: it stays under the voice.</summary>
    public const float specialModeMusicVolume = 0.2f;

    /// <summary>Full volume for music: 1, or the special mode's lower level.</summary>
    public static float musicVolume => engine.Instance?.specialMode_ == true ? specialModeMusicVolume : 1f;

    /// <summary>The special mode has been turned on: the music playing goes down under the voice.</summary>
    public void specialModeChanged()
    {
        foreach (var (obj, _) in MusicChildren())
            if (obj.GetComponent<AudioSource>() is { } s && s.Volume > musicVolume) s.Volume = musicVolume;
    }

    /// <summary>A source placed in a room (its hum), started when the sound option is on.</summary>
    public static void playPlacedEffect(AudioSource? source)
    {
        if (soundOn) source?.Play();
    }

    // ---- sounds ----

    /// <summary>Plays a sound whatever the options say: callers that are not the options' own go through <see cref="playEffectByID"/> or <see cref="playVoiceByID"/>.</summary>
    public void playSoundByID(string sound_id)
    {
        if (string.IsNullOrEmpty(sound_id)) return;
        var placed = World.Find(sound_id);
        var sources = placed?.GetComponents<AudioSource>();
        if (placed != null && sources is { Count: > 0 })
        {
            PlayPlaced(placed, sources);
            return;
        }

        var o = MakeObject(engine.Instance?.soundObject, sound_id, "sounds/");
        if (o == null) return;
        var src = o.GetComponent<AudioSource>()!;
        if (sound_id.Contains("loop"))
        {
            src.Loop = true;
            if (o.GetComponent<destroySound>() is { } ds) ds.destroyTime = 300f;
        }
        src.IgnoreReverbZones = true;
        src.Play();
    }

    // A scene's own sound object: one source plays; of several, the last is never the first pick,
    // and later picks avoid repeating the one before (or go round in order).
    static void PlayPlaced(SceneObject placed, List<AudioSource> sources)
    {
        int count = sources.Count;
        if (count == 1)
        {
            sources[0].Play();
            return;
        }
        var memory = placed.GetComponent<randomizeSound>();
        if (memory == null)
        {
            int first = placed.World.Random.Next(0, count - 1);
            sources[first].Play();
            placed.AddComponent<randomizeSound>().lastAudio = first;
            return;
        }
        int last = memory.lastAudio;
        if (last >= 0 && last < count && sources[last].IsPlaying) sources[last].Stop();
        int next = 0;
        for (int draw = 0; draw < 100; draw++)
        {
            next = placed.World.Random.Next(0, count);
            if (next != last) break;
        }
        if (memory.playInOrder) next = last + 1 >= count || last + 1 < 0 ? 0 : last + 1;
        memory.lastAudio = next;
        sources[next].Play();
    }

    /// <summary>Removes every object made for the sound (one asked for twice has two) and stops the scene's own.</summary>
    public void stopSoundByID(string sound_id)
    {
        if (string.IsNullOrEmpty(sound_id)) return;
        foreach (var o in MadeFor(sound_id)) o.Destroy();
        World.Find(sound_id)?.GetComponent<AudioSource>()?.Stop();
    }

    /// <summary>The live objects named "sound_" + id: a sound asked for again, or music started again while it fades out, has several.</summary>
    List<SceneObject> MadeFor(string id) =>
        World.FindAllNamed(Prefix + id).Where(o => !o.IsDestroyed && o.ActiveInHierarchy).ToList();

    // ---- music ----

    public void playMusicByID(string music_id)
    {
        var eng = engine.Instance;
        if (eng == null || !eng.isMusicOn || string.IsNullOrEmpty(music_id)) return;
        // Music asked for while it plays (a cutscene skipped after it started the music) goes on rather than playing twice.
        var o = MadeFor(music_id).FirstOrDefault(m => m.GetComponent<isMusic>() is { fadingOut: false });
        bool fresh = o == null;
        if (fresh)
        {
            o = MakeObject(eng.musicObject, music_id, "music/");
            if (o == null) return;
            o.AddComponent<isMusic>();
        }
        var src = o!.GetComponent<AudioSource>()!;
        src.Volume = 1f;
        src.IgnoreReverbZones = true;
        if (eng.globalQuestVariables.Length > 100 && eng.globalQuestVariables[engine.S1E3_MUS_VOLUME] != 0)
            src.Volume = eng.globalQuestVariables[engine.S1E3_MUS_VOLUME] / 10f;
        eng.currentMusic = music_id;
        src.Loop = true;
        if (music_id.Contains("_single"))
        {
            src.Loop = false;
            eng.currentMusic = "";
        }
        if (music_id.Contains("silent")) src.Volume = 0.3f;
        if (fresh || !src.IsPlaying) src.Play();
        if (eng.specialMode_) src.Volume = specialModeMusicVolume;
    }

    /// <summary>Fades out the music (all of it for "ALL"); stopping the game's current music forgets it, so neither the pause menu nor a loaded game brings it back.</summary>
    public void stopMusicById(string music_id)
    {
        if (music_id == "ALL")
        {
            stopAllMusic();
            return;
        }
        if (engine.Instance is { } eng && eng.currentMusic == music_id) eng.currentMusic = "";
        fadeOutMusic(music_id);
    }

    void fadeOutMusic(string music_id)
    {
        var made = MadeFor(music_id);
        var music = made.Select(o => o.GetComponent<isMusic>()).OfType<isMusic>().ToList();
        if (music.Count > 0) music.ForEach(m => m.enableFadeOut());
        else if (made.Count > 0) stopSoundByID(music_id);
    }

    /// <summary>Fades out every playing music and forgets the game's current music.</summary>
    public void stopAllMusic()
    {
        if (engine.Instance is { } eng) eng.currentMusic = "";
        serviceStopAllMusic();
    }

    /// <summary>Fades out every playing music but keeps the current music, so it can start again after a load.</summary>
    public void serviceStopAllMusic()
    {
        foreach (var (obj, _) in MusicChildren())
            fadeOutMusic(obj.Name.StartsWith(Prefix, StringComparison.Ordinal) ? obj.Name[Prefix.Length..] : obj.Name);
    }

    /// <summary>The pause menu's music: false when it opens (game music fades to a pause, menu music comes up), true when it closes.</summary>
    public void pauseMusic(bool resume)
    {
        var eng = engine.Instance;
        if (!resume)
        {
            foreach (var (_, music) in MusicChildren()) music.fromGameToMenu();
            return;
        }
        if (eng == null || !eng.isMusicOn) return;
        bool gameMusic = false;
        foreach (var (_, music) in MusicChildren())
        {
            music.fromMenuToGame();
            if (!music.isMainMenu) gameMusic = true;
        }
        if (!gameMusic) playMusicByID(eng.currentMusic ?? "");
    }

    List<(SceneObject obj, isMusic music)> MusicChildren()
    {
        var list = new List<(SceneObject, isMusic)>();
        var container = engine.Instance?.soundContainer;
        if (container == null) return list;
        foreach (var child in container.Children.ToArray())
            if (!child.IsDestroyed && child.GetComponent<isMusic>() is { } m) list.Add((child, m));
        return list;
    }

    // A sound or music object from the engine's template, at the camera, under the sound container, with its clip.
    SceneObject? MakeObject(SceneTemplate? template, string id, string folder)
    {
        var eng = engine.Instance;
        if (template == null || eng == null)
        {
            Log.Error($"soundManager: no {folder.TrimEnd('/')} object template on the engine; '{id}' not played");
            return null;
        }
        var at = MainCamera?.Transform.Position ?? Vector3.Zero;
        var o = World.Instantiate(template, eng.soundContainer, at);
        o.Name = Prefix + id;
        var src = o.GetComponent<AudioSource>() ?? o.AddComponent<AudioSource>();
        src.Clip = LoadClip(folder + id);
        return o;
    }

    AudioClip? LoadClip(string path)
    {
        // A clip that cannot be read is logged by the resources and plays silently.
        var clip = World.Resources.LoadClip(path);
        if (clip == null) Log.Warning($"Sound clip content/{path}.wav not found; it plays silent");
        return clip;
    }
}
