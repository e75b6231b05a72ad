/*
 * Looks a clip up by id and plays it through an AudioSource on an object made for it; an unknown
 * id is only logged as an error.
 */
using Quillane.Runtime;

namespace Quillane.Desktop;

/// <summary>The --play-sound start: one sound by id, to hear (or record) that sound works.</summary>
internal static class DeveloperSound
{
    public static void Play(World world, string id)
    {
        // The first match wins, so a sound hides music of the same id; the bare id comes last.
        var clip = world.Resources.LoadClip("sounds/" + id) ?? world.Resources.LoadClip("music/" + id) ?? world.Resources.LoadClip(id);
        if (clip == null)
        {
            world.Log.Error($"--play-sound {id}: no sounds/{id}, music/{id} or {id} (.wav or .ogg) under {world.Resources.Root}");
            return;
        }
        var speaker = world.CreateObject("developer sound");
        speaker.KeepAlive = true;
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        world.Log.Info($"Playing {clip.Path} ({clip.Length:0.00} s)");
    }
}
