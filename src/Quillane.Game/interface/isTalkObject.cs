using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The object can be talked to: the action interface shows its talk button.</summary>
public class isTalkObject : Behaviour { }
