using System.Numerics;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;

namespace Quillane.Character.Tests;

/// <summary>
/// A small room for the character in the real engine scene (engine, camera, interface): a 10 by 6
/// unit background centred on the origin, and the figure (0.4 by 1, feet at its position) standing
/// at (-2, -1) as its child. The room is built as a root of its own, without a scene change. Extra
/// objects go into the room template's "extra" list before <see cref="Start"/>.
/// </summary>
public sealed class Room : IDisposable
{
    public const string FigureAnimations = """
        {"default": "stand",
         "states": [{"name": "stand", "loop": true}, {"name": "walks", "loop": true},
                    {"name": "char_standup", "clip": "standup", "next": "stand"}, {"name": "char_use", "clip": "use", "next": "stand"},
                    {"name": "char_sleep", "loop": true}],
         "clips": {"standup": {"length": 1, "tracks": []}, "use": {"length": 0.5, "tracks": []}}}
        """;

    public const string FaceAnimations = """
        {"default": "tamo_emo_empty",
         "states": [{"name": "tamo_emo_empty"}, {"name": "tamo_sarcasm"}, {"name": "tamo_laugh"}, {"name": "tamo_angry"},
                    {"name": "tamo_sad"}, {"name": "tamo_wonder"},
                    {"name": "dezara_emo_empty"}, {"name": "dezara_zero"}, {"name": "dezara_angry"}, {"name": "dezara_wonder"},
                    {"name": "dezara_light_wonder"}, {"name": "dezara_happy"}]}
        """;

    private readonly List<string> _extra = new();
    private string _figureName = "char_tamo";
    private string _figureFields = "{}";
    private Vector2 _figureAt = new(-2f, -1f);
    private Vector2 _cameraAt;
    private Action<Room>? _prepare;
    private int _rules;
    private readonly GameWorld _game = new();

    public FixtureContent Content => _game.Content;
    public HeadlessHost Host => _game.Host;
    public World World => Host.World;
    public SceneObject Figure { get; private set; } = null!;
    public character Character { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public engine Engine { get; private set; } = null!;
    public game_interface Interface { get; private set; } = null!;

    public Room()
    {
        Content.AddPicture("art/bg.svg", 2000, 1200)
            .AddPicture("art/fig.svg", 80, 200)
            .AddPicture("art/thing.svg", 40, 40)
            .Add("animations/fig.anim.json", FigureAnimations)
            .Add("animations/face.anim.json", FaceAnimations);
    }

    public Room Screen(int width, int height)
    {
        _game.Options(o => { o.ScreenWidth = width; o.ScreenHeight = height; });
        return this;
    }

    public Room FigureNamed(string name) { _figureName = name; return this; }
    public Room FigureAt(float x, float y) { _figureAt = new Vector2(x, y); return this; }
    public Room FigureFields(string json) { _figureFields = json; return this; }
    /// <summary>Runs once the engine and the interface exist, before the room (and the figure) is made.</summary>
    public Room Prepare(Action<Room> prepare) { _prepare += prepare; return this; }
    public Room CameraAt(float x, float y) { _cameraAt = new Vector2(x, y); return this; }

    /// <summary>An object description (JSON) placed in the room beside the background.</summary>
    public Room With(string objectJson) { _extra.Add(objectJson); return this; }

    public Room Start()
    {
        try
        {
            Build();
        }
        catch
        {
            Dispose();
            throw;
        }
        return this;
    }

    private void Build()
    {
        var extra = _extra.Count == 0 ? "" : "," + string.Join(",", _extra);
        Content.Add("templates/room.json", $$"""
            {"name": "room", "children": [
              {"name": "background", "sprite": {"sprite": "art/bg.svg"}, "children": [
                {"name": "{{_figureName}}", "position": [{{F(_figureAt.X)}}, {{F(_figureAt.Y)}}, 0],
                 "sprite": {"sprite": {"image": "art/fig.svg", "pivot": [0.5, 0]}, "sortingOrder": 5},
                 "collider": {"size": [0.4, 1], "offset": [0, 0.5]},
                 "animator": "animations/fig.anim.json",
                 "components": [{"type": "character", "fields": {{_figureFields}}}]}
              ]}{{extra}}
            ]}
            """);
        _game.Start();
        Camera = World.MainCamera!;
        Camera.Transform.Position = new Vector3(_cameraAt, -10);
        Engine = _game.Engine;
        Interface = _game.Ui;
        _prepare?.Invoke(this);
        Host.Instantiate("templates/room");
        Figure = World.Find(_figureName)!;
        Character = Figure.GetComponent<character>()!;
        Host.Step();
    }

    public Vector2 FigureXY => new(Figure.Transform.Position.X, Figure.Transform.Position.Y);

    public SceneObject Obj(string name) => World.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    /// <summary>A rule as the scripts would hold it: action, object, conditions "nil", actions.</summary>
    public void Rule(string action, string obj, string actions)
    {
        var row = _rules++;
        Engine.logicConditions[row, 0] = action;
        Engine.logicConditions[row, 1] = obj;
        Engine.logicConditions[row, 2] = "nil";
        Engine.logicConditions[row, 3] = actions;
        Engine.logic_conditions_counter = row;
    }

    /// <summary>Steps frame by frame while the figure walks, calling <paramref name="each"/> after every frame.</summary>
    public void WalkUntilStopped(Action? each = null, float maxSeconds = 20f)
    {
        Host.StepUntil(() =>
        {
            each?.Invoke();
            return !Character.isMoving;
        }, maxSeconds);
    }

    public static string F(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose() => _game.Dispose();
}
