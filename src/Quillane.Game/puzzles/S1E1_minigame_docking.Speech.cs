namespace Quillane.Game;

// The docking by ear. The screen keeps its own keys (W/S or Up/Down for thrust and brake, A/D or
// Left/Right for the side engines, Enter to start and to dock); Space says the instruments. The
// voice says what a pilot needs as it happens: distance and speed at marks on the way and whenever an
// engine is let go, a warning while braking now is the last chance to arrive slowly enough, when the
// speed is safe, and in the second stage whether the spin matches the station's. The side engines
// push half as hard in the speech mode, so that the match lasts long enough to be heard and held,
// and the brake lets go by itself at a safe creeping pace instead of stopping the ship.
public partial class S1E1_minigame_docking
{
    /// <summary>Marks on the way (the distance as the instruments show it) at which the voice says distance and speed.</summary>
    static readonly float[] DistanceMarks = [1400, 1200, 1000, 800, 600, 400, 300, 200, 150, 100];
    /// <summary>Ticks a player takes to hear the warning and brake (1.5 s), and the margin on the braking way.</summary>
    const int ReactionTicks = 15;
    const float BrakingMargin = 1.2f;

    private int _marksPassed;
    private string _lastCommand = "";
    private bool _warnedTooFast;
    private bool _wasSafe = true;
    private bool _stageTwoSaid;
    private bool _matchSaid;
    private bool _dockSaid;

    public override bool specialKeepsOwnKeys => true;

    public override string specialHelpId => "S1E1_minigame_docking_special_help";

    /// <summary>In the speech mode the brake lets go by itself at this pace, safe for arrival: no ear can let go in the tenth of a second between 3 and a standstill.</summary>
    const float CreepSpeed = 2f;

    /// <summary>The brake has brought the ship down to a creeping pace (speech mode): it holds there, and the brake lets go.</summary>
    bool brakedToCreep()
    {
        if (!speechMode || speed <= CreepSpeed || speed + velocity > CreepSpeed) return false;
        speed = CreepSpeed;
        velocity = 0f;
        return true;
    }

    /// <summary>The side engines' strongest push: half in the speech mode.</summary>
    float sideThrustLimit => speechMode ? max_rotate_velocity / 2f : max_rotate_velocity;

    public override string specialStateText()
    {
        if (isVictory) return spoken("S1E1_minigame_docking_special_docked");
        if (!started) return spoken("S1E1_minigame_docking_special_wait");
        if (!engineEnabled) return spoken("S1E1_minigame_docking_special_start");
        if (readyToDock) return spoken("S1E1_minigame_docking_special_dock");
        return second_stage ? spinText() : approachText();
    }

    string approachText()
    {
        var text = spoken("S1E1_minigame_docking_special_distance", spokenNumber(distance / 10f), spokenNumber(speed, speed < 10f ? 1 : 0));
        if (tooFast()) return spoken("S1E1_minigame_docking_special_too_fast") + " " + text;
        if (speed <= SafeArrivalSpeed && speed > 0f) return text + " " + spoken("S1E1_minigame_docking_special_safe");
        return text;
    }

    string spinText()
    {
        var text = spoken("S1E1_minigame_docking_special_spin", spokenNumber(rotateSpeed, 1), spokenNumber(stationRotation, 1));
        var advice = spinsMatch() ? "S1E1_minigame_docking_special_matched"
            : rotateSpeed < stationRotation ? "S1E1_minigame_docking_special_spin_up" : "S1E1_minigame_docking_special_spin_down";
        return text + " " + spoken(advice);
    }

    /// <summary>Braking from now on would only just bring the ship to a safe speed at the second stage (with a moment to react).</summary>
    bool tooFast() => speed > SafeArrivalSpeed && distance - SecondStageDistance < brakingDistance() * BrakingMargin + speed * ReactionTicks;

    /// <summary>
    /// The way the ship goes, braking from this tick on, until it is slow enough to arrive. The brake
    /// starts from the thrust now working: going straight from thrust to brake first has to undo it.
    /// </summary>
    float brakingDistance()
    {
        float s = speed, v = velocity, way = 0f;
        for (int tick = 0; s > SafeArrivalSpeed && tick < 10000; tick++)
        {
            v = MathF.Max(v - acceleration, -max_velocity);
            s = Math.Clamp(s + v, 0f, max_speed);
            way += s;
        }
        return way;
    }

    /// <summary>After each tick: what changed that a pilot must hear.</summary>
    void speakCues()
    {
        // A ship that arrived too fast has failed the approach: the radio says so, and it starts again.
        if (!speechMode || isVictory || second_stage && speed > SafeArrivalSpeed) return;
        bool letGo = _lastCommand.Length > 0 && command.Length == 0;
        _lastCommand = command;
        if (!second_stage) approachCues(letGo);
        else stageTwoCues(letGo);
    }

    void approachCues(bool letGo)
    {
        bool markPassed = false;
        while (_marksPassed < DistanceMarks.Length && distance / 10f <= DistanceMarks[_marksPassed])
        {
            _marksPassed++;
            markPassed = true;
        }
        bool fast = tooFast();
        bool warn = fast && !_warnedTooFast;
        _warnedTooFast = fast;
        bool safe = speed <= SafeArrivalSpeed;
        bool becameSafe = safe && !_wasSafe;
        _wasSafe = safe;
        if (speed <= 0f && letGo) specialSay(spoken("S1E1_minigame_docking_special_stopped"));
        else if (warn || becameSafe || markPassed || letGo) specialSay(approachText(), urgent: warn);
    }

    void stageTwoCues(bool letGo)
    {
        if (readyToDock)
        {
            if (!_dockSaid) specialSay(spoken("S1E1_minigame_docking_special_dock"));
            _dockSaid = true;
            return;
        }
        bool match = spinsMatch();
        bool changed = match != _matchSaid;
        _matchSaid = match;
        // A match won or lost is said at once: the side engines may be working.
        if (!_stageTwoSaid || changed || letGo) specialSay(spinText(), urgent: changed);
        _stageTwoSaid = true;
    }
}
