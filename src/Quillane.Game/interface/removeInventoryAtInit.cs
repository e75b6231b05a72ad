using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>On scenes without an inventory (puzzle screens, cutscenes): hides the bar whenever its object is enabled.</summary>
public class removeInventoryAtInit : Behaviour
{
    protected override void OnEnable() => game_interface.Instance?.hideInventoryInterface();
}
