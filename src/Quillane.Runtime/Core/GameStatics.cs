namespace Quillane.Runtime;

/// <summary>
/// Resets for the static state of the game's classes that is not their published instance (a
/// pause flag, a list of slots): such a class registers its reset here from its static
/// constructor. Every new <see cref="World"/> clears the central classes' instance fields itself
/// and then runs these resets, so a world never sees what the previous world left behind.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> Resets = new();
    private static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] copy;
        lock (Gate) copy = Resets.ToArray();
        foreach (var r in copy) r();
    }
}
