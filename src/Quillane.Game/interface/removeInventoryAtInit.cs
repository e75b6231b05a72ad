using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>On scenes without an inventory: hides the bar whenever its object is enabled.</summary>
public class removeInventoryAtInit : Behaviour { }
