/*
 * Pins down the order in which switching an object on or off updates its children and calls the
 * enable and disable hooks. Small behaviours act or take notes inside those hooks, and the tests
 * then read the notes. The notes are kept in static lists, so a test replaces the list it reads
 * before it switches anything.
 */
using Quillane.Runtime;
using Xunit;

namespace Quillane.Runtime.Tests;

/// <summary>Notes, when its object is enabled or disabled, whether its first child counts as active.</summary>
public sealed class ChildWatcher : Behaviour
{
    public static List<string> Seen = new();
    /// <summary>
    /// Reads the first child, so the object must have one before it is switched.
    /// </summary>
    protected override void OnEnable() => Seen.Add("enable:" + Object.GetChild(0).ActiveInHierarchy);
    protected override void OnDisable() => Seen.Add("disable:" + Object.GetChild(0).ActiveInHierarchy);
}

/// <summary>Switches its own sibling off while being enabled.</summary>
public sealed class SiblingSwitcher : Behaviour
{
    public SceneObject? sibling;
    protected override void OnEnable() => sibling?.SetActive(false);
}

public class ActivationOrderTests
{
    [Fact]
    public void A_parent_hook_sees_its_children_already_switched()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        ChildWatcher.Seen = new();
        var root = host.World.CreateObject("root");
        // Switched off while it is put together, so that no hook runs before the child exists.
        root.SetActive(false);
        host.World.CreateObject("child", root).AddComponent<Recorder>();
        root.AddComponent<ChildWatcher>();

        root.SetActive(true);
        root.SetActive(false);

        Assert.Equal(new[] { "enable:True", "disable:False" }, ChildWatcher.Seen);
    }

    [Fact]
    public void A_hook_that_switches_an_object_off_again_wins()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        Recorder.Calls = new();
        var root = host.World.CreateObject("root");
        root.SetActive(false);
        var a = host.World.CreateObject("a", root);
        var b = host.World.CreateObject("b", root);
        b.AddComponent<Recorder>().label = "b";
        // The sibling is assigned after the component is added; with the root still off, the hook
        // cannot run before it is set.
        a.AddComponent<SiblingSwitcher>().sibling = b;

        root.SetActive(true);

        Assert.False(b.ActiveInHierarchy);
        Assert.Empty(Recorder.Calls); // b never woke
    }
}
