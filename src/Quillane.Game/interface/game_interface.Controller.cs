using Quillane.Runtime;

namespace Quillane.Game;

// What controller walking asks of the interface: with no pointer to click with, it chooses an
// object and an action itself and hands them over here, into the same paths that clicks take.
public partial class game_interface
{
    /// <summary>The controller acts on <paramref name="target"/> (a scene object or an item) with LOOK, USE or TALK, as the pop-up's button would.</summary>
    public void controllerActs(SceneObject target, string action)
    {
        choose(target, "");
        hideActionInterface(action);
    }

    /// <summary>The controller leaves by an exit at once: as a second click on it within half a second.</summary>
    public void leaveByExitAtOnce(SceneObject exit)
    {
        goingToExit = true;
        Invoke(nameof(disableGoingToExit), 0.5f);
        interface_button_clicked(exit);
    }

    /// <summary>The controller uses <paramref name="item"/> on <paramref name="target"/>: the item is held, and the target pressed as a click would.</summary>
    public void useItemOn(SceneObject item, SceneObject target)
    {
        hold(item);
        scene_object_clicked(target);
    }

    /// <summary>The controller combines the marked item with the chosen one: the marked one is held, the chosen one pressed.</summary>
    public void combineItems(SceneObject marked, SceneObject chosen)
    {
        hold(marked);
        inventory_object_clicked(chosen, false);
    }

    /// <summary>The controller steps to an item in the bar: it is held in place of any other (no pop-up).</summary>
    public void chooseItem(SceneObject item)
    {
        inventoryObjectSelected = false;
        inventory_object_clicked(item, false);
    }

    /// <summary>
    /// The held-item frame stays on the held item while the bar slides in or out: the controller
    /// opens the bar and holds an item at the same moment, so the frame is placed before the bar has
    /// arrived. The walker calls it every frame.
    /// </summary>
    public void keepHeldFrameOnItem()
    {
        if (inventoryObjectSelected && currentInventoryActiveObject is { ActiveInHierarchy: true } item && inventory.Contains(item)
            && item.Transform.Position.X > -50f)
            putFrameOn(item);
    }

    /// <summary>
    /// The bar put away because the controller walks: the room still shows the interface, so the
    /// task and achievement notices go on (one being shown stays); anything else that hides the bar
    /// (a cutscene, an ending, the scripts) holds them again.
    /// </summary>
    public void putBarAwayForController()
    {
        if (inventoryObject is not { ActiveInHierarchy: true } bar || engine.InventoryBarHidden(bar)) return;
        bar.GetComponent<Animator>()?.Play("removeInventory");
        barAwayForController = true;
    }

    /// <summary>The bar is away only because the controller walks (see <see cref="putBarAwayForController"/>).</summary>
    public bool barAwayForController { get; private set; }

    /// <summary>Nothing is chosen to act on any more (the controller's selection was cleared).</summary>
    public void forgetCurrentObject() => choose(null, "");

    /// <summary>The inventory bar stands in its place on screen (not sliding in or out, not away): the chosen item's corner copy gives way to it.</summary>
    public bool inventoryBarInPlace() =>
        inventoryObject is { ActiveInHierarchy: true } bar && MathF.Abs(bar.Transform.LocalPosition.X) < 0.001f;
}
