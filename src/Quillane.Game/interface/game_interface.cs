using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>
/// The in-game interface: the action pop-up over scene objects, exits, the message window,
/// highlighting, and the inventory bar. Lives in the engine scene for the whole run.
/// Other files add tasks and notices, and subtitles.
/// </summary>
public partial class game_interface : Behaviour
{
    public static game_interface? Instance;

    // ---- pop-up, label, cursors and overlays (editor-set) ----
    public SceneObject? actionInterface;
    public SceneObject? actionInterface_objectName;
    public SceneObject? talkIcon;
    public SceneObject? onMouseName;
    public SceneObject? msgWindow;
    public SceneObject? mark_item;
    public SceneObject? mark_item_on_use;
    public SceneObject? blackIn;
    public Sprite? defaultCursor;
    public Sprite? cursorExit;
    public SceneObject? skip_button;

    // ---- the action under way ----
    public SceneObject? currentObject;
    public string currentAction = "";
    public bool isActionPerformed;
    public bool isCharMakingAction;
    public bool isInterfaceOpened;
    public bool mouseScriptBlocked;
    public bool textOnScreen;
    public bool falseClickCheck;
    public bool objectGoesToInterface;
    public bool goingToExit;
    public bool markedObjects;
    public bool hidingMsgWindow;
    public bool dezaraHandisOn;

    // ---- inventory ----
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

    // ---- controller play ----
    public bool joystickHelpIsOn;
    public SceneObject? joystickObj;
    public SceneObject? exitSign;
    public SceneObject? inventoryJoystickSelect;
    public SceneObject? joystickControllerHelpScreen;

    protected override void Awake()
    {
        Instance = this;
    }

    // ---- Part of the pointer layer: objects, buttons, the pop-up ----

    public void scene_object_clicked(SceneObject sceneObject) { }
    public void interface_button_clicked(SceneObject buttonName) { }
    public void hideActionInterface(string actionType) { }
    public void hideActionInterfaceByTimer() { }
    public void free_interface() { isActionPerformed = false; }
    public void showMessage(string msgTxt) { }
    public void hideMessage() { }
    public void markObjects() { }
    public void deMarkObjects() { markedObjects = false; }
    public void setTextToTextObject(SceneObject? textObject, string text_id) { }
    public List<SceneObject> getCurrentActiveObjects() => new();
    public void removeFalseClickCheck() { falseClickCheck = false; }
    public void enableMshEntering() { hidingMsgWindow = false; }
    public void disableGoingToExit() { goingToExit = false; }

    // ---- inventory ----

    public void addItemToInventory(string item) { }
    public void removeItemFromInventory(string item) { }
    public void showItemInInventory() { }
    public void inventory_object_clicked(SceneObject scene_object_name, bool openActionInterface) { }
    public void hideInventoryObjectSelection() { }
    public void unselectInventoryObject() { }
    public void arrangeInterfaceObjects() { }
    public void interface_scroll(float scroll_direction) { }
    public int getInventoryEmptySlotNumber() => -1;
    public int getInventoryRealLength() => 0;
    public void restoreAllInventoryObjects(List<string?> allInvObjects) { }
    public void removeAllObjects() { }
    public void restoreInventoryScale() { }
    public void showInventoryInterface() { }
    public void hideInventoryInterface() { }
    public void showInventoryHoldProgressBar(SceneObject item) { }
    public void hideHoldInventoryBar() { }
}
