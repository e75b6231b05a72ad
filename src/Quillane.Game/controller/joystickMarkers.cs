using Quillane.Runtime;

namespace Quillane.Game;

// Small markers that adapt a scene to controller play; each acts (if at all) only in the controller version.

/// <summary>The object is in the controller's reach from further away (or only from nearer) than the usual 2 units.</summary>
public class joystickDistantObject : Behaviour
{
    public float distance = 100f;
}

/// <summary>The controller's selection (in rooms, in the menu, on puzzle screens) passes this object by.</summary>
public class dontSelectByJoystick : Behaviour
{
}

/// <summary>Hides the object's picture and text in the controller version; it still works.</summary>
public class joystickHideMe : Behaviour
{
    protected override void Start()
    {
        if (!Controller.versionOn) return;
        foreach (var r in Object.GetComponents<Renderer>()) r.Enabled = false;
    }
}

/// <summary>Removes the object in the controller version.</summary>
public class joystickDeleteMe : Behaviour
{
    protected override void Start()
    {
        if (Controller.versionOn) Object.Destroy();
    }
}

/// <summary>Switches the object's hit area off in the controller version, so no selection finds it.</summary>
public class joystickDisableMe : Behaviour
{
    protected override void Start()
    {
        if (!Controller.versionOn) return;
        foreach (var box in Object.GetComponents<BoxCollider>()) box.Enabled = false;
    }
}

/// <summary>On the object "joyInvNumKeep", which outlives rooms: the inventory slot the controller has chosen. It goes with the main menu.</summary>
public class joystickInventoryNumKeep : Behaviour
{
    public int inventoryJoystickNum = -1;

    protected override void Start() => InvokeRepeating(nameof(checkScene), 1f, 1f);

    public void checkScene()
    {
        if (engine.Instance?.currentScene == "main_menu") Object.Destroy();
    }
}
