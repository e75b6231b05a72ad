using System.Numerics;
using Quillane.Playtest;
using Quillane.Runtime;
using Xunit;

namespace Quillane.Testing;

/// <summary>
/// Clicks on objects as a player makes them, with the walkthrough's rules: a point of the object's
/// hit area on screen where nothing in front takes the click. A click that a player could not make
/// (the object is hidden, off screen or covered) fails the test with the reason.
/// </summary>
public static class PlayerClicks
{
    /// <summary>Press and release on the named object (by object name, or by the name the scripts use).</summary>
    public static void ClickObject(this HeadlessHost host, string name, int button = 0) =>
        host.ClickScreen(ScreenPointOf(host, name), button);

    /// <summary>The world point a player would click to reach the named object: its middle when that is free.</summary>
    public static Vector2 ClickPointOf(this HeadlessHost host, string name)
    {
        var view = new GameView(host.World);
        return view.ToWorld(ScreenPointOf(host, name));
    }

    private static Vector2 ScreenPointOf(HeadlessHost host, string name)
    {
        var view = new GameView(host.World);
        var target = host.World.Find(name) ?? view.FindSceneObject(name);
        if (target == null) Assert.Fail($"cannot click '{name}': no active object of that name");
        var (point, why) = ClickTargets.Find(view, target);
        if (point == null) Assert.Fail($"cannot click '{name}': {why}");
        return point.Value;
    }
}
