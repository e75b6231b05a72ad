/*
 * Holds a complete small episode in memory as a map from content-relative path to file text, and
 * puts it on disk only when a test asks for that. Edit and Put change the map and nothing else, so
 * they have to come before the Write or Check that should see them. Write copies the engine scene
 * and every entry of the map into a new FixtureContent, and Check runs the checker over the
 * result. An instance has one such folder at a time: another Write disposes the earlier one, and
 * Dispose releases the last.
 */
using Quillane.Testing;

namespace Quillane.ContentCheck.Tests;

/// <summary>
/// A whole small episode that the checker finds nothing wrong with: a room with the boy, a door the
/// key opens, a lever whose animation reports a script event, an exit to a hall and back, a key item,
/// a two-phrase conversation and a continuation, in English, Russian and German (measured with the
/// game's font), beside the game's own engine scene. A test breaks one file with <see cref="Edit"/> and
/// looks for the problems that makes.
/// </summary>
public sealed class MiniEpisode : IDisposable
{
    /// <summary>
    /// These paths are relative to the content root and double as keys of the file map, so tests
    /// can name a file to edit without repeating its path.
    /// </summary>
    public const string Script = "scripts/slot00_ep1.txt";
    public const string Room = "templates/scenes/S1E1_room.json";
    public const string Table = "texts/episode_1.txt";
    public const string Legends = "controller/legends.json";

    /// <summary>
    /// Object names tie these files together, so renaming one means changing the room, the script,
    /// the texts and the legends alike. The lever shows the chain: using it while S1E1_ALLOWED is 0
    /// sets its state to pull, the pull clip reports enableAction at 0.25 of its 0.5 length, and
    /// the rule for S1E1_lever_pulled, the action named in the lever's switchScript, sets
    /// S1E1_ALLOWED to 1 and takes the key. The key used on the closed door then opens it. The map
    /// belongs to the instance, so one test's edits do not reach another.
    /// </summary>
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal)
    {
        ["scenes/start.json"] = """{"objects": [{"name": "start", "components": [{"type": "loadScript"}]}]}""",
        ["templates/engine/scene_manager.json"] = """{"name": "PrefubSceneManager", "components": [{"type": "PrefubSceneManager"}]}""",
        ["templates/seasons/S1_eps.json"] = Season("templates/scenes/S1E1_room", "templates/scenes/S1E1_hall"),
        ["templates/seasons/S2_eps.json"] = Season("templates/scenes/S2E1_bay"),
        ["templates/seasons/S0_eps.json"] = Season(),
        ["templates/seasons/S3_eps.json"] = Season(),
        ["templates/seasons/S4_eps.json"] = Season(),
        ["templates/seasons/S5_eps.json"] = Season(),
        ["templates/seasons/S6_eps.json"] = Season(),
        [Room] = """
            {"name": "S1E1_room", "active": false,
             "components": [{"type": "LoadSceneState"}],
             "children": [{"name": "objects", "children": [
               {"name": "background", "sprite": "art/bg.svg", "children": [
                 {"name": "floor", "position": [0, -1.2, 0], "collider": {"size": [8, 1.2]}, "components": [{"type": "map"}]},
                 {"name": "char_tamo", "position": [0, -1.3, 0], "animator": "animations/boy.anim.json", "components": [{"type": "character"}]}]},
               {"name": "S1E1_door", "position": [1, -0.6, 0], "collider": {"size": [0.8, 1.6]}, "animator": "animations/door.anim.json",
                "components": [{"type": "scene_object", "fields": {"sceneObjectName": "S1E1_door", "initialState": "closed"}}],
                "children": [{"name": "pivot", "position": [0, -0.7, 0]}]},
               {"name": "S1E1_lever", "position": [-1, 0, 0], "collider": {"size": [0.4, 0.6]}, "animator": "animations/lever.anim.json",
                "components": [{"type": "scene_object", "fields": {"sceneObjectName": "S1E1_lever", "initialState": "idle"}},
                               {"type": "switchScript", "fields": {"action": "S1E1_lever_pulled"}}],
                "children": [{"name": "pivot", "position": [0, -1.3, 0]}]},
               {"name": "S1E1_room_exit", "position": [-3, -0.3, 0], "collider": {"size": [0.8, 1.6]},
                "components": [{"type": "changeLocationObject", "fields": {"newLocationName": "S1E1_hall"}}],
                "children": [{"name": "pivot", "position": [0, -1, 0]}]}
             ]}]}
            """,
        ["templates/scenes/S1E1_hall.json"] = """
            {"name": "S1E1_hall", "active": false,
             "components": [{"type": "LoadSceneState"}],
             "children": [{"name": "objects", "children": [
               {"name": "S1E1_hall_exit", "position": [-2, 0, 0], "collider": {"size": [0.8, 1.6]},
                "components": [{"type": "changeLocationObject", "fields": {"newLocationName": "S1E1_room"}}]}
             ]}]}
            """,
        ["templates/scenes/S2E1_bay.json"] = """{"name": "S2E1_bay", "active": false, "children": [{"name": "objects"}]}""",
        ["templates/items/S1E1_key.json"] = """
            {"name": "S1E1_key", "sprite": "art/px.svg", "collider": {"size": [1, 1]}, "animator": "animations/item.anim.json",
             "components": [{"type": "inventory_object", "fields": {"sceneObjectName": "S1E1_key"}}]}
            """,
        ["animations/door.anim.json"] = """{"default": "closed", "states": [{"name": "closed"}, {"name": "open"}]}""",
        ["animations/item.anim.json"] = """{"default": "normal", "states": [{"name": "normal"}]}""",
        ["animations/boy.anim.json"] = """{"default": "stand", "states": [{"name": "stand"}, {"name": "walks"}, {"name": "char_use"}]}""",
        ["animations/lever.anim.json"] = """
            {"default": "idle", "states": [{"name": "idle"}, {"name": "pull", "clip": "pull", "next": "idle"}],
             "clips": {"pull": {"length": 0.5, "events": [{"time": 0.25, "function": "enableAction"}]}}}
            """,
        [Script] = Lines(
            "// the mini episode",
            "CONDITIONS[ACTION(USEON),OBJECT(S1E1_door),OBJECT_STATES(S1E1_key=inhand;S1E1_door=closed)]|ACTIONS[CHANGE_STATE(S1E1_door=open),DROP(S1E1_key)]",
            "CONDITIONS[ACTION(USE),OBJECT(S1E1_door),OBJECT_STATES(S1E1_door=open)]|ACTIONS[CHANGE_SCENE(S1E1_hall)]",
            "CONDITIONS[ACTION(USE),OBJECT(S1E1_lever),OBJECT_STATES(GLOBALVARIABLE%S1E1_ALLOWED=0)]|ACTIONS[CHANGE_STATE(S1E1_lever=pull)]",
            "CONDITIONS[ACTION(USE),OBJECT(S1E1_lever_pulled),OBJECT_STATES(nil)]|ACTIONS[SETGLOBAL(S1E1_ALLOWED=1),TAKE(S1E1_key)]",
            "CONDITIONS[ACTION(USE),OBJECT(S1E1_hall),OBJECT_STATES(S1E1_lever=pull)]|ACTIONS[CHANGE_SCENE(S1E1_hall)]",
            "CONDITIONS[ACTION(USE),OBJECT(S1E1_room),OBJECT_STATES(nil)]|ACTIONS[SETAFTER(S1E1_back),CHANGE_SCENE(S1E1_room)]",
            "CONDITIONS[ACTION(AFTER),OBJECT(S1E1_back),OBJECT_STATES(nil)]|ACTIONS[TALK(S1E1_hello^dialogSet^1)]"),
        ["scripts/slot03_shared.txt"] = Lines(
            "CONDITIONS[ACTION(USE),OBJECT(exit_current_scene),OBJECT_STATES(nil)]|ACTIONS[CHANGE_PREVIOUS_SCENE]",
            "CONDITIONS[ACTION(LOOK),OBJECT(ANY_OBJECT),OBJECT_STATES(nil)]|ACTIONS[TALK(shared_look^dialogSet^1)]"),
        ["texts/general.txt"] = Languages(lang => Lines(
            $"shared_look^dialogSet^1===Nothing special ({lang}).",
            $"special_mode_game_char_default===Tamo ({lang})",
            $"special_mode_game_char_robot_dezara===Dezara ({lang})",
            $"special_location_name_S2E1_bay===Bay ({lang})",
            $"legend_WALK_word===Walk ({lang})")),
        [Legends] = """{"lists": {"walk": "WALK,lstick"}, "scenes": {"S1E1_room": "walk", "S1E1_hall": "walk", "S2E1_bay": "empty"}}""",
        [Table] = Languages(lang => Lines(
            $"S1E1_door===Door ({lang})",
            $"S1E1_lever===Lever ({lang})",
            $"S1E1_key===Key ({lang})",
            $"special_location_name_S1E1_room===Room ({lang})",
            $"special_location_name_S1E1_hall===Hall ({lang})",
            $"special_S1E1_room_exit===Way to the hall ({lang})",
            $"special_S1E1_hall_exit===Way to the room ({lang})",
            $"S1E1_hello^dialogSet^1===Hello ({lang}).",
            $"robot_dezara%%S1E1_hello^dialogSet^2===Hello, Tamo ({lang}).",
            $"S1E1_door_LOOK^dialogSet^1===A door ({lang}).")),
        ["art/bg.svg"] = Picture(1600, 720),
        ["art/px.svg"] = Picture(20, 20),
    };

    /// <summary>
    /// Null until the first Write. Afterwards it owns the folder whose path Write returned.
    /// </summary>
    private FixtureContent? _content;

    /// <summary>Replaces <paramref name="find"/> (which must be there) with <paramref name="replace"/> in one file.</summary>
    public MiniEpisode Edit(string file, string find, string replace)
    {
        // Without this check a misspelt text would leave the file as it was, and a test would go
        // on to examine the unbroken episode. A path that is not in the map fails earlier, with
        // the dictionary's own KeyNotFoundException.
        if (!_files[file].Contains(find, StringComparison.Ordinal)) throw new ArgumentException($"{file} has no '{find}'");
        // Replaces each occurrence, not just the first. In the script, "S1E1_key" would change in
        // the door rule's condition, in its DROP and in the lever's TAKE, so pass a longer text to
        // hit a single place.
        _files[file] = _files[file].Replace(find, replace, StringComparison.Ordinal);
        // Returns the same instance, so calls can be chained and a using declaration on the result
        // still disposes the right object.
        return this;
    }

    /// <summary>Adds or replaces a whole file.</summary>
    public MiniEpisode Put(string file, string text)
    {
        // The indexer adds a new path or overwrites an existing one. An empty text still leaves an
        // entry that Write will add; it does not take the file out of the episode.
        _files[file] = text;
        return this;
    }

    /// <summary>Writes the files into a fresh content folder and returns it.</summary>
    public string Write()
    {
        // A second Write in the same test lands here with a folder already present. The path
        // returned by the earlier call should not be used after this point.
        _content?.Dispose();
        _content = new FixtureContent();
        // The engine scene goes in first and the episode's own files follow it, so the map needs
        // no copy of that scene.
        GameWorld.CopyEngineScene(_content);
        foreach (var (file, text) in _files) _content.Add(file, text);
        // The caller gets only the path. The folder stays owned by this instance, which must
        // outlive any use of it.
        return _content.Root;
    }

    /// <summary>The problems the checker finds, as it prints them.</summary>
    public List<string> Check() => ContentChecker.Run(Write(), GameContent.FontFile).Select(p => p.ToString()).ToList();

    /// <summary>The line (from 1) of a file that contains the text.</summary>
    public int LineOf(string file, string text) => Array.FindIndex(_files[file].Split('\n'), l => l.Contains(text, StringComparison.Ordinal)) + 1;

    public static string Lines(params string[] lines) => string.Join("\n", lines);

    public static string Languages(Func<string, string> entries) =>
        string.Join("\n", new[] { "EN", "RU", "DE" }.Select(l => "%%language%%===" + l + "\n" + entries(l)));

    /// <summary>
    /// Builds a season object whose episodes field lists the scene paths in argument order. With no
    /// arguments the list is an empty JSON array, as for the seasons without content. The paths are
    /// inserted unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    public static string Season(params string[] scenes) =>
        "{\"name\": \"season\", \"active\": false, \"components\": [{\"type\": \"EpisodeScenes\", \"fields\": {\"episodes\": ["
        + string.Join(", ", scenes.Select(s => "\"" + s + "\"")) + "]}}]}";

    /// <summary>
    /// The rectangle fills the whole picture, and the body comes after it, so whatever a test
    /// passes is painted on top. The body is raw SVG markup and is not escaped.
    /// </summary>
    public static string Picture(int width, int height, string body = "") =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\"><rect width=\"{width}\" height=\"{height}\" fill=\"#88aacc\"/>{body}</svg>";

    /// <summary>
    /// Does nothing if the episode was never written.
    /// </summary>
    public void Dispose() => _content?.Dispose();
}
