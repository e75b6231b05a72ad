using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Hover marker of the diet puzzle's menu items.</summary>
public class markObjectsOnMouse : Behaviour { }
