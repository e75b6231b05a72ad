/*
 * Turns the bytes of an animation file into an AnimatorController. Load reads the clips first,
 * then the states, which look up their clips by name, and only then checks "default" and "next"
 * against the states that survived. Faults travel as ContentException: ReadClip and ReadState
 * throw, and the loops in Load catch, log through the store and go on with the next item, while a
 * fault outside those loops reaches the caller. FrameOrNull stops a picture's loading fault
 * earlier, so that it costs one frame and not the clip.
 */
using System.Text.Json;

namespace Quillane.Runtime;

/// <summary>
/// Reads an animation file (*.anim.json):
/// {"default": "stand", "states": [{"name", "clip", "speed", "loop", "next"}],
///  "clips": {"stand": {"length": 1, "tracks": [{"path": "arm", "property": "rotation", "keys": [[0, 0], [0.5, 12]]}],
///                      "events": [{"time": 1, "function": "freeInterface", "string"|"int"|"float": arg}]}}}
/// Properties: position.x/y/z, scale.x/y, rotation, color.r/g/b/a, sprite (keys hold pictures), active,
/// renderer.enabled, collider.enabled. A state whose clip is omitted uses the clip of its own name, if any.
/// A broken clip or state is one error line naming the file and the clip or state, and is left out
/// (a state whose clip was left out stands still); the rest of the file loads. A file that is not
/// JSON, or has no list of states, is a <see cref="ContentException"/> for the caller.
/// </summary>
internal static class ControllerLoader
{
    /// <summary>
    /// The spellings are matched exactly, case included; ReadClip refuses a track whose property
    /// has no entry here, and with it the whole clip.
    /// </summary>
    private static readonly Dictionary<string, AnimatedProperty> Properties = new(StringComparer.Ordinal)
    {
        ["position.x"] = AnimatedProperty.PositionX, ["position.y"] = AnimatedProperty.PositionY, ["position.z"] = AnimatedProperty.PositionZ,
        ["scale.x"] = AnimatedProperty.ScaleX, ["scale.y"] = AnimatedProperty.ScaleY, ["rotation"] = AnimatedProperty.Rotation,
        ["color.r"] = AnimatedProperty.ColorR, ["color.g"] = AnimatedProperty.ColorG, ["color.b"] = AnimatedProperty.ColorB,
        ["color.a"] = AnimatedProperty.ColorA, ["sprite"] = AnimatedProperty.Sprite, ["active"] = AnimatedProperty.Active,
        ["renderer.enabled"] = AnimatedProperty.RendererEnabled, ["collider.enabled"] = AnimatedProperty.ColliderEnabled,
    };

    /// <summary>
    /// ReadState refuses a state with a key outside this set, so a key it learns to read must be
    /// added here too.
    /// </summary>
    private static readonly HashSet<string> StateKeys = new(StringComparer.Ordinal) { "name", "clip", "speed", "loop", "next" };

    public static AnimatorController Load(ResourceStore store, string file, byte[] raw)
    {
        var (bytes, badLines) = Utf8Text.Check(raw);
        // Null means the text was sound; RefuseDamaged then lets everything pass, even a
        // replacement character the author really typed.
        var damage = badLines.Count > 0 ? Utf8Text.Problem(badLines) : null;
        bool leftOutDamaged = false;
        // In a file that was not UTF-8, a clip or state holding undecodable characters is left out.
        void RefuseDamaged(JsonElement e, string place)
        {
            if (damage == null || !e.GetRawText().Contains(Utf8Text.Replacement)) return;
            leftOutDamaged = true;
            throw new ContentException(file, place, $"not readable text: the file's {damage}");
        }
        // The elements read below belong to this document and die with it, so the controller may
        // hold only strings, numbers and loaded objects taken from them.
        using var doc = TemplateLoader.Parse(file, bytes);
        var root = doc.RootElement;
        var top = new JsonRead(file, "top");
        if (root.ValueKind != JsonValueKind.Object) throw top.Fail("expected an object {...}");
        if (!root.TryGetProperty("states", out var statesEl)) throw top.Fail("no \"states\"");
        var stateList = top.List(statesEl, "states");

        // Clips come before states wherever they stand in the file, because ReadState needs both
        // the clips that loaded and the names of those that did not.
        var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        var leftOut = new HashSet<string>(StringComparer.Ordinal);
        if (root.TryGetProperty("clips", out var clipsEl))
            foreach (var c in top.Object(clipsEl, "clips"))
            {
                string? name = null;
                try
                {
                    // Asking for the name can itself throw when its escapes do not form valid
                    // text. Turned into a ContentException, that costs this clip alone; as an
                    // InvalidOperationException it would pass the catch below and end the load.
                    try { name = c.Name; }
                    catch (InvalidOperationException) { throw top.Fail("a clip's name is not readable text (an escape of half a character, such as \\ud800)"); }
                    var at = new JsonRead(file, $"clip '{name}'");
                    RefuseDamaged(c.Value, at.Place);
                    at.Readable(c.Value);
                    clips[name] = ReadClip(store, file, name, c.Value);
                }
                catch (ContentException e)
                {
                    store.Log.ErrorOnce($"{e.Message}; the clip is left out");
                    // Remembered so that ReadState can tell a clip that was refused from one that
                    // never existed. The name is still null if reading it was what failed.
                    if (name != null) leftOut.Add(name);
                }
            }

        var states = new List<AnimatorState>();
        int index = 0;
        foreach (var s in stateList)
        {
            // Raised before anything can throw, so places count from 1 and a refused state still
            // uses up its number: after a broken state 1 the next is state 2.
            index++;
            try
            {
                RefuseDamaged(s, $"state {index}");
                var state = ReadState(file, index, s, clips, leftOut);
                // Only states already accepted are compared: the first good one of a name wins,
                // and a broken one does not block a later state of the same name.
                if (states.Any(x => x.Name == state.Name)) throw new ContentException(file, $"state '{state.Name}'", "a second state of that name");
                states.Add(state);
            }
            catch (ContentException e) { store.Log.ErrorOnce($"{e.Message}; the state is left out"); }
        }

        // The fallback is the first state that loaded, or "" when none did. With "stand" and
        // "walk" loaded and "default": "run", the line below is logged and "stand" plays first.
        string def = states.FirstOrDefault()?.Name ?? "";
        if (root.TryGetProperty("default", out var d))
        {
            string? wanted = null;
            // A default that is not a string, or whose escapes cannot be decoded, leaves null here
            // and is reported by its raw form instead of ending the load.
            try { wanted = d.ValueKind == JsonValueKind.String ? d.GetString()! : null; }
            catch (InvalidOperationException) { }
            if (wanted != null && states.Any(s => s.Name == wanted)) def = wanted;
            else if (states.Count > 0) store.Log.ErrorOnce($"{file}: default: {(wanted == null ? $"\"default\" must be a state's name, not {JsonRead.Shown(d)}" : $"no state '{wanted}'")}; '{def}' is played first");
        }
        // This waits until all states are read, since "next" may name a state further down the
        // file, or one that was left out. The copy omits Next, which leaves it unset; a property
        // added to AnimatorState must be copied here as well or it is lost for such states.
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.Next == null || states.Any(x => x.Name == s.Next)) continue;
            store.Log.ErrorOnce($"{file}: state '{s.Name}': next state '{s.Next}' not found; the state stays when it ends");
            states[i] = new AnimatorState { Name = s.Name, Hash = s.Hash, Clip = s.Clip, Speed = s.Speed, Loop = s.Loop };
        }
        // Lines for refused clips and states already quote the damage. This one covers bad
        // characters elsewhere, for example in the "default" value.
        if (damage != null && !leftOutDamaged) store.Log.ErrorOnce($"{file}: {damage}");
        return new AnimatorController(file, def, states);
    }

    /// <summary>
    /// Throws for a fault in the state itself, which makes Load drop it. Messages use the state's
    /// number until its name is known, then the name.
    /// </summary>
    private static AnimatorState ReadState(string file, int index, JsonElement s, Dictionary<string, AnimationClip> clips, HashSet<string> leftOut)
    {
        var at = new JsonRead(file, $"state {index}");
        at.Object(s, "states");
        at.Readable(s);
        if (!s.TryGetProperty("name", out var n)) throw at.Fail("a state without a \"name\"");
        var name = at.String(n, "name");
        at = new JsonRead(file, $"state '{name}'");
        foreach (var p in s.EnumerateObject())
            if (!StateKeys.Contains(p.Name)) throw at.Fail($"unknown key '{p.Name}'");
        bool clipNamed = s.TryGetProperty("clip", out var cn);
        var clipName = clipNamed ? at.String(cn, "clip") : name;
        // Three ways lead to a null clip. A named clip that never existed is refused below; a
        // named clip that was left out gives a state without a clip; and a state "idle" with no
        // "clip" key and no clip called "idle" is accepted silently.
        clips.TryGetValue(clipName, out var clip);
        // A clip already reported as left out costs no second line for each state that uses it.
        if (clip == null && clipNamed && !leftOut.Contains(clipName)) throw at.Fail($"clip '{clipName}' not found");
        return new AnimatorState
        {
            Name = name, Hash = StateHash.Of(name), Clip = clip,
            Speed = s.TryGetProperty("speed", out var sp) ? at.Number(sp, "speed") : 1,
            Loop = s.TryGetProperty("loop", out var lp) && at.Bool(lp, "loop"),
            Next = s.TryGetProperty("next", out var nx) ? at.String(nx, "next") : null,
        };
    }

    // A frame whose picture is missing or unreadable stays empty with an error line; the animation still plays.
    private static Sprite? FrameOrNull(ResourceStore store, string file, string place, PictureSpec picture, JsonElement v)
    {
        // Both outcomes of a failed load, a null sprite and a ContentException, end as null here.
        // If the exception escaped, Load would drop the entire clip.
        try
        {
            var sprite = store.LoadSprite(picture);
            if (sprite == null) store.Log.ErrorOnce($"{file}: {place}: picture {v.GetRawText()} not found");
            return sprite;
        }
        catch (ContentException e)
        {
            store.Log.ErrorOnce($"{file}: {place}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads one clip or throws at its first fault, so Load never gets half a clip. The length
    /// written in the file is only a minimum: with "length": 1, a last key at 0.5 and an event at
    /// 1.2, the clip lasts 1.2.
    /// </summary>
    private static AnimationClip ReadClip(ResourceStore store, string file, string name, JsonElement c)
    {
        var place = $"clip '{name}'";
        var at = new JsonRead(file, place);
        at.Object(c, name);
        var tracks = new List<AnimationTrack>();
        float length = c.TryGetProperty("length", out var l) ? at.Number(l, "length") : 0;
        if (c.TryGetProperty("tracks", out var tr))
        {
            foreach (var t in at.List(tr, "tracks"))
            {
                at.Object(t, "tracks");
                if (!t.TryGetProperty("property", out var pn)) throw at.Fail("a track without a \"property\"");
                var propName = at.String(pn, "property");
                if (!Properties.TryGetValue(propName, out var prop)) throw at.Fail($"unknown property '{propName}'");
                if (!t.TryGetProperty("keys", out var ks)) throw at.Fail($"the '{propName}' track has no \"keys\"");
                var keys = at.List(ks, "keys").ToArray();
                var times = new float[keys.Length];
                // Values and pictures exclude each other: a sprite track fills only pictures, any
                // other track only values. Whichever is filled runs parallel to times, index for
                // index.
                var values = new float[prop == AnimatedProperty.Sprite ? 0 : keys.Length];
                var pictures = new PictureSpec[prop == AnimatedProperty.Sprite ? keys.Length : 0];
                for (int i = 0; i < keys.Length; i++)
                {
                    var k = keys[i];
                    if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2) throw at.Fail("a key is [time, value]");
                    times[i] = at.Number(k[0], "keys");
                    // Equal times pass, so 0, 0.5, 0.5 is accepted and 0, 0.5, 0.4 is not. The
                    // length taken from the last key below relies on this order.
                    if (i > 0 && times[i] < times[i - 1]) throw at.Fail($"keys of '{propName}' out of time order");
                    if (prop == AnimatedProperty.Sprite) pictures[i] = PictureSpec.Read(k[1], file, place, "keys");
                    else values[i] = k[1].ValueKind switch
                    {
                        JsonValueKind.True => 1,
                        JsonValueKind.False => 0,
                        _ => at.Number(k[1], "keys"),
                    };
                }
                var path = t.TryGetProperty("path", out var pth) ? at.String(pth, "path") : "";
                foreach (var p in t.EnumerateObject())
                    if (p.Name is not ("path" or "property" or "keys")) throw at.Fail($"a track has no key '{p.Name}' (path, property, keys)");
                // Pictures are loaded once the whole clip has been read, so a broken clip costs one line.
                var sprites = new Sprite?[pictures.Length];
                // An empty frame keeps its slot, so sprites still line up with times. The JSON
                // value is passed along only for the error text.
                for (int i = 0; i < pictures.Length; i++) sprites[i] = FrameOrNull(store, file, place, pictures[i], keys[i][1]);
                // A track with an empty key list is allowed and has no last time to read.
                if (times.Length > 0) length = Math.Max(length, times[^1]);
                tracks.Add(new AnimationTrack { Path = path, Property = prop, Times = times, Values = values, Sprites = sprites });
            }
        }
        var events = new List<AnimationEvent>();
        if (c.TryGetProperty("events", out var evs))
        {
            foreach (var e in at.List(evs, "events"))
            {
                at.Object(e, "events");
                object? arg = null;
                // One argument at most: "string" goes before "int", and "int" before "float",
                // whichever comes first in the file. With none of them the argument stays null.
                if (e.TryGetProperty("string", out var s)) arg = at.String(s, "string");
                else if (e.TryGetProperty("int", out var i)) arg = at.Whole(i, "int");
                else if (e.TryGetProperty("float", out var f)) arg = at.Number(f, "float");
                if (!e.TryGetProperty("time", out var te)) throw at.Fail("an event without a \"time\"");
                if (!e.TryGetProperty("function", out var fe)) throw at.Fail("an event without a \"function\"");
                var time = at.Number(te, "time");
                events.Add(new AnimationEvent(time, at.String(fe, "function"), arg));
                length = Math.Max(length, time);
            }
            // Unlike keys, events may be written in any order; they are put in time order here.
            events.Sort((a, b) => a.Time.CompareTo(b.Time));
        }
        // A misspelt key such as "lenght" costs the clip, so the author gets an error line and not
        // a clip of the wrong length.
        foreach (var p in c.EnumerateObject())
            if (p.Name is not ("length" or "tracks" or "events")) throw at.Fail($"a clip has no key '{p.Name}' (length, tracks, events)");
        return new AnimationClip { Name = name, Length = length, Tracks = tracks, Events = events };
    }
}
