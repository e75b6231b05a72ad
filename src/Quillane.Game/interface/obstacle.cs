using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Blocks walking (its children are the detour waypoints) and is never highlighted.</summary>
public class obstacle : Behaviour { }
