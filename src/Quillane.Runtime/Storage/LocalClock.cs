namespace Quillane.Runtime;

/// <summary>
/// The device's local date and time: what save slots show and log lines are stamped with. It is
/// the one place that reads the wall clock; everything that happens in the game runs on the
/// world's virtual clock (<see cref="World.Clock"/>).
/// </summary>
public static class LocalClock
{
#pragma warning disable RS0030 // the one wrapper of DateTime.Now
    public static DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
