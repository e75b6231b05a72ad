using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A button that plays "onMouse" and "offMouse" on hover.</summary>
public class onButtonState : Behaviour { }
