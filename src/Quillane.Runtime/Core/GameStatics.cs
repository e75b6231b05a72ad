namespace Quillane.Runtime;

/// <summary>
/// The game's central classes publish their one live instance in a static field. Each such class
/// registers a reset here (from its static constructor), and every new <see cref="World"/> runs
/// all resets, so a world never sees the previous world's instances. Only one world may be live
/// in a process at a time; creating a second one while the first is undisposed throws, which makes
/// any test that leaks a world fail loudly.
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
