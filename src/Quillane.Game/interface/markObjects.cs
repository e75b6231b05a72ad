using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>On a highlight marker: removes it once highlighting ends.</summary>
public class markObjects : Behaviour { }
