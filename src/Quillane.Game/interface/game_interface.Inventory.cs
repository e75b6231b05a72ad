using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

// The inventory: slots, taking and dropping, the bar's pages, holding and using items.
public partial class game_interface
{
    /// <summary>Item templates live here, one file per item, named after the item.</summary>
    public const string ItemTemplateFolder = "templates/items/";
    public const int ItemsPerPage = 7;

    /// <summary>The slots; items stay dense from slot 0. The last entry is never filled.</summary>
    public SceneObject?[] inventory = new SceneObject?[20];
    public int currentInventoryOffset;
    public int emptySlotNumber;
    public bool inventoryObjectSelected;
    public SceneObject? currentInventoryActiveObject;
    public SceneObject? selectedInvItem;
    public SceneObject? inventoryObject;
    public SceneObject? inventory_item_active;
    public SceneObject? itemTaken;
    public SceneObject? holdInventoryBar;

    private static readonly Vector3 FrameOutOfView = new(-100f, 0f, 0f);
    private static readonly Vector3 HoldBarOutOfView = new(-50f, 0f, 0f);

    private static bool filled(SceneObject? o) => o is { IsDestroyed: false };

    /// <summary>The taken-item notice is on screen, waiting for a press.</summary>
    public bool itemTakenShown() => itemTaken is { ActiveSelf: true };

    // ---- taking ----

    /// <summary>TAKE: the item appears on the taken-item notice until the player presses anywhere.</summary>
    public void addItemToInventory(string item)
    {
        objectGoesToInterface = false;
        Log.Info(item);
        // An item that cannot be made shows no empty notice, and the notice of an item taken before keeps its slot.
        int slot = getInventoryEmptySlotNumber();
        if (slot < 0)
        {
            Log.Warning($"TAKE({item}): the inventory is full");
            return;
        }
        var copy = makeItem(item, $"TAKE({item})", null, new Vector3(0f, 0f, -0.1f));
        if (copy == null) return;

        // Two items given at once: the one still waiting on the notice goes on into the bar, the new one takes the notice.
        if (itemTakenShown()) sendToBar(emptySlotNumber);

        engine.Instance?.stopSoundByID("take_object");
        soundManager.Instance?.playEffectByID("take_object");
        bool special = engine.Instance?.specialMode_ ?? false;
        if (!special && itemTaken != null)
        {
            var c = cameraPoint();
            itemTaken.SetActive(true);
            itemTaken.Transform.Position = new Vector3(c.X, c.Y, itemTaken.Transform.Position.Z);
        }

        emptySlotNumber = slot;
        inventory[slot] = copy;
        var holder = World.CreateObject("SlotCorrection");
        holder.AddComponent<SlotCorrectionDestructor>();
        copy.SetParent(holder);
        var snap = findAnywhere("snap_to_camera")?.Transform.Position ?? cameraPoint();
        holder.Transform.Position = new Vector3(snap.X - 0.3f, snap.Y, -0.1f);

        var io = copy.GetComponent<inventory_object>()!;
        if (special)
        {
            var voice = engine.Instance?.textToVoice?.GetComponent<TestVoice>();
            voice?.sayText("special_use_take_object");
            voice?.sayText(io.sceneObjectName);
            showItemInInventory();
            return;
        }
        copy.GetComponent<Animator>()?.Play("scaleToNormal");
        setTextToTextObject(findAnywhere("takenObjectName"), io.sceneObjectName);
    }

    /// <summary>A copy of the item's template; null, with a log line naming the file, when it is missing, unreadable or not an item.</summary>
    private SceneObject? makeItem(string item, string what, SceneObject? parent, Vector3 at)
    {
        var path = ItemTemplateFolder + item;
        try
        {
            var template = World.Resources.LoadTemplate(path);
            if (template == null)
            {
                Log.Error($"{what}: no item template content/{path}.json");
                return null;
            }
            var copy = World.Instantiate(template, parent, at);
            if (copy.GetComponent<inventory_object>() != null) return copy;
            Log.Error($"{what}: content/{path}.json has no inventory_object component");
            copy.Destroy();
            return null;
        }
        catch (ContentException e)
        {
            Log.Error($"{what}: {e.Message}");
            return null;
        }
    }

    /// <summary>Sends the item on the notice into the bar.</summary>
    public void showItemInInventory()
    {
        objectGoesToInterface = true;
        itemTaken?.SetActive(false);
        sendToBar(emptySlotNumber);
        Invoke(nameof(objectReachedInterface), 1f);
    }

    /// <summary>The item of that slot flies from the notice into the bar, under its own name.</summary>
    private void sendToBar(int slot)
    {
        if (slot < 0 || slot >= inventory.Length || inventory[slot] is not { IsDestroyed: false } item) return;
        item.GetComponent<Animator>()?.Play("putToInterface");
        if (item.GetComponent<inventory_object>() is { } io) item.Name = io.sceneObjectName;
    }

    public void objectReachedInterface() => objectGoesToInterface = false;

    // ---- dropping ----

    /// <summary>DROP: removes the first item of that name; the later ones move down a slot.</summary>
    public void removeItemFromInventory(string item)
    {
        int found = -1;
        for (int i = 0; i < inventory.Length - 1; i++)
        {
            if (filled(inventory[i]) && inventory[i]!.GetComponent<inventory_object>()?.sceneObjectName == item) { found = i; break; }
        }
        if (found < 0) return;
        inventory[found]!.Destroy();
        for (int i = found; i < inventory.Length - 1; i++) inventory[i] = inventory[i + 1];
        arrangeInterfaceObjects();
    }

    // ---- counting ----

    public int getInventoryEmptySlotNumber()
    {
        for (int i = 0; i < inventory.Length - 1; i++)
            if (!filled(inventory[i])) return i;
        return -1;
    }

    public int getInventoryRealLength()
    {
        int empty = getInventoryEmptySlotNumber();
        return empty >= 0 ? empty : Math.Max(0, inventory.Length - 1);
    }

    // ---- the bar ----

    /// <summary>Lays out the page shown: seven items down the column, the frame on the held one.</summary>
    public void arrangeInterfaceObjects()
    {
        if (inventoryObject == null) return;
        if (!inventoryObject.ActiveSelf) showInventoryInterface();
        if (inventory_item_active != null) inventory_item_active.Transform.Position = FrameOutOfView;

        var frame = screenShiftObject;
        var keptScale = frame?.Transform.LocalScale ?? Vector3.One;
        if (frame != null) frame.Transform.LocalScale = Vector3.One;

        int n = getInventoryRealLength();
        if (n < 8) currentInventoryOffset = 0;
        // A page that starts at or past the last item (the last item of the last page was dropped) would show nothing.
        if (currentInventoryOffset >= n) currentInventoryOffset = 0;

        for (int i = 0; i < inventory.Length - 1; i++)
        {
            if (!filled(inventory[i])) continue;
            var item = inventory[i]!;
            item.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            if (item.GetComponent<SpriteRenderer>() is { } sr) sr.SortingOrder = 12;
            item.Transform.Position = new Vector3(-100f, 0f, -0.1f);
        }

        float px = findAnywhere("inventory_back_square")?.Transform.Position.X ?? 0f;
        float py = inventoryObject.Parent?.Parent?.Transform.Position.Y ?? 0f;
        for (int k = 0; k < ItemsPerPage; k++)
        {
            int slot = currentInventoryOffset + k;
            if (slot >= inventory.Length || !filled(inventory[slot])) continue;
            var item = inventory[slot]!;
            item.Transform.Position = new Vector3(px + 0.008f, py + 1.19f - 0.411f * k, -0.1f);
            if (inventoryObjectSelected && item == currentInventoryActiveObject) putFrameOn(item);
        }

        refreshResolution();
        if (frame != null) frame.Transform.LocalScale = keptScale;
        if (!string.IsNullOrEmpty(engine.Instance?.afterAction)) engine.Instance!.checkAction("AFTER", "AFTER");
    }

    private void putFrameOn(SceneObject item)
    {
        if (inventory_item_active == null) return;
        var p = item.Transform.Position;
        inventory_item_active.Transform.Position = new Vector3(p.X, p.Y, inventory_item_active.Transform.Position.Z);
    }

    /// <summary>The mouse wheel pages, when there is more than one page and no continuation waits.</summary>
    public void interface_scroll(float scroll_direction)
    {
        if (scroll_direction == 0) return;
        if (getInventoryRealLength() < 8 || !string.IsNullOrEmpty(engine.Instance?.afterAction)) return;
        if (scroll_direction > 0) pageForward();
        else pageBack();
    }

    /// <summary>Next page; from the last page back to the first.</summary>
    private void pageForward()
    {
        int n = getInventoryRealLength();
        currentInventoryOffset = currentInventoryOffset + ItemsPerPage >= n ? 0 : currentInventoryOffset + ItemsPerPage;
        arrangeInterfaceObjects();
    }

    /// <summary>Previous page; from the first page round to the last one that holds an item.</summary>
    private void pageBack()
    {
        int n = getInventoryRealLength();
        currentInventoryOffset = currentInventoryOffset - ItemsPerPage < 0
            ? ItemsPerPage * ((n - 1) / ItemsPerPage)
            : currentInventoryOffset - ItemsPerPage;
        arrangeInterfaceObjects();
    }

    public void showInventoryInterface()
    {
        if (inventoryObject == null) return;
        barAwayForController = false;
        inventoryObject.SetActive(true);
        inventoryObject.GetComponent<Animator>()?.Play("inventoryInPosition");
    }

    public void hideInventoryInterface()
    {
        barAwayForController = false;
        inventoryObject?.GetComponent<Animator>()?.Play("removeInventory");
        task?.GetComponent<Animator>()?.Play("normal");
    }

    public void restoreInventoryScale()
    {
        if (screenShiftObject != null) screenShiftObject.Transform.LocalScale = Vector3.One;
    }

    // ---- pressing items ----

    /// <summary>A press on an item: combine it with the held one, open the pop-up on it, or hold it.</summary>
    public void inventory_object_clicked(SceneObject scene_object_name, bool openActionInterface)
    {
        var pressed = scene_object_name;
        var io = pressed.GetComponent<inventory_object>();
        var itemName = io?.sceneObjectName ?? pressed.Name;
        choose(pressed, "");
        if (holdInventoryBar != null)
        {
            holdInventoryBar.Transform.Position = HoldBarOutOfView;
            holdInventoryBar.GetComponent<Animator>()?.Play("empty");
        }
        advanceTutorial(2, 3);

        bool holding = inventoryObjectSelected;
        bool same = holding && currentInventoryActiveObject?.Name == pressed.Name;
        if (holding && !same)
        {
            choose(pressed, "USEON");
            playSound("action_interface_open");
            engine.Instance?.checkAction("USEON", itemName);
            choose(pressed, "");
            ShownScene.Character?.stopCharacter();
            hideActionInterface("empty");
            hideInventoryObjectSelection();
            return;
        }

        if (same || openActionInterface)
        {
            advanceTutorial(8, 11);
            if (actionInterface != null)
            {
                float barX = inventoryObject is { ChildCount: > 0 } bar ? bar.GetChild(0).Transform.Position.X : pressed.Transform.Position.X;
                actionInterface.Transform.Position = new Vector3(barX - 1.2f, pressed.Transform.Position.Y, actionInterface.Transform.Position.Z);
                talkIcon?.SetActive(pressed.GetComponent<isTalkObject>() != null);
                actionInterface.GetComponent<Animator>()?.Play("action_interface_open");
                setTextToTextObject(actionInterface_objectName, itemName);
            }
            actionStarts();
            isInterfaceOpened = true;
            if (!holding)
            {
                playSound("action_interface_open");
                hold(pressed);
            }
            ShownScene.Character?.stopCharacter();
            return;
        }

        playSound("action_interface_open");
        hold(pressed);
        ShownScene.Character?.stopCharacter();
        hideActionInterface("empty");
        var platform = World.Application;
        if (!platform.IsMobile && !(engine.Instance?.joystickVersion ?? false)) makePointerCopy(pressed, itemName);
        CancelInvoke(nameof(hideActionInterfaceByTimer));
    }

    private void hold(SceneObject item)
    {
        currentInventoryActiveObject = item;
        inventoryObjectSelected = true;
        putFrameOn(item);
    }

    /// <summary>A small copy of the held item that follows the pointer on desktops.</summary>
    private void makePointerCopy(SceneObject item, string itemName)
    {
        if (filled(selectedInvItem)) selectedInvItem!.Destroy();
        var copy = World.Instantiate(item, null, new Vector3(-100f, -100f, -0.1f));
        copy.Name = itemName;
        copy.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
        if (copy.GetComponent<inventory_object>() is { } io) io.onMouse = true;
        if (copy.GetComponent<SpriteRenderer>() is { } sr) sr.SortingOrder = 15;
        if (copy.GetComponent<Animator>() is { } anim) anim.Enabled = false;
        if (copy.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        selectedInvItem = copy;
    }

    /// <summary>Lets the held item go.</summary>
    public void hideInventoryObjectSelection()
    {
        inventoryObjectSelected = false;
        if (inventory_item_active != null) inventory_item_active.Transform.Position = FrameOutOfView;
        if (filled(selectedInvItem)) selectedInvItem!.Destroy();
        selectedInvItem = null;
        advanceTutorial(4, 1);
    }

    public void unselectInventoryObject()
    {
        if (!inventoryObjectSelected) return;
        hideActionInterface("empty");
        hideInventoryObjectSelection();
        ShownScene.Character?.stopCharacter();
    }

    // ---- the hold bar ----

    public void showInventoryHoldProgressBar(SceneObject item)
    {
        if (holdInventoryBar == null) return;
        var p = item.Transform.Position;
        holdInventoryBar.Transform.Position = new Vector3(p.X, p.Y - 0.16f, holdInventoryBar.Transform.Position.Z);
        holdInventoryBar.GetComponent<Animator>()?.Play("holdInventoryBarFill");
        advanceTutorial(8, 9);
    }

    public void hideHoldInventoryBar()
    {
        if (holdInventoryBar == null) return;
        holdInventoryBar.Transform.Position = HoldBarOutOfView;
        holdInventoryBar.GetComponent<Animator>()?.Play("empty");
    }

    // ---- saved games ----

    /// <summary>Rebuilds the items of a saved game in their saved order, from slot 0.</summary>
    public void restoreAllInventoryObjects(List<string?> allInvObjects)
    {
        showInventoryInterface();
        foreach (var name in allInvObjects)
        {
            if (string.IsNullOrEmpty(name)) continue;
            int slot = getInventoryEmptySlotNumber();
            if (slot < 0) break;
            var copy = makeItem(name, "restoring the inventory", inventoryObject, new Vector3(0f, 0.84f, -0.1f));
            if (copy == null) continue;
            if (copy.GetComponent<Animator>() is { } anim) anim.Enabled = false;
            copy.Name = copy.GetComponent<inventory_object>()!.sceneObjectName;
            inventory[slot] = copy;
        }
        arrangeInterfaceObjects();
        Invoke(nameof(arrangeInterfaceObjects), 0.2f);
    }

    /// <summary>Removes every item.</summary>
    public void removeAllObjects()
    {
        for (int i = 0; i < inventory.Length - 1; i++)
        {
            if (filled(inventory[i])) inventory[i]!.Destroy();
            inventory[i] = null;
        }
        currentInventoryOffset = 0;
    }

    private Vector3 cameraPoint() => MainCamera?.Transform.Position ?? Vector3.Zero;
}
