/*
 * Runs small animation files against objects built from templates, and checks what the animator
 * does to child objects and which component methods it calls. FixtureContent supplies the files
 * from memory, and its host is stepped with a fixed frame length, so clip times can be worked out
 * by hand. States, clips and events come from the JSON, and the results are read from the
 * children, the event catcher and the log.
 */
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>
/// Clip events reach these methods by name, with the "string" or "int" value of the event as the
/// argument. The sound entry also notes the frame in which it arrived.
/// </summary>
public sealed class EventCatcher : Behaviour
{
    public readonly List<string> Got = new();
    public void DoorSound(string id) => Got.Add($"sound:{id}@{Time.FrameCount}");
    public void Counted(int n) => Got.Add($"int:{n}");
    public void Finished() => Got.Add("finished");
}

public class AnimationTests
{
    /// <summary>
    /// A state without a "clip" plays the clip that bears its own name, and "next" names the state
    /// that follows when the clip ends. Keys are pairs of time and value: positions are blended
    /// between them, while "active" switches at its key. In "open" the panel is therefore at 0.6
    /// after 0.3 seconds, and the light comes on at 0.25.
    /// </summary>
    private const string Door = """
    {
      "default": "closed",
      "states": [
        {"name": "closed"},
        {"name": "opening", "clip": "open", "next": "opened"},
        {"name": "opened", "loop": true},
        {"name": "blink", "loop": true}
      ],
      "clips": {
        "closed": {"tracks": [{"path": "panel", "property": "position.x", "keys": [[0, 0]]},
                              {"path": "light", "property": "active", "keys": [[0, 0]]}]},
        "open": {"length": 0.5,
                 "tracks": [{"path": "panel", "property": "position.x", "keys": [[0, 0], [0.5, 1]]},
                            {"path": "light", "property": "active", "keys": [[0, 0], [0.25, 1]]}],
                 "events": [{"time": 0, "function": "DoorSound", "string": "door_open"},
                            {"time": 0.5, "function": "Counted", "int": 7}]},
        "opened": {"length": 1, "tracks": [{"path": "panel", "property": "position.x", "keys": [[0, 1]]}]},
        "blink": {"length": 0.2, "events": [{"time": 0.1, "function": "Finished"}]}
      }
    }
    """;

    /// <summary>
    /// The child names must match the track paths in the animation, and the component type must
    /// match the class that holds the event methods.
    /// </summary>
    private const string DoorTemplate = """
    {"name": "door", "animator": "anims/door", "components": [{"type": "EventCatcher"}],
     "children": [{"name": "panel"}, {"name": "light"}]}
    """;

    [Fact]
    public void A_state_moves_a_child_switches_another_on_and_fires_events_with_arguments()
    {
        using var content = new FixtureContent().Add("anims/door.anim.json", Door).Add("door.json", DoorTemplate);
        using var host = content.Host();
        host.FrameStep = 0.1f;
        var door = host.Instantiate("door");
        var anim = door.GetComponent<Animator>()!;
        var catcher = door.GetComponent<EventCatcher>()!;
        var panel = door.FindChild("panel")!;
        var light = door.FindChild("light")!;
        // The default state is in force straight after instantiation, before any step, and has
        // already switched the light off.
        Assert.Equal("closed", anim.CurrentStateName);
        Assert.False(light.ActiveSelf);

        anim.Play("opening");
        Assert.True(anim.IsName("opening"));
        Assert.Equal(StateHash.Of("opening"), anim.CurrentStateHash);
        host.Step(); // t = 0.1
        // 0.1 of 0.5 seconds is a fifth of the way from 0 to 1.
        Assert.Equal(0.2f, panel.Transform.LocalPosition.X, 3);
        // An event at time 0 is not skipped: it arrives in the first frame after Play.
        Assert.Equal(new[] { "sound:door_open@1" }, catcher.Got);
        host.Step(2); // t = 0.3: the light came on at 0.25
        Assert.True(light.ActiveSelf);
        host.Step(2); // end reached: the int event, then the next state
        Assert.Equal("int:7", catcher.Got[^1]);
        Assert.Equal("opened", anim.CurrentStateName);
        Assert.Equal(1f, panel.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Looping_events_fire_every_lap_and_pause_with_time()
    {
        using var content = new FixtureContent().Add("anims/door.anim.json", Door).Add("door.json", DoorTemplate);
        using var host = content.Host();
        host.FrameStep = 0.05f;
        var door = host.Instantiate("door");
        var anim = door.GetComponent<Animator>()!;
        var catcher = door.GetComponent<EventCatcher>()!;
        anim.Play("blink");
        host.Step(20); // one second: five laps of 0.2 s
        // The event sits at 0.1 in a lap of 0.2, so it falls at 0.1, 0.3, 0.5, 0.7 and 0.9
        // seconds.
        Assert.Equal(5, catcher.Got.Count(g => g == "finished"));
        host.World.Clock.TimeScale = 0;
        // Frames still run here, but with a time scale of 0 the clip does not advance, so the
        // count stays at 5.
        host.Step(20);
        Assert.Equal(5, catcher.Got.Count(g => g == "finished"));
    }

    [Fact]
    public void State_hash_is_stable_fnv1a()
    {
        // Saved games store these numbers: they must never change.
        Assert.Equal(unchecked((int)2166136261), StateHash.Of(""));
        // The constant is larger than the greatest int, so the cast needs unchecked to compile;
        // the hash is kept as the signed number with the same bits.
        Assert.Equal(unchecked((int)0xe40c292c), StateHash.Of("a"));
        Assert.Equal(StateHash.Of("opened"), StateHash.Of("opened"));
        Assert.NotEqual(StateHash.Of("open"), StateHash.Of("opened"));
    }

    /// <summary>
    /// With null, the expected warning has nothing between its quotes, because an interpolated null
    /// prints as no text.
    /// </summary>
    [Theory]
    [InlineData("exploded")]
    [InlineData(null)] // a state name a content file left out
    public void Unknown_state_is_logged_and_the_current_state_kept(string? state)
    {
        using var content = new FixtureContent().Add("anims/door.anim.json", Door).Add("door.json", DoorTemplate);
        using var host = content.Host();
        var anim = host.Instantiate("door").GetComponent<Animator>()!;
        anim.Play(state!);
        Assert.Equal("closed", anim.CurrentStateName);
        Assert.Contains(host.Log.Warnings, w => w.Message.Contains($"state '{state}' not found"));
    }

    [Fact]
    public void A_replaced_child_is_animated_in_place_of_the_destroyed_one()
    {
        using var content = new FixtureContent().Add("anims/door.anim.json", Door).Add("door.json", DoorTemplate);
        using var host = content.Host();
        host.FrameStep = 0.1f;
        var door = host.Instantiate("door");
        var anim = door.GetComponent<Animator>()!;
        anim.Play("opening");
        host.Step();
        door.FindChild("panel")!.Destroy();
        // The clip goes on for one frame with no panel to move, and must come through that without
        // failing.
        host.Step();
        var panel = host.World.CreateObject("panel", door);
        host.Step(); // t = 0.3
        // The new panel takes the value for the clip's present time, 0.3 / 0.5 = 0.6, and does not
        // start again from 0.
        Assert.Equal(0.6f, panel.Transform.LocalPosition.X, 3);
        anim.Play("closed"); // another clip: its own targets
        // Play applies the new clip at once: no step lies between the call and this check.
        Assert.Equal(0f, panel.Transform.LocalPosition.X, 3);
        Assert.False(door.FindChild("light")!.ActiveSelf);
    }
    [Fact]
    public void A_colour_track_fades_whichever_renderer_the_child_has_now()
    {
        const string fade = """
        {"default": "fade", "states": [{"name": "fade", "loop": true}],
         "clips": {"fade": {"length": 1, "tracks": [{"path": "light", "property": "color.a", "keys": [[0, 1], [1, 0]]}]}}}
        """;
        using var content = new FixtureContent().Add("anims/fade.anim.json", fade)
            .Add("lamp.json", """{"name": "lamp", "animator": "anims/fade", "children": [{"name": "light"}]}""");
        using var host = content.Host();
        host.FrameStep = 0.1f;
        var light = host.Instantiate("lamp").FindChild("light")!;
        host.Step(); // no renderer yet: nothing to fade
        var first = light.AddComponent<SpriteRenderer>();
        host.Step(2);
        // The clip has run 0.3 seconds by now, one step of them without a renderer, so alpha
        // should be near 0.7.
        float faded = first.Color.A;
        Assert.InRange(faded, 0.1f, 0.9f);
        light.RemoveComponent(first);
        host.Step();
        var second = light.AddComponent<SpriteRenderer>();
        host.Step();
        // Two more steps bring the clip to 0.5 seconds and alpha to about 0.5, below the limit of
        // about 0.55. A fade that began anew with this renderer would stand near 0.9 and fail.
        Assert.InRange(second.Color.A, 0f, faded - 0.15f); // the fade goes on in the new renderer
    }
}
