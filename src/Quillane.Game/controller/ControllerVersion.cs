using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// Turning the controller version on and off. A player who starts the game with a controller
/// connected, or presses a controller button in the main menu, gets it without touching the mouse;
/// the menu's option turns it on or off for good (kept in the options), and the command line's
/// --controller / --no-controller wins over both for the run. The mouse and keyboard keep working
/// in the controller version; only the pointer's hover labels and held-item copy give way to the
/// controller's own marks.
/// </summary>
public static class ControllerVersion
{
    /// <summary>The option's key in the key/value options: "on" or "off"; absent until the player chooses.</summary>
    public const string OptionKey = "controllerVersion";

    /// <summary>A controller is plugged in (a slot with a name).</summary>
    public static bool padConnected(World world) => world.Input.GetJoystickNames().Any(n => n.Length > 0);

    /// <summary>The player's choice kept in the options: true on, false off, null not chosen.</summary>
    public static bool? savedChoice(engine eng) =>
        eng.ADDITIONAL_DATA_OPTIONS?.additionalData.GetValueOrDefault(OptionKey) switch { "on" => true, "off" => false, _ => null };

    /// <summary>Turns the version on or off now; the room shown gets (or loses) its walker and legend at once.</summary>
    public static void set(bool on, string why)
    {
        if (engine.Instance is not { } eng || eng.joystickVersion == on) return;
        eng.joystickVersion = on;
        eng.Log.Info($"Controller version {(on ? "on" : "off")}: {why}");
        mainmenu.instance?.indicateController();
        game_interface.Instance?.refillLabels();
        if (on)
        {
            ShownScene.Character?.createJoystickObject();
            return;
        }
        var world = eng.World;
        // Every room's walker goes (hidden rooms' too), but not the interface's template of it.
        var template = game_interface.Instance?.joystickObj;
        foreach (var w in world.AllComponents<joystickWalker>().ToList())
            if (w.Object != template) w.Object.Destroy();
        foreach (var l in world.AllComponents<joystickLegend>().ToList()) l.Object.Destroy();
        if (game_interface.Instance is { } gi && gi.joystickHelpIsOn && gi.joystickControllerHelpScreen is { } help)
        {
            help.SetActive(false);
            gi.joystickHelpIsOn = false;
        }
    }

    /// <summary>The menu's option: the choice is kept in the options file and used at once.</summary>
    public static void choose(bool on)
    {
        if (engine.Instance is not { } eng) return;
        eng.ADDITIONAL_DATA_OPTIONS ??= new AdditionalDataForOptions();
        eng.ADDITIONAL_DATA_OPTIONS.SetValue(OptionKey, on ? "on" : "off");
        set(on, "the option");
        eng.saveOptionsToDisc();
    }
}

/// <summary>
/// Made when the game starts: decides the controller version from the command line, the options
/// and a connected controller, then turns it on when a controller button is pressed in the main
/// menu (unless the command line said otherwise for the run).
/// </summary>
public sealed class ControllerVersionWatch : Behaviour
{
    /// <summary>The command line's word for this run: true on, false off, null let the player choose.</summary>
    public bool? forced;

    /// <summary>A controller that answers this soon after the start counts as connected at start (pads announce themselves a moment late).</summary>
    const double StartWindow = 1.5;
    private double _since;
    private bool _chosen;

    /// <summary>Made by the start request once the engine has first run, before the game it asked for begins.</summary>
    public static void Attach(World world, bool? forced)
    {
        var o = world.CreateObject("controller_version");
        o.KeepAlive = true;
        var watch = o.AddComponent<ControllerVersionWatch>();
        watch.forced = forced;
        watch.decideAtStart();
    }

    /// <summary>The command line, else the player's kept choice, else a connected controller.</summary>
    public void decideAtStart()
    {
        _since = Time.UnscaledTime;
        if (forced is { } f) ControllerVersion.set(f, "the command line");
        else if (engine.Instance is { } eng && ControllerVersion.savedChoice(eng) is { } saved)
        {
            ControllerVersion.set(saved, "the options");
            _chosen = true;
        }
        else if (ControllerVersion.padConnected(World)) ControllerVersion.set(true, "a controller is connected");
    }

    protected override void Update()
    {
        if (forced != null || engine.Instance is not { joystickVersion: false } eng) return;
        if (!_chosen && Time.UnscaledTime - _since <= StartWindow && ControllerVersion.padConnected(World))
            ControllerVersion.set(true, "a controller is connected");
        else if (eng.currentScene == "main_menu" && anyControllerPress())
            ControllerVersion.set(true, "a controller button was pressed in the menu");
    }

    private bool anyControllerPress()
    {
        // A press that did something already (the option that just turned the version off) is not a new wish.
        for (var k = Key.JoystickButton0; k <= Key.JoystickButton19; k++)
            if (Input.GetKeyDown(k) && !Controller.pressUsed(k)) return true;
        return false;
    }
}
