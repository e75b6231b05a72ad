using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// The inventory by D-pad: the chosen item (kept from room to room), its copy in the screen's corner
// while the bar is away, using and looking at it, and marking one item to combine with another.
public partial class joystickWalker
{
    public const string NumKeepName = "joyInvNumKeep";
    /// <summary>The corner copy of the chosen item stands at this point of the view (the top right corner).</summary>
    static readonly Vector2 CornerViewport = new(0.97f, 0.95f);
    const float CornerScale = 0.3f;
    const int CornerOrder = 31;
    const int ScrollLimit = 10;

    /// <summary>The item in the chosen slot, or null.</summary>
    private SceneObject? chosenItem()
    {
        var inv = ui?.inventory;
        int i = currentSelectedInventoryObject;
        return inv != null && i >= 0 && i < inv.Length - 1 && inv[i] is { IsDestroyed: false } item ? item : null;
    }

    /// <summary>The chosen slot outlives the room on the object "joyInvNumKeep", made here when there is none yet.</summary>
    public void checkSelectedInventoryNum()
    {
        var keep = World.FindAllNamed(NumKeepName).FirstOrDefault(o => !o.IsDestroyed);
        if (keep == null)
        {
            keep = World.CreateObject(NumKeepName);
            keep.KeepAlive = true;
            keep.AddComponent<joystickInventoryNumKeep>().inventoryJoystickNum = currentSelectedInventoryObject;
        }
        else
        {
            currentSelectedInventoryObject = keep.GetComponent<joystickInventoryNumKeep>()?.inventoryJoystickNum ?? -1;
            createSelectedSingleInventoryObj();
        }
        invNumKeep = keep;
    }

    private void keepInventoryNum()
    {
        if (invNumKeep?.GetComponent<joystickInventoryNumKeep>() is { } keep) keep.inventoryJoystickNum = currentSelectedInventoryObject;
    }

    // ---- the corner copy ----

    /// <summary>The chosen item's copy in the top right corner, while the bar is away and nothing else holds the screen.</summary>
    public void createSelectedSingleInventoryObj()
    {
        var gi = ui;
        if (gi == null || PrefubSceneManager.instance?.CurrentRoot is not { } root) return;
        if (gi.itemTakenShown() || gi.textOnScreen || gi.objectGoesToInterface || gi.mouseScriptBlocked || inventoryOnScreen || gi.inventoryBarInPlace()) return;
        var item = chosenItem();
        // The copy of the same item stays; only a new choice makes a new one.
        if (item != null && selectedSingleInventoryObj is { IsDestroyed: false } shown && shown.Name == item.Name) return;
        deleteCurrentInventoryObject();
        if (item == null) return;
        var copy = World.Instantiate(item, root, new Vector3(-100f, -100f, -0.1f));
        copy.Name = item.Name;
        copy.SetActive(true);
        copy.Transform.LocalScale = new Vector3(CornerScale, CornerScale, 1f);
        // A picture only: it is no item the pointer could press, and it does not fly anywhere.
        foreach (var box in copy.GetComponentsInChildren<BoxCollider>(true)) box.Enabled = false;
        foreach (var anim in copy.GetComponentsInChildren<Animator>(true)) anim.Enabled = false;
        foreach (var io in copy.GetComponentsInChildren<inventory_object>(true)) io.Enabled = false;
        if (copy.GetComponent<SpriteRenderer>() is { } sr) sr.SortingOrder = CornerOrder;
        selectedSingleInventoryObj = copy;
        placeCornerCopy();
    }

    /// <summary>The corner copy goes when the bar is back, or when the chosen slot holds nothing.</summary>
    public void checkIfSingleInvExisted()
    {
        if (ui is { } gi && gi.inventoryBarInPlace() || chosenItem() == null) deleteCurrentInventoryObject();
    }

    public void deleteCurrentInventoryObject()
    {
        selectedSingleInventoryObj?.Destroy();
        selectedSingleInventoryObj = null;
    }

    protected override void LateUpdate()
    {
        placeCornerCopy();
        if (Controller.versionOn) ui?.keepHeldFrameOnItem();
    }

    // The corner is the view's: the copy travels with the camera.
    private void placeCornerCopy()
    {
        if (selectedSingleInventoryObj is not { IsDestroyed: false } copy || MainCamera is not { } cam) return;
        var r = cam.VisibleRect;
        var p = new Vector3(r.XMin + CornerViewport.X * r.Width, r.YMin + CornerViewport.Y * r.Height, copy.Transform.Position.Z);
        // The item's picture is centred on its object; keep it inside the screen.
        var size = copy.GetComponent<SpriteRenderer>()?.Bounds.Size ?? Vector2.Zero;
        p.X = MathF.Min(p.X, r.XMax - size.X / 2f - 0.02f);
        p.Y = MathF.Min(p.Y, r.YMax - size.Y / 2f - 0.02f);
        copy.Transform.Position = p;
    }

    // ---- stepping through the bar ----

    /// <summary>D-pad up or down: the bar opens on the previous or next item, which is held; one step per push.</summary>
    public void selectInventoryItems(string direction)
    {
        var gi = ui;
        var figure = walker;
        if (gi == null || gi.joystickHelpIsOn || gi.isActionPerformed || gi.itemTakenShown() || gi.textOnScreen || gi.mouseScriptBlocked
            || gi.isInterfaceOpened || gi.objectGoesToInterface || figure is { forbidToMove: true } || direction == lastJoyCommand)
            return;
        int count = gi.getInventoryRealLength();
        if (count == 0) return;
        gi.showInventoryInterface();
        deleteCurrentInventoryObject();
        inventoryOnScreen = true;
        currentSelectedInventoryObject += direction == "down" ? 1 : -1;
        lastJoyCommand = direction;
        if (currentSelectedInventoryObject > count - 1) currentSelectedInventoryObject = 0;
        if (currentSelectedInventoryObject < 0) currentSelectedInventoryObject = count - 1;
        for (int i = 0; i < ScrollLimit && gi.currentInventoryOffset + game_interface.ItemsPerPage - 1 < currentSelectedInventoryObject; i++) gi.interface_scroll(1f);
        for (int i = 0; i < ScrollLimit && currentSelectedInventoryObject < gi.currentInventoryOffset; i++) gi.interface_scroll(-1f);
        Log.Info("selected inv obj: " + currentSelectedInventoryObject);
        if (chosenItem() is { } item) gi.chooseItem(item);
        keepInventoryNum();
        checkingSceneObjectNow = false;
        checkingInventory = true;
    }

    /// <summary>Action1 (or W) on the chosen item: USE on it.</summary>
    public bool useOnInvObject() => actOnItem("USE");

    /// <summary>Cancel (or S) on the chosen item: LOOK at it.</summary>
    public bool lookOnInvObject() => actOnItem("LOOK");

    private bool actOnItem(string action)
    {
        var gi = ui;
        if (gi == null) return false;
        if (gi.joystickHelpIsOn)
        {
            hideJoystickControllerHelp();
            return true;
        }
        Log.Info(action == "USE" ? "command to Use on Inventory obj" : "command to Look on Inventory obj");
        if (gi.itemTakenShown() || gi.textOnScreen || gi.objectGoesToInterface || gi.mouseScriptBlocked || gi.isActionPerformed) return false;
        if (chosenItem() is not { } item) return false;
        inventoryEnabled = false;
        releaseInventory = false;
        cancelInventorySelection();
        // The tutorial's lesson of acting on an item in the bar: with a pad, this is its pop-up.
        game_interface.advanceTutorial(8, 11);
        gi.controllerActs(item, action);
        return true;
    }

    /// <summary>Action2 (or C): mark the chosen item, then combine it with the next one chosen; the same one again drops the mark.</summary>
    public bool combineInventoryObject()
    {
        var gi = ui;
        if (gi == null || gi.joystickHelpIsOn || gi.itemTakenShown() || gi.textOnScreen || gi.objectGoesToInterface || gi.mouseScriptBlocked
            || !inventoryOnScreen || circleWalker || chosenItem() is not { } chosen)
            return false;
        Log.Info("pressedInventoryObject");
        if (selectedInventoryObject is not { IsDestroyed: false } marked || !inventoryEnabled)
        {
            if (gi.inventoryJoystickSelect is { } frame)
            {
                inventorySelectObject?.Destroy();
                inventorySelectObject = World.Instantiate(frame, chosen, chosen.Transform.Position);
                inventorySelectObject.Transform.LocalScale = Vector3.One;
                inventorySelectObject.SetActive(true);
            }
            inventoryEnabled = true;
            selectedInventoryObject = chosen;
            return true;
        }
        if (marked != chosen)
        {
            gi.combineItems(marked, chosen);
            currentSelectedInventoryObject = -1;
            keepInventoryNum();
            cancelInventorySelection();
            return true;
        }
        Log.Info("Same, deleting");
        cancelInventorySelection();
        currentSelectedInventoryObject = -1;
        keepInventoryNum();
        return true;
    }

    /// <summary>The combining mark goes (not while the help screen shows).</summary>
    public void cancelInventorySelection()
    {
        if (ui is { joystickHelpIsOn: true }) return;
        inventorySelectObject?.Destroy();
        inventorySelectObject = null;
        selectedInventoryObject = null;
        inventoryEnabled = false;
    }
}
