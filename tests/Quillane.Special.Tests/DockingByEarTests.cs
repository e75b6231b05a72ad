using Quillane.Game;
using Quillane.Runtime;
using Xunit;
using static Quillane.Special.Tests.MenuGame;

namespace Quillane.Special.Tests;

/// <summary>The docking flown by ear: the screen's own keys, and only what the voice says.</summary>
public class DockingByEarTests
{
    const string Scene = "S1E1_minigame_docking";

    /// <summary>
    /// A blind pilot: each text is heard for as long as it takes to say (about 14 characters a
    /// second), and the pilot acts on what it has heard after a reaction time.
    /// </summary>
    sealed class Pilot(SpokenScreen s, float reactionSeconds = 0.5f)
    {
        int _seen, _framesLeft;
        public readonly List<string> Heard = new();

        public void Frame()
        {
            s.Host.Step();
            for (; _seen < s.Speech.Heard.Count; _seen++)
            {
                Heard.Add(s.Speech.Heard[_seen].Text);
                _framesLeft = s.Speech.Heard[_seen].Text.Length * 60 / 14;
            }
            if (s.Speech.IsSpeaking && --_framesLeft <= 0) s.Speech.Finish();
        }

        /// <summary>Listens until the voice has said all it has to say.</summary>
        public void Quiet()
        {
            for (int i = 0; i < 60 * 60 && (s.Speech.IsSpeaking || s.Engine.specialIsSpeaking); i++) Frame();
        }

        public void Run(float seconds)
        {
            for (int i = 0; i < seconds * 60; i++) Frame();
        }

        /// <summary>Plays on until a text holding <paramref name="id"/>'s words begins, then reacts; false when it never comes.</summary>
        public bool Until(string id, float maxSeconds)
        {
            var wanted = Text(id).Replace('\n', ' ');
            int from = Heard.Count;
            for (int i = 0; i < maxSeconds * 60; i++)
            {
                Frame();
                if (Heard.Skip(from).Any(h => h.Replace('\n', ' ').Contains(wanted, StringComparison.Ordinal)))
                {
                    Run(reactionSeconds);
                    return true;
                }
            }
            return false;
        }

        /// <summary>Holds a key until a text is heard, then lets go.</summary>
        public bool Hold(Key key, string id, float maxSeconds)
        {
            s.Host.HoldKey(key);
            bool heard = Until(id, maxSeconds);
            s.Host.ReleaseKey(key);
            Frame();
            return heard;
        }

        public void Tap(Key key)
        {
            s.Host.HoldKey(key);
            Frame();
            s.Host.ReleaseKey(key);
            Frame();
        }
    }

    [Fact]
    public void A_blind_pilot_docks_at_the_first_attempt_on_the_arrows_and_what_the_voice_says()
    {
        using var s = new SpokenScreen(Scene);
        var dock = s.The<S1E1_minigame_docking>();
        var pilot = new Pilot(s);
        Assert.True(pilot.Until("S1E1_minigame_docking_special_help", 10f), string.Join(" | ", pilot.Heard));
        pilot.Quiet(); // the radio and the keys, heard to the end
        pilot.Tap(Key.Return);
        Assert.True(dock.engineEnabled);
        // Full thrust until the voice warns, then brake until it says the speed is safe: the arrows are the ship's here.
        Assert.True(pilot.Hold(Key.UpArrow, "S1E1_minigame_docking_special_too_fast", 60f), string.Join(" | ", pilot.Heard));
        Assert.True(dock.speed > 40f);
        Assert.True(pilot.Hold(Key.DownArrow, "S1E1_minigame_docking_special_safe", 30f), string.Join(" | ", pilot.Heard));
        Assert.True(pilot.Until("radio%%S1E1_minigame_docking_04^dialogSet^1", 200f), string.Join(" | ", pilot.Heard));
        Assert.True(dock.second_stage && s.Engine.S1E1_docking_first_attempt);
        // Spin up until the voice says the spin matches, then hold it there.
        Assert.True(pilot.Hold(Key.LeftArrow, "S1E1_minigame_docking_special_matched", 20f), string.Join(" | ", pilot.Heard));
        Assert.True(pilot.Until("S1E1_minigame_docking_special_dock", 10f), string.Join(" | ", pilot.Heard));
        pilot.Tap(Key.Return);
        Assert.True(dock.isVictory);
        Assert.Equal(Said("S1E1_minigame_docking_special_docked"), dock.specialStateText());
        Assert.DoesNotContain(pilot.Heard, h => h.Contains(textBase.NotFound, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(9f)]
    [InlineData(25f)] // top speed long before the warning
    public void Braking_when_warned_after_a_slow_reaction_still_arrives_slowly_enough(float thrustSeconds)
    {
        using var s = new SpokenScreen(Scene);
        var dock = s.The<S1E1_minigame_docking>();
        var pilot = new Pilot(s, reactionSeconds: 1.4f);
        pilot.Quiet();
        pilot.Tap(Key.Return);
        // Thrust for a while, or until the warning comes; then on, until it does.
        bool warned = pilot.Hold(Key.W, "S1E1_minigame_docking_special_too_fast", thrustSeconds)
            || pilot.Until("S1E1_minigame_docking_special_too_fast", 120f);
        Assert.True(warned, string.Join(" | ", pilot.Heard));
        Assert.True(pilot.Hold(Key.S, "S1E1_minigame_docking_special_safe", 30f), string.Join(" | ", pilot.Heard));
        Assert.True(pilot.Until("radio%%S1E1_minigame_docking_04^dialogSet^1", 400f), string.Join(" | ", pilot.Heard));
        Assert.True(s.Engine.S1E1_docking_first_attempt);
    }

    static string Said(string id) => Text(id).Replace('\n', ' ');

    [Fact]
    public void Space_says_the_instruments_at_every_stage_without_being_refused_while_the_voice_speaks()
    {
        using var s = new SpokenScreen(Scene);
        var dock = s.The<S1E1_minigame_docking>();
        s.Heard();
        Assert.Equal([Said("S1E1_minigame_docking_special_wait")], s.After(Key.Space));
        s.Host.RunSeconds(5.5f);
        s.Heard();
        Assert.Equal([Said("S1E1_minigame_docking_special_start")], s.After(Key.Space));
        s.Host.PressKey(Key.Return);
        dock.distance = 9000f;
        dock.speed = 12.4f;
        s.Host.PressKey(Key.Space); // said at once, over the engines' cue still being said
        Assert.Matches(@"^Distance (900|89\d), speed 12\.$", s.Speech.Current);
        dock.distance = 601f;
        dock.speed = 2f;
        s.Host.RunSeconds(0.3f);
        dock.rotateSpeed = 1f;
        s.Heard();
        Assert.Equal(["Your spin 1, the station's 2.5. " + Said("S1E1_minigame_docking_special_spin_up")], s.After(Key.Space));
    }
}
