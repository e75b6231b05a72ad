using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>
/// Reads an animation file (*.anim.json):
/// {"default": "stand", "states": [{"name", "clip", "speed", "loop", "next"}],
///  "clips": {"stand": {"length": 1, "tracks": [{"path": "arm", "property": "rotation", "keys": [[0, 0], [0.5, 12]]}],
///                      "events": [{"time": 1, "function": "freeInterface", "string"|"int"|"float": arg}]}}}
/// Properties: position.x/y/z, scale.x/y, rotation, color.r/g/b/a, sprite (keys hold pictures), active,
/// renderer.enabled, collider.enabled. A state whose clip is omitted uses the clip of its own name, if any.
/// </summary>
internal static class ControllerLoader
{
    private static readonly Dictionary<string, AnimatedProperty> Properties = new(StringComparer.Ordinal)
    {
        ["position.x"] = AnimatedProperty.PositionX, ["position.y"] = AnimatedProperty.PositionY, ["position.z"] = AnimatedProperty.PositionZ,
        ["scale.x"] = AnimatedProperty.ScaleX, ["scale.y"] = AnimatedProperty.ScaleY, ["rotation"] = AnimatedProperty.Rotation,
        ["color.r"] = AnimatedProperty.ColorR, ["color.g"] = AnimatedProperty.ColorG, ["color.b"] = AnimatedProperty.ColorB,
        ["color.a"] = AnimatedProperty.ColorA, ["sprite"] = AnimatedProperty.Sprite, ["active"] = AnimatedProperty.Active,
        ["renderer.enabled"] = AnimatedProperty.RendererEnabled, ["collider.enabled"] = AnimatedProperty.ColliderEnabled,
    };

    public static AnimatorController Load(ResourceStore store, string file, byte[] bytes)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(bytes, TemplateLoader.JsonOptions); }
        catch (JsonException e) { throw new ContentException(file, $"line {e.LineNumber + 1}", e.Message); }
        using (doc)
        {
            var root = doc.RootElement;
            var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            if (root.TryGetProperty("clips", out var clipsEl))
                foreach (var c in clipsEl.EnumerateObject()) clips[c.Name] = ReadClip(store, file, c.Name, c.Value);
            var states = new List<AnimatorState>();
            if (!root.TryGetProperty("states", out var statesEl)) throw new ContentException(file, "top", "no \"states\"");
            foreach (var s in statesEl.EnumerateArray())
            {
                var name = s.GetProperty("name").GetString() ?? throw new ContentException(file, "states", "state without a name");
                var clipName = s.TryGetProperty("clip", out var cn) ? cn.GetString() : name;
                AnimationClip? clip = null;
                if (clipName != null && !clips.TryGetValue(clipName, out clip) && s.TryGetProperty("clip", out _))
                    throw new ContentException(file, $"state '{name}'", $"clip '{clipName}' not found");
                foreach (var p in s.EnumerateObject())
                    if (p.Name is not ("name" or "clip" or "speed" or "loop" or "next"))
                        throw new ContentException(file, $"state '{name}'", $"unknown key '{p.Name}'");
                states.Add(new AnimatorState
                {
                    Name = name, Hash = StateHash.Of(name), Clip = clip,
                    Speed = s.TryGetProperty("speed", out var sp) ? sp.GetSingle() : 1,
                    Loop = s.TryGetProperty("loop", out var lp) && lp.GetBoolean(),
                    Next = s.TryGetProperty("next", out var nx) ? nx.GetString() : null,
                });
            }
            var def = root.TryGetProperty("default", out var d) ? d.GetString() ?? "" : states.FirstOrDefault()?.Name ?? "";
            if (states.Count > 0 && states.All(s => s.Name != def)) throw new ContentException(file, "default", $"no state '{def}'");
            foreach (var s in states)
                if (s.Next != null && states.All(x => x.Name != s.Next)) throw new ContentException(file, $"state '{s.Name}'", $"next state '{s.Next}' not found");
            return new AnimatorController(file, def, states);
        }
    }

    // A frame whose picture is missing or unreadable stays empty with an error line; the animation still plays.
    private static Sprite? FrameOrNull(ResourceStore store, string file, string place, JsonElement v)
    {
        try
        {
            var sprite = store.LoadSprite(v, file);
            if (sprite == null) store.Log.Error($"{file}: {place}: picture {v.GetRawText()} not found");
            return sprite;
        }
        catch (ContentException e)
        {
            store.Log.Error($"{file}: {place}: {e.Message}");
            return null;
        }
    }

    private static AnimationClip ReadClip(ResourceStore store, string file, string name, JsonElement c)
    {
        var place = $"clip '{name}'";
        var tracks = new List<AnimationTrack>();
        float length = c.TryGetProperty("length", out var l) ? l.GetSingle() : 0;
        if (c.TryGetProperty("tracks", out var tr))
        {
            foreach (var t in tr.EnumerateArray())
            {
                var propName = t.GetProperty("property").GetString() ?? "";
                if (!Properties.TryGetValue(propName, out var prop)) throw new ContentException(file, place, $"unknown property '{propName}'");
                var keys = t.GetProperty("keys").EnumerateArray().ToArray();
                var times = new float[keys.Length];
                var values = new float[prop == AnimatedProperty.Sprite ? 0 : keys.Length];
                var sprites = new Sprite?[prop == AnimatedProperty.Sprite ? keys.Length : 0];
                for (int i = 0; i < keys.Length; i++)
                {
                    var k = keys[i];
                    if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2) throw new ContentException(file, place, "a key is [time, value]");
                    times[i] = k[0].GetSingle();
                    if (i > 0 && times[i] < times[i - 1]) throw new ContentException(file, place, $"keys of '{propName}' out of time order");
                    if (prop == AnimatedProperty.Sprite)
                        sprites[i] = FrameOrNull(store, file, place, k[1]);
                    else values[i] = k[1].ValueKind == JsonValueKind.True ? 1 : k[1].ValueKind == JsonValueKind.False ? 0 : k[1].GetSingle();
                }
                if (times.Length > 0) length = Math.Max(length, times[^1]);
                tracks.Add(new AnimationTrack { Path = t.TryGetProperty("path", out var pth) ? pth.GetString() ?? "" : "", Property = prop, Times = times, Values = values, Sprites = sprites });
            }
        }
        var events = new List<AnimationEvent>();
        if (c.TryGetProperty("events", out var evs))
        {
            foreach (var e in evs.EnumerateArray())
            {
                object? arg = null;
                if (e.TryGetProperty("string", out var s)) arg = s.GetString();
                else if (e.TryGetProperty("int", out var i)) arg = i.GetInt32();
                else if (e.TryGetProperty("float", out var f)) arg = f.GetSingle();
                var time = e.GetProperty("time").GetSingle();
                events.Add(new AnimationEvent(time, e.GetProperty("function").GetString() ?? "", arg));
                length = Math.Max(length, time);
            }
            events.Sort((a, b) => a.Time.CompareTo(b.Time));
        }
        return new AnimationClip { Name = name, Length = length, Tracks = tracks, Events = events };
    }
}
