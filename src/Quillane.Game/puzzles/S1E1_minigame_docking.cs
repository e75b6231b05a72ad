/*
 * Simulates a docking approach in fixed ticks, from the opening animation to the reported win.
 * Start fills the distance and queues beginGame; until that has run, checkButton drops presses,
 * and the simulation also waits for the start-engine button. A press only records a command, which
 * Update leaves to the next tick to turn into thrust, then speed, then distance. Falling distance
 * switches the stage and decides what is shown, and a matched spin in the second stage leads
 * through a delayed check to the dock button. The speech half of the class reads the same fields
 * at the end of a tick and can alter thrust and speed while braking.
 */
using System.Globalization;
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Docking a small ship at the spinning station, in ticks of <see cref="time_rate"/> seconds.
/// First stage: the main and braking engines close 15240 units, and the ship must arrive at a
/// speed of 3 or less. Second stage: at a slow fixed speed, the side engines match the ship's
/// spin to the station's; then the dock button wins. The radio comments through the scripts'
/// TALK rules; the outcomes reach them as script events.
/// </summary>
[ReportsScriptEvents(FailEvent, AchievementEvent, VictoryEvent, RadioStart, RadioSpinWarning, RadioSecondStage, RadioReadyToDock)]
public partial class S1E1_minigame_docking : PuzzleScreen
{
    /// <summary>
    /// The first three names go out through report (action USE), the radio ones through say (action
    /// TALK). The attribute on the class lists them all, so a name added here belongs there too.
    /// </summary>
    public const string FailEvent = "S1E1_minigame_docking_01_first_stage_fail";
    public const string AchievementEvent = "S1E1_minigame_docking_achivement";
    public const string VictoryEvent = "S1E1_minigame_docking_victory";
    public const string RadioStart = "radio%%S1E1_minigame_docking_01";
    public const string RadioSpinWarning = "radio%%S1E1_minigame_docking_015";
    public const string RadioSecondStage = "radio%%S1E1_minigame_docking_04";
    public const string RadioReadyToDock = "radio%%S1E1_minigame_docking_05";

    public SceneObject? status_text;
    /// <summary>
    /// Units covered per tick, not per second; move keeps it from 0 to max_speed in steps of 0.01.
    /// </summary>
    public float speed;
    /// <summary>
    /// What a tick adds to speed, so really the thrust: negative while braking, and back to 0 when
    /// nothing is held.
    /// </summary>
    public float velocity;
    public float start_distance = 15240f;
    public float distance;
    /// <summary>
    /// What a tick adds to rotateSpeed, as velocity does for speed.
    /// </summary>
    public float rotateVelocity;
    public float rotateSpeed;
    public float acceleration;
    public float max_velocity;
    public float max_speed;
    public float rotate_acceleration;
    public float max_rotate_velocity;
    public bool command_working;
    public string command = "";
    /// <summary>
    /// The time after which the next tick may run. It moves on only once the engines run; before
    /// that, tick is entered on each frame past it and stops early.
    /// </summary>
    public float time_counter;
    public float time_rate;
    public SceneObject? cameraDocking;
    public float usualCameraShaking;
    public float velocityCameraShaking;
    public float dockingCameraShaking;
    public SceneObject? station;
    public float stationRotation;
    public SceneObject? firstStageControls;
    public SceneObject? secondStageControls;
    public SceneObject? space;
    /// <summary>
    /// Thrust animates 0 to 3 and braking 4 to 7; the side engines borrow 0 and 2 for one
    /// direction, 1 and 3 for the other. Entries may be null, but the array needs all eight places.
    /// </summary>
    public SceneObject?[] engines = new SceneObject?[8];
    public SceneObject? ship;
    public SceneObject? star;
    public SceneObject? startButton;
    public SceneObject? crossChair;
    public SceneObject? dockingButton;
    public SceneObject? stationShadow;
    public string speedString = "";
    public string velocityString = "";
    public string distanceString = "";
    public string rotationString = "";
    public string rotateVelocityString = "";
    /// <summary>
    /// Also set by an arrival that was too fast, so on its own it does not mean that the approach
    /// succeeded.
    /// </summary>
    public bool second_stage;
    public bool started;
    public bool engineEnabled;
    public bool starAppear;
    public bool noticeRotating;
    public bool readyToDock;
    public int cameraShakingTime;

    const string Working = "S1E1_minigame_docking_engine_working";
    const string Empty = "empty";
    const string Idle = "S1E1_minigame_docking_engine_idle";
    const float SecondStageDistance = 600f;
    const float StarDistance = 14980f;
    const float WarningDistance = 6400f;
    const float ApproachEnd = 10000f;
    /// <summary>
    /// The start distance less ApproachEnd (15240 - 10000); a changed start_distance needs this
    /// changed with it, or the ship's growth no longer begins at 0.
    /// </summary>
    const float ApproachLength = 5240f;
    const float SafeArrivalSpeed = 3f;
    const float MatchTolerance = 1f;
    const float SpinDownPerTick = 0.2f;
    const int DockingShakeTicks = 50;

    protected override void Start()
    {
        distance = start_distance;
        firstStageControls?.SetActive(false);
        secondStageControls?.SetActive(false);
        dockingButton?.SetActive(false);
        star?.SetActive(false);
        say(RadioStart);
        speedString = label("S1E1_minigame_docking_speed");
        velocityString = label("S1E1_minigame_docking_velocity");
        distanceString = label("S1E1_minigame_docking_distance");
        rotationString = label("S1E1_minigame_docking_rotspeed");
        rotateVelocityString = label("S1E1_minigame_docking_rotvelocity");
        Invoke(nameof(beginGame), 5f);
    }

    static string label(string id) => textBase.Instance?.getTextByID(id, 30) ?? id;

    /// <summary>The opening is over: the ship and the stars stop where their animation has brought them, and the buttons work.</summary>
    public void beginGame()
    {
        // From here on jitter places the stars and approachShip the ship; an animation still
        // running could move them as well.
        if (space?.GetComponent<Animator>() is { } s) s.Enabled = false;
        if (ship?.GetComponent<Animator>() is { } sh) sh.Enabled = false;
        started = true;
    }

    public override void checkButton(string buttonType)
    {
        if (isVictory || !started) return;
        switch (buttonType)
        {
            case "docking_forward": hold("forward"); break;
            case "docking_reverse": hold("reverse"); break;
            case "rotate": hold("rotate"); break;
            case "antirotate": hold("antirotate"); break;
            case "S1E1_minigame_docking_start_engine":
                startButton?.SetActive(false);
                firstStageControls?.SetActive(true);
                engineEnabled = true;
                specialSay(spoken("S1E1_minigame_docking_special_engines_on"));
                break;
            case "S1E1_minigame_docking_dock": dockNow(); break;
        }
    }

    /// <summary>
    /// The last press wins: a new command replaces the one being held, while the thrust built up so
    /// far stays.
    /// </summary>
    private void hold(string what)
    {
        command_working = true;
        command = what;
    }

    private void endCommand()
    {
        command_working = false;
        command = "";
    }

    // ---- the frame ----

    protected override void Update()
    {
        if (crossChair != null && station != null)
        {
            var s = station.Transform.Position;
            crossChair.Transform.Position = new Vector3(s.X, s.Y, crossChair.Transform.Position.Z);
        }
        // At most one tick runs per frame, so a slow frame delays the simulation rather than
        // making it catch up. When tick stops early, the shadow below is not updated either.
        if (Time.Time > time_counter && !tick()) return;
        if (stationShadow != null && station != null)
        {
            // Done after the tick, which may have resized the station; the shadow is kept at twice
            // its size.
            var s = station.Transform.Position;
            stationShadow.Transform.Position = new Vector3(s.X, s.Y, stationShadow.Transform.Position.Z);
            var scale = station.Transform.LocalScale;
            stationShadow.Transform.LocalScale = new Vector3(2f * scale.X, 2f * scale.Y, stationShadow.Transform.LocalScale.Z);
        }
        // The "or" belongs to the pattern, so command_working guards both words. This shake runs
        // per frame, not per tick.
        if (command_working && command is "forward" or "reverse") jitter(space, velocityCameraShaking, 0.05f, 0.02f);
    }

    /// <summary>One step of the simulation; false when it stopped early because the engines do not run yet.</summary>
    private bool tick()
    {
        if (cameraShakingTime > 0)
        {
            cameraShakingTime--;
            jitter(cameraDocking, dockingCameraShaking, 0.1f, 0.1f);
        }
        // Drawn before the step, so the readings are those the last tick left, and they already
        // show during the opening.
        showInstruments();
        if (!started || !engineEnabled) return false;
        time_counter = (float)Time.Time + time_rate;

        // Thrust comes before the check for a released button further down, so even a short tap
        // gives one tick of thrust.
        if (command_working) fireEngines();
        move();
        if (distance > ApproachEnd) approachShip();
        if (distance < WarningDistance && !noticeRotating)
        {
            noticeRotating = true;
            say(RadioSpinWarning);
        }
        // dockNow made both spins equal, so taking the same amount from each lets ship and station
        // come to rest together.
        if (isVictory)
        {
            stationRotation = MathF.Max(0f, stationRotation - SpinDownPerTick);
            rotateSpeed = MathF.Max(0f, rotateSpeed - SpinDownPerTick);
        }
        if (second_stage)
        {
            turn(space, -rotateSpeed);
            turn(star, rotateSpeed / 1.5f);
            checkVictory();
        }
        // Letting go ends the thrust but not the motion: speed and rotateSpeed keep their values.
        if (!commandHeld())
        {
            endCommand();
            velocity = 0f;
            rotateVelocity = 0f;
            playOnEngines(0, 8, Idle);
        }
        jitter(space, usualCameraShaking, 0.05f, 0.02f);
        turn(station, stationRotation);
        sizeStation();
        if (distance < SecondStageDistance && !second_stage) enableSecondStage();
        if (distance < StarDistance && !starAppear)
        {
            starAppear = true;
            star?.SetActive(true);
        }
        // Last, so that the voice sees this tick's stage change and a command that has just ended.
        speakCues();
        return true;
    }

    private void fireEngines()
    {
        switch (command)
        {
            case "forward":
                // Thrust builds up while held: from rest with an acceleration of 0.1, three ticks
                // give 0.1, 0.2 and 0.3, and speed reaches 0.6. After braking without a release it
                // must first climb back through 0.
                velocity = MathF.Min(round2(velocity + acceleration), max_velocity);
                playOnEngines(0, 4, Working);
                playOnEngines(4, 8, Empty);
                break;
            case "reverse":
                velocity = MathF.Max(round2(velocity - acceleration), -max_velocity);
                playOnEngines(0, 4, Empty);
                playOnEngines(4, 8, Working);
                // Ends the braking at a standstill, or in the speech mode at the creeping pace.
                // There, speed 2.3 with velocity -0.4 would fall to 1.9, so brakedToCreep sets
                // speed to 2 and velocity to 0 before move adds them.
                if (brakedToCreep() || speed <= 0f)
                {
                    speed = MathF.Max(speed, 0f);
                    endCommand();
                    playOnEngines(4, 8, Empty);
                }
                break;
            // Once docking is offered the side engines do nothing, so the matched spin cannot be
            // lost again.
            case "rotate" when !readyToDock:
                rotateVelocity = MathF.Min(rotateVelocity + rotate_acceleration, sideThrustLimit);
                playOn(0, Working);
                playOn(2, Working);
                break;
            case "antirotate" when !readyToDock:
                rotateVelocity = MathF.Max(rotateVelocity - rotate_acceleration, -sideThrustLimit);
                playOn(1, Working);
                playOn(3, Working);
                break;
        }
    }

    private void move()
    {
        // The spin stops at 0: the ship cannot turn the other way, however long the opposite
        // engine is held.
        rotateSpeed = MathF.Max(0f, rotateSpeed + rotateVelocity);
        speed = MathF.Min(speed + velocity, max_speed);
        if (speed > max_speed / 2f) turn(star, 0.1f);
        speed = round2(MathF.Max(0f, speed));
        // Stopping at 0 keeps the station's scale within its last band.
        distance = MathF.Max(0f, distance - speed);
    }

    /// <summary>On the first part of the way the ship draws nearer and grows, from the start to 10000 units.</summary>
    private void approachShip()
    {
        if (ship == null) return;
        // Runs from 0 at the start to 1 at 10000 units. At 12620 it is 0.5, which gives a height
        // of 5.302 and a scale of 1.8 by 1.55.
        float f = 1f - (distance - ApproachEnd) / ApproachLength;
        var p = ship.Transform.LocalPosition;
        ship.Transform.LocalPosition = new Vector3(p.X, 7f * f + 1.802f, 0f);
        var s = ship.Transform.LocalScale;
        ship.Transform.LocalScale = new Vector3(2f * f + 0.8f, 1.5f * f + 0.8f, s.Z);
    }

    private void sizeStation()
    {
        if (station == null) return;
        float d = distance;
        // Straight pieces that meet, or nearly so, at their borders: 0 at 15240, about 0.01 at
        // 2000, 0.1 at 1000, 0.4 at 500 and 0.89 at 0. The tests must stay ordered from far to
        // near.
        float scale = isVictory ? 0.55f * (1f - d / 500f) + 0.4f
            : d >= 2000f ? 0.01f * (1f - (d - 2240f) / 13000f)
            : d >= 1000f ? 0.09f * (1f - (d - 1000f) / 1000f) + 0.01f
            : d >= 500f ? 0.3f * (1f - (d - 500f) / 500f) + 0.1f
            : 0.49f * (1f - d / 500f) + 0.4f;
        var s = station.Transform.LocalScale;
        station.Transform.LocalScale = new Vector3(scale, scale, s.Z);
    }

    private void showInstruments()
    {
        if (status_text?.GetComponent<TextRenderer>() is not { } text) return;
        // Distance is shown as a tenth of its units, so the start reads 1524.00; the speech marks
        // use the same scale.
        text.Text = second_stage
            ? rotationString + number(rotateSpeed) + "  " + rotateVelocityString + number(rotateVelocity) + "\n \n" + distanceString + number(distance / 10f)
            : speedString + number(speed) + "  " + velocityString + number(velocity) + "\n \n" + distanceString + number(distance / 10f);
    }

    /// <summary>
    /// At least three digits before the point, so 2.5 reads 002.50, with a point in any language.
    /// </summary>
    static string number(float v) => v.ToString("000.00", CultureInfo.InvariantCulture);

    /// <summary>Up to the next multiple of 0.01; the float's own noise (0.1 + 0.05 = 0.15000001) does not push it a step further.</summary>
    public static float round2(float x) => (float)(Math.Ceiling(Math.Round(x * 100.0, 3)) / 100.0);

    // ---- stages ----

    private void enableSecondStage()
    {
        // Set before the speed is judged, so the arrival is judged only once. A speed of exactly 3
        // passes.
        second_stage = true;
        if (speed > SafeArrivalSpeed)
        {
            report(FailEvent);
            // Kept on the engine rather than here; achivement reads it to decide whether the
            // achievement is reported.
            if (engine.Instance is { } e) e.S1E1_docking_first_attempt = false;
            return;
        }
        say(RadioSecondStage);
        firstStageControls?.SetActive(false);
        secondStageControls?.SetActive(true);
        // The main engines' buttons are gone: a thrust still held would not let the ship keep its slow speed.
        endCommand();
        // At 1 unit per tick the rest of the way lasts nearly 600 ticks, the time in which the
        // spin can be matched.
        speed = 1f;
        velocity = 0f;
    }

    /// <summary>Every tick of the second stage: a matching spin queues a check 3 s later, which offers docking if the match still holds.</summary>
    public void checkVictory()
    {
        // The cap lies just outside the tolerance of 1, so a joystick player can overshoot but
        // needs little to come back.
        if (engine.Instance is { joystickVersion: true }) rotateSpeed = MathF.Min(rotateSpeed, stationRotation + 2f);
        if (spinsMatch()) Invoke(nameof(secondVictoryCheck), 3f);
    }

    public void secondVictoryCheck()
    {
        // Each matching tick queued a check of its own; the first to succeed sets readyToDock and
        // the later ones end here, so the radio speaks once.
        if (readyToDock || !spinsMatch()) return;
        say(RadioReadyToDock);
        dockingButton?.SetActive(true);
        secondStageControls?.SetActive(false);
        rotateVelocity = 0f;
        readyToDock = true;
    }

    /// <summary>
    /// The border is excluded: with the station at 5, a spin of 5.9 matches and 6 does not.
    /// </summary>
    private bool spinsMatch() => MathF.Abs(stationRotation - rotateSpeed) < MatchTolerance;

    private void dockNow()
    {
        rotateVelocity = 0f;
        dockingButton?.SetActive(false);
        // Blocks further presses at once, while the reports wait: the achievement 3 s and the
        // victory 7 s, leaving time for the shake and the spin-down to be seen.
        isVictory = true;
        cameraShakingTime = DockingShakeTicks;
        rotateSpeed = stationRotation;
        Invoke(nameof(achivement), 3f);
        Invoke(nameof(victory), 7f);
    }

    public void achivement()
    {
        if (engine.Instance is { S1E1_docking_first_attempt: true }) report(AchievementEvent);
    }

    public void victory() => report(VictoryEvent);

    // ---- helpers ----

    /// <summary>A command lasts while the pointer or a finger, or the key of a button, is held.</summary>
    private bool commandHeld() => buttonHandler.pressHeld(World);

    private void playOnEngines(int from, int to, string state)
    {
        // The end index is not included: 0, 4 means engines 0 to 3.
        for (int i = from; i < to; i++) playOn(i, state);
    }

    private void playOn(int engineIndex, string state) =>
        engines[engineIndex]?.GetComponent<Animator>()?.Play(state);

    private static void turn(SceneObject? o, float degrees)
    {
        if (o != null) o.Transform.LocalRotation += degrees;
    }

    /// <summary>A small random shake, kept within limits around the object's place on the screen.</summary>
    private void jitter(SceneObject? o, float amplitude, float limitX, float limitY)
    {
        if (o == null) return;
        var p = o.Transform.LocalPosition;
        // Each shake starts from the last position, so the limits stop the steps from adding up:
        // 0.04 plus 0.03 with a limit of 0.05 gives 0.05. They are measured from local 0, so the
        // object's resting place must be there.
        float x = Math.Clamp(p.X + drawFloat(-amplitude, amplitude), -limitX, limitX);
        float y = Math.Clamp(p.Y + drawFloat(-amplitude, amplitude), -limitY, limitY);
        o.Transform.LocalPosition = new Vector3(x, y, p.Z);
    }
}
