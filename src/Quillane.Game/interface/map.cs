using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>The walkable floor: a click on it walks the character there.</summary>
public class map : Behaviour { }
