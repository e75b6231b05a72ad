/*
 * Runs the shipped character art, animations and templates in a headless world to show that they
 * fit the code that uses them. Most tests build a RealRoom, which loads the real folders, places
 * one figure in a made-up room and steps a frame; they then play states, show emotions or walk,
 * and read the figure's components. Missing content shows up through AssertQuiet, which fails on
 * logged warnings and errors. The worlds are disposed by each test, since Make hands its room back
 * to the caller.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Quillane.Game;
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Character.Tests;

/// <summary>The figures, faces and hats as the game ships them.</summary>
public class CharacterContentTests
{
    /// <summary>
    /// Required, together with UseStates, of the two tamo figures; char_dezara is held to a shorter
    /// list of its own in the state test.
    /// </summary>
    public static readonly string[] CodeStates =
        { "stand", "walks", "char_standup", "char_talk", "char_talk_noblink", "char_sleep", "char_sleep_talk", "char_sleep_action" };

    /// <summary>The busy animations a script starts with CHAR_STATE; each frees the interface at its end.</summary>
    public static readonly string[] UseStates =
    {
        "char_use", "char_small_use_from_stool", "char_from_floor", "char_floor_up", "char_turn_and_work", "char_sit",
        "char_sit_to_chair", "char_go_to_bed", "jr_use", "jr_sit_use", "jr_use_up", "jr_mirror", "jr_bench", "jr_pet_cat",
    };

    /// <summary>
    /// Template, the name its root object must have, and the height in units that the standing
    /// picture must reach to two decimals.
    /// </summary>
    public static TheoryData<string, string, float> Figures => new()
    {
        { "templates/characters/tamo", "char_tamo", 1f },
        { "templates/characters/tamo_jr", "char_tamo_jr", 0.82f },
        { "templates/characters/char_dezara", "char_dezara", 0.8f },
    };

    /// <summary>
    /// The same figures without the height, because a theory's rows have to match its method's
    /// parameters.
    /// </summary>
    public static TheoryData<string, string> FigureTemplates => new()
    {
        { "templates/characters/tamo", "char_tamo" },
        { "templates/characters/tamo_jr", "char_tamo_jr" },
        { "templates/characters/char_dezara", "char_dezara" },
    };

    /// <summary>No warning or error was logged: every picture, state, part and event receiver was found.</summary>
    private static void AssertQuiet(HeadlessHost host) =>
        Assert.Equal("", string.Join("\n", host.Log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message)));

    /// <summary>
    /// A fixture holding the shipped character files, and a room that places the figure the way
    /// docs/characters.md tells room authors to: by "template", as a child of the background.
    /// </summary>
    private sealed class RealRoom : IDisposable
    {
        private readonly GameWorld _game = new();
        public HeadlessHost Host => _game.Host;
        public SceneObject Figure { get; }

        /// <summary>
        /// The extra text is pasted into the background's child list right after the figure, so it
        /// has to begin with a comma. The prepare step runs when the game has started but the room
        /// does not exist yet: that is the moment to set engine state which the figure must find
        /// when it is created.
        /// </summary>
        public RealRoom(string template, string figureAt = "[-3, -1.2, 0]", string extra = "", Action<World>? prepare = null)
        {
            _game.WithRealContent("art/characters", "art/hats", "animations/characters", "templates/characters")
                .AddPicture("art/room.svg", 2400, 720)
                .Add("templates/room.json", $$"""
                    {"name": "room", "children": [
                      {"name": "background", "sprite": {"sprite": "art/room.svg", "sortingLayer": "Background"}, "children": [
                        {"template": "{{template}}", "position": {{figureAt}}}{{extra}}
                      ]}
                    ]}
                    """)
                .Start();
            prepare?.Invoke(Host.World);
            Host.Instantiate("templates/room");
            // Can be read only after the room is instantiated, as the figure comes with it.
            Figure = character.Instance!.Object;
            Host.Step();
        }

        public void Dispose() => _game.Dispose();
    }

    /// <summary>
    /// Puts the figure at the origin, so that its feet are expected at y 0. The caller must dispose
    /// the returned room, which owns the host and the figure.
    /// </summary>
    private static (HeadlessHost host, SceneObject figure, IDisposable room) Make(string template)
    {
        var room = new RealRoom(template, figureAt: "[0, 0, 0]");
        return (room.Host, room.Figure, room);
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void A_figure_stands_on_its_feet_at_its_height(string template, string name, float height)
    {
        var (host, figure, room) = Make(template);
        using var _ = room;
        Assert.Equal(name, figure.Name);
        Assert.NotNull(figure.GetComponent<character>());
        Assert.NotNull(figure.GetComponent<BoxCollider>());
        var bounds = figure.GetComponent<SpriteRenderer>()!.Bounds;
        Assert.Equal(0f, bounds.YMin, 3);
        Assert.Equal(height, bounds.Height, 2);
        AssertQuiet(host);
    }

    [Theory]
    [MemberData(nameof(FigureTemplates))]
    public void Every_state_plays_cleanly_and_animates_only_parts_the_figure_has(string template, string name)
    {
        var (host, figure, room) = Make(template);
        using var _ = room;
        var anim = figure.GetComponent<Animator>()!;
        var states = anim.Controller!.States;
        // The figures do not share one set of states: char_dezara has a talk state of her own and
        // none of the use animations are asked of her.
        var required = name == "char_dezara" ? new[] { "stand", "walks", "char_dezara_talk", "char_talk", "char_talk_noblink", "empty" } : CodeStates.Concat(UseStates);
        foreach (var state in required) Assert.True(anim.HasState(state), $"{name} has no state {state}");

        foreach (var s in states)
        {
            // A state without a clip has no tracks and passes. The hat is exempt because no hat is
            // enabled here, so its part may be absent from the figure.
            foreach (var track in s.Clip?.Tracks ?? new())
                Assert.True(track.Path == "currentHat" || figure.FindByPath(track.Path) != null, $"{name} {s.Name}: no part {track.Path}");
            anim.Play(s.Name, 0, 0f);
            // Runs a little past the end so that events on the last key fire too; states longer
            // than 2.9 seconds are cut off at 3 to keep the test short.
            host.RunSeconds(Math.Min(s.Length + 0.1f, 3f));
        }
        AssertQuiet(host);
    }

    /// <summary>
    /// Proves the release twice: the clip must hold a freeInterface event at its very end, and
    /// playing it must really clear the busy flag. For a 1.2 second animation the flag is read at
    /// about 1.15, still set, and at about 1.25, cleared. An event missing from a clip would leave
    /// the player without an interface.
    /// </summary>
    [Theory]
    [InlineData("templates/characters/tamo")]
    [InlineData("templates/characters/tamo_jr")]
    public void Every_use_animation_frees_the_interface_when_it_ends(string template)
    {
        var (host, figure, room) = Make(template);
        using var _ = room;
        var ui = game_interface.Instance!;
        var figureCharacter = figure.GetComponent<character>()!;
        foreach (var use in UseStates)
        {
            var state = figure.GetComponent<Animator>()!.Controller!.Find(use)!;
            Assert.Contains(state.Clip!.Events, e => e.Function == "freeInterface" && Math.Abs(e.Time - state.Length) < 1e-4);

            // Leaves the previous use animation first, so that each one starts from the same
            // state.
            figureCharacter.setCharacterState("stand");
            ui.busyAnimationStarts(); // as CHAR_STATE of a use animation does
            figureCharacter.setCharacterState(use);
            host.RunSeconds(state.Length - 0.05f);
            Assert.True(ui.isCharMakingAction, $"{use} frees the interface early");
            host.RunSeconds(0.1f);
            Assert.False(ui.isCharMakingAction, $"{use} never frees the interface");
            Assert.False(ui.isActionPerformed);
        }
    }

    [Theory]
    [MemberData(nameof(FigureTemplates))]
    public void The_walk_cycle_has_at_least_six_poses(string template, string name)
    {
        var (host, figure, room) = Make(template);
        using var _ = room;
        var walk = figure.GetComponent<Animator>()!.Controller!.Find("walks")!;
        Assert.True(walk.Loop);
        // Legs or wheels, depending on the figure; the check for an empty list matters because the
        // loop below would pass without testing anything.
        var limbs = walk.Clip!.Tracks.Where(t => t.Property == AnimatedProperty.Rotation && (t.Path.Contains("leg") || t.Path.Contains("wheel"))).ToList();
        Assert.NotEmpty(limbs);
        // Keys at the clip's end are not counted, since in a loop that moment falls together with
        // the start: seven keys from 0 to 0.6 in a 0.6 second walk make six poses.
        foreach (var t in limbs)
            Assert.True(t.Times.Count(time => time < walk.Length) >= 6, $"{name}: {t.Path} has fewer than six poses");
    }

    [Theory]
    [InlineData("templates/characters/tamo", "tamo_emotions", "tamo_emo_empty", new[] { "tamo_sarcasm", "tamo_laugh", "tamo_angry", "tamo_sad", "tamo_wonder" })]
    [InlineData("templates/characters/tamo_jr", "tamo_emotions", "tamo_emo_empty", new[] { "tamo_sarcasm", "tamo_laugh", "tamo_angry", "tamo_sad", "tamo_wonder" })]
    [InlineData("templates/characters/char_dezara", "dezara_emotions", "dezara_emo_empty", new[] { "dezara_zero", "dezara_angry", "dezara_wonder", "dezara_light_wonder", "dezara_happy" })]
    public void Emotion_faces_show_for_a_while_and_clear_again(string template, string faceName, string empty, string[] faces)
    {
        var (host, _, room) = Make(template);
        using var h = room;
        var face = host.World.Find(faceName)!;
        var anim = face.GetComponent<Animator>()!;
        var sprite = face.GetComponent<SpriteRenderer>()!;
        // A cleared face stays in the world and is hidden by zero alpha, so the color is checked
        // as well as the state.
        Assert.Equal(0f, sprite.Color.A);
        foreach (var f in faces)
        {
            // Builds the tag as each figure expects it. For the tamo figures the prefix goes and
            // one name differs, so tamo_sarcasm becomes [[emo%tricky]], while dezara_zero stays
            // whole as [[emo%dezara_zero]].
            var tag = "[[emo%" + (faceName == "tamo_emotions" ? f.Replace("tamo_", "").Replace("sarcasm", "tricky") : f) + "]]";
            if (faceName == "tamo_emotions") character.Instance!.setTamoEmotion(tag);
            else face.GetComponent<dezaraEmotions>()!.setDezaraEmotion(tag);
            Assert.Equal(f, anim.CurrentStateName);
            Assert.Equal(1f, sprite.Color.A);
            // Long enough for the face to clear itself; nothing else resets it before the next one
            // is shown.
            host.RunSeconds(4f);
            Assert.Equal(empty, anim.CurrentStateName);
            Assert.Equal(0f, sprite.Color.A);
        }
    }

    /// <summary>
    /// A hat is chosen by its number, so a file's place in the loaded list must agree with the
    /// number in its name: index 0 is hat_01_, index 2 is hat_03_. A gap or a doubled number shifts
    /// the later files and fails here.
    /// </summary>
    [Fact]
    public void The_hats_are_numbered_in_folder_order_from_one()
    {
        using var host = GameContent.Host();
        var hats = host.World.Resources.LoadAllSprites(character.HatFolder);
        Assert.True(hats.Count >= 7, "the hat terminal offers at least seven hats");
        for (int i = 0; i < hats.Count; i++)
            Assert.Matches(new Regex($"^hat_{i + 1:00}_"), hats[i].Name);
        Assert.NotNull(host.World.Resources.LoadTemplate("templates/characters/hat")!);
    }

    /// <summary>
    /// The straight way from x -3 to 3 leads through the crate at 0. Its child "over" lies 0.6
    /// above it, at -1.2 + 0.6 = -0.6, and that is the highest point the figure may reach before
    /// coming back down to -1.2.
    /// </summary>
    [Fact]
    public void Tamo_walks_around_a_crate_in_his_hat_and_stands_on_arrival()
    {
        using var room = new RealRoom("templates/characters/tamo", extra: """
            ,
            {"name": "crate", "position": [0, -1.2, 0], "collider": {"size": [0.8, 0.5], "isTrigger": true},
             "components": [{"type": "obstacle"}], "children": [{"name": "over", "position": [0, 0.6, 0]}]}
            """, prepare: w =>
        {
            var eng = engine.Instance!;
            eng.globalQuestVariables = new int[500];
            eng.globalQuestVariables[engine.HATS_ENABLED] = 1;
            // Hat 3 has to appear as the picture hat_03_cap, which ties this variable to the
            // numbering of the files.
            eng.globalQuestVariables[engine.CURRENT_HAT] = 3;
            eng.currentHat = w.Resources.LoadTemplate("templates/characters/hat");
        });
        var host = room.Host;
        var tamo = room.Figure;
        var walker = tamo.GetComponent<character>()!;
        var anim = tamo.GetComponent<Animator>()!;
        Assert.Equal("char_tamo", tamo.Name);
        Assert.Equal("art/hats/hat_03_cap.svg", tamo.FindChild("currentHat")!.GetComponent<SpriteRenderer>()!.Sprite!.ImagePath);

        walker.setMovement(new Vector2(3f, -1.2f), new Vector2(3f, -1.2f), true);
        float highest = float.MinValue;
        // The condition is evaluated as the world steps, so it also records the highest point and
        // checks that the walk animation plays while he moves. The result is false if he has not
        // arrived within 10 seconds.
        var walkedOver = host.StepUntil(() =>
        {
            highest = MathF.Max(highest, tamo.Transform.Position.Y);
            Assert.True(!walker.isMoving || anim.IsName("walks"));
            return !walker.isMoving;
        }, 10f);

        Assert.True(walkedOver);
        Assert.Equal(-0.6f, highest, 3);
        Assert.Equal(new Vector3(3f, -1.2f, 0f), tamo.Transform.Position);
        Assert.Equal("stand", anim.CurrentStateName);
        // The figure's art looks left, so a negative x scale mirrors it to the right.
        Assert.True(tamo.Transform.LocalScale.X < 0, "he faces right, where he walked");
        // He stops at x 3, but the camera is held at 6 - 3.2 = 2.8 by the room's right edge.
        Assert.Equal(6f - 1.8f * 16f / 9f, host.World.MainCamera!.Transform.Position.X, 3);
        AssertQuiet(host);
    }
}
