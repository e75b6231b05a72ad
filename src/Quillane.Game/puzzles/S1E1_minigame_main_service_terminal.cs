using System.Globalization;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The workshop's service terminal: the station cameras' archive of the night. The player picks
/// one of five cameras and a time between 00:00 and 05:59 (the hour, the tens of minutes and the
/// minutes each step up or down, round), then plays the recording. Every recording but one shows
/// nothing happening: after it has run, the terminal reports so. The docking bay's panel camera at
/// 02:14 shows the cleaning robot rolling up to panel 3 and pulling its big lever, and the lights
/// going out; that is the win. The screen always opens on the first camera at 00:00.
/// </summary>
[ReportsScriptEvents(StartEvent, WrongEvent, VictoryEvent)]
public class S1E1_minigame_main_service_terminal : PuzzleScreen
{
    public const string StartEvent = "S1E1_minigame_main_service_terminal_start";
    public const string WrongEvent = "S1E1_minigame_main_service_terminal_wrong";
    public const string VictoryEvent = "S1E1_minigame_main_service_terminal_victory";
    public const int Cameras = 5;
    /// <summary>The camera and the time of the recording that shows who did it.</summary>
    public const int RightCamera = 5, RightMinute = 2 * 60 + 14;
    /// <summary>How long a recording plays: one showing nothing, and the one that shows the robot (the report follows its end).</summary>
    public const float EmptySeconds = 2f, FootageSeconds = 4.5f;
    /// <summary>Where the robot rolls in the footage: from off the view's left edge to the lever, in local units of the view.</summary>
    public const float RobotFrom = -1.05f, RobotTo = -0.23f, RobotArrives = 2f, LeverPulled = 2.6f, LightsOut = 3.1f;

    public const string PlayButton = "S1E1_terminal_play";
    static readonly string[] TimeButtons = ["S1E1_terminal_hour_up", "S1E1_terminal_hour_down", "S1E1_terminal_tens_up", "S1E1_terminal_tens_down", "S1E1_terminal_minute_up", "S1E1_terminal_minute_down"];

    /// <summary>The camera chosen, from 1.</summary>
    public int camera = 1;
    /// <summary>The time chosen, in minutes after midnight.</summary>
    public int minute;
    /// <summary>A recording is playing: the buttons wait.</summary>
    public bool playing;
    /// <summary>Seconds since the recording began.</summary>
    public float playTime;
    /// <summary>The part of the time the arrow keys change: 0 the hour, 1 the tens of minutes, 2 the minutes.</summary>
    public int timeField;

    /// <summary>The monitor's view of each camera (from 1); one is shown at a time.</summary>
    public SceneObject?[] views = new SceneObject?[Cameras + 1];

    public static string CameraButton(int n) => "S1E1_terminal_cam_" + n;

    protected override void Start()
    {
        // Every view stands in the screen as it opens; they are kept here, as a hidden one cannot be found by name.
        for (int n = 1; n <= Cameras; n++) views[n] = Find("S1E1_terminal_view_" + n);
        show();
        report(StartEvent);
    }

    public override void checkButton(string buttonType)
    {
        if (isVictory || playing) return;
        if (buttonType == PlayButton)
        {
            play();
            return;
        }
        for (int n = 1; n <= Cameras; n++)
            if (buttonType == CameraButton(n)) camera = n;
        int h = minute / 60, tens = minute % 60 / 10, ones = minute % 10;
        switch (buttonType)
        {
            case "S1E1_terminal_hour_up": h = (h + 1) % 6; break;
            case "S1E1_terminal_hour_down": h = (h + 5) % 6; break;
            case "S1E1_terminal_tens_up": tens = (tens + 1) % 6; break;
            case "S1E1_terminal_tens_down": tens = (tens + 5) % 6; break;
            case "S1E1_terminal_minute_up": ones = (ones + 1) % 10; break;
            case "S1E1_terminal_minute_down": ones = (ones + 9) % 10; break;
        }
        minute = h * 60 + tens * 10 + ones;
        playSound("S1E1_terminal_key");
        show();
    }

    public static string Clock(int minute) => (minute / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (minute % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The chosen camera's view on the monitor, its mark on the list, the time.</summary>
    void show()
    {
        for (int n = 1; n <= Cameras; n++)
        {
            Find(CameraButton(n))?.FindChild("selected")?.SetActive(n == camera);
            views[n]?.SetActive(n == camera);
        }
        setText("S1E1_terminal_hour", (minute / 60).ToString("00", CultureInfo.InvariantCulture));
        setText("S1E1_terminal_tens", (minute % 60 / 10).ToString(CultureInfo.InvariantCulture));
        setText("S1E1_terminal_ones", (minute % 10).ToString(CultureInfo.InvariantCulture));
        setText("S1E1_terminal_stamp", $"CAM {camera} · {Clock(minute)}:00");
        if (!playing) setStatus("S1E1_terminal_status_ready");
        placeCursor();
        footage(0f);
    }

    void setText(string name, string text)
    {
        if (Find(name)?.GetComponent<TextRenderer>() is { } t) t.Text = text;
    }

    void setStatus(string textId) => setText("S1E1_terminal_status", spoken(textId));

    void play()
    {
        playing = true;
        playTime = 0f;
        isVictory = camera == RightCamera && minute == RightMinute;
        if (isVictory && Find("action_interface_close")?.GetComponent<BoxCollider>() is { } close) close.Enabled = false;
        playSound("S1E1_terminal_play");
        setStatus("S1E1_terminal_status_playing");
    }

    protected override void Update()
    {
        if (playing) advance(Time.DeltaTime);
        else if (!isVictory) keys();
    }

    /// <summary>The recording runs on; at its end the terminal reports what it showed.</summary>
    void advance(float dt)
    {
        playTime += dt;
        int second = Math.Min(59, (int)playTime);
        setText("S1E1_terminal_stamp", $"CAM {camera} · {Clock(minute)}:{second.ToString("00", CultureInfo.InvariantCulture)}");
        if (isVictory) footage(playTime);
        if (playTime < (isVictory ? FootageSeconds : EmptySeconds)) return;
        playing = false;
        if (isVictory)
        {
            setStatus("S1E1_terminal_status_found");
            playSound("minigame_success");
            report(VictoryEvent);
        }
        else
        {
            setStatus("S1E1_terminal_status_nothing");
            report(WrongEvent);
        }
    }

    /// <summary>The panel camera's recording at <paramref name="t"/> seconds: the robot rolls up, pulls the big lever, the lights go out.</summary>
    void footage(float t)
    {
        if (views[RightCamera] is not { } view) return;
        bool shown = isVictory && camera == RightCamera;
        if (view.FindChild("robot") is { } robot)
        {
            robot.SetActive(shown);
            float k = Math.Clamp(t / RobotArrives, 0f, 1f);
            var p = robot.Transform.LocalPosition;
            robot.Transform.LocalPosition = p with { X = RobotFrom + (RobotTo - RobotFrom) * k };
        }
        view.FindChild("lever_up")?.SetActive(!shown || t < LeverPulled);
        view.FindChild("lever_down")?.SetActive(shown && t >= LeverPulled);
        view.FindChild("dark")?.SetActive(shown && t >= LightsOut);
    }

    // ---- the keyboard ----

    /// <summary>
    /// The arrow keys set the time (left and right pick the hour, the tens or the minutes; up and
    /// down step it), Return plays; the number keys pick a camera (their buttons' own keys). In the
    /// speech mode the mode's own keys play the screen.
    /// </summary>
    void keys()
    {
        if (controls.isPaused || engine.Instance is not { specialMode_: false }) return;
        int field = Input.GetKeyDown(Key.LeftArrow) ? -1 : Input.GetKeyDown(Key.RightArrow) ? 1 : 0;
        if (field != 0)
        {
            timeField = Math.Clamp(timeField + field, 0, 2);
            placeCursor();
            return;
        }
        int step = Input.GetKeyDown(Key.UpArrow) ? 0 : Input.GetKeyDown(Key.DownArrow) ? 1 : -1;
        if (step >= 0) Find(TimeButtons[timeField * 2 + step])?.GetComponent<buttonHandler>()?.pressButtonNoPause();
        else if (Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter)) Find(PlayButton)?.GetComponent<buttonHandler>()?.pressButtonNoPause();
    }

    void placeCursor()
    {
        if (Find("cursor") is { } cursor && Find(TimeButtons[timeField * 2]) is { } up)
            cursor.Transform.Position = cursor.Transform.Position with { X = up.Transform.Position.X };
    }

    // ---- what the speech mode says ----

    public override string specialHelpId => "S1E1_terminal_special_help";

    /// <summary>The cameras, the clock's arrows (hour, tens, minutes; up before down), then Play.</summary>
    public override IReadOnlyList<SceneObject> specialButtons()
    {
        var list = new List<SceneObject>();
        foreach (var name in Enumerable.Range(1, Cameras).Select(CameraButton).Concat(TimeButtons).Append(PlayButton))
            if (Find(name) is { } b) list.Add(b);
        return list;
    }

    static string cameraName(int n) => spoken("S1E1_terminal_camera_" + n);

    /// <summary>"Camera 5: docking bay, panel 3. Chosen.", "Hour later. The time is 02:14.", "Play camera 5, docking bay, panel 3, at 02:14."</summary>
    public override string specialButtonText(SceneObject button)
    {
        for (int n = 1; n <= Cameras; n++)
            if (button.Name == CameraButton(n))
                return spoken("S1E1_terminal_special_camera", n, cameraName(n)) + " " + spoken(n == camera ? "S1E1_terminal_special_chosen" : "S1E1_terminal_special_not_chosen");
        if (button.Name == PlayButton)
            return spoken(playing ? "S1E1_terminal_special_playing" : "S1E1_terminal_special_play", camera, cameraName(camera), Clock(minute));
        int at = Array.IndexOf(TimeButtons, button.Name);
        return at < 0 ? base.specialButtonText(button) : spoken("S1E1_terminal_special_" + TimeButtons[at]["S1E1_terminal_".Length..], Clock(minute));
    }

    /// <summary>Space: the camera and the time chosen.</summary>
    public override string specialStateText() => spoken("S1E1_terminal_special_state", camera, cameraName(camera), Clock(minute));
}
