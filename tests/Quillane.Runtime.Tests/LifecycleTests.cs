/*
 * Checks when a World calls the hooks of its Behaviours, how objects are found by name, and how
 * one World's life ends before another's begins. The small Behaviours here each act in a hook or
 * two; the tests attach them to objects, step a HeadlessHost and compare what was noted in
 * Recorder.Calls. That list is static and shared, so a test that reads it sets a new one first.
 * Only one World may be live at a time, so each host is disposed before the next is made.
 */
using Quillane.Runtime;
using Quillane.Testing;
using Xunit;

namespace Quillane.Runtime.Tests;

public sealed class Recorder : Behaviour
{
    public static List<string> Calls = new();
    /// <summary>
    /// Can only be set once AddComponent has returned. On an active object Awake and OnEnable have
    /// run by then, so those two are noted under "r" whatever label follows.
    /// </summary>
    public string label = "r";
    private void Note(string what) => Calls.Add($"{label}.{what}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_documented_order_and_follow_the_hierarchy()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        // Set after the host is made: a new World finds the statics of behaviours reset, as the
        // Holder test shows, so an earlier list might be lost.
        Recorder.Calls = new();
        var parent = host.World.CreateObject("parent");
        var child = host.World.CreateObject("child", parent);
        child.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the step.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Calls);

        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        parent.SetActive(false);   // the child leaves the active hierarchy
        host.Step();
        parent.SetActive(true);
        host.Step();
        // The step taken while the parent was inactive adds no Update, and coming back brings
        // OnEnable but no second Awake or Start.
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        parent.Destroy();
        Assert.Equal(1, parent.ChildCount); // still attached until the frame ends
        host.Step();
        // Destroy takes effect at the end of the frame, so the child still gets a full Update and
        // LateUpdate. It goes with its parent, though Destroy was never called on it.
        Assert.Equal(new[] { "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, Recorder.Calls);
        Assert.Null(host.World.Find("child"));
    }

    [Fact]
    public void Awake_waits_until_an_inactive_object_is_first_activated()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        Recorder.Calls = new();
        var o = host.World.CreateObject("o");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        // Disabled before the object is first activated, so that Awake and OnEnable can be seen
        // apart: Awake needs only an active object, OnEnable an enabled component too.
        r.Enabled = false;
        host.Step();
        Assert.Empty(Recorder.Calls);
        o.SetActive(true);
        Assert.Equal(new[] { "r.Awake" }, Recorder.Calls); // disabled: awake but not enabled
        r.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Find_sees_only_active_objects_by_exact_name_and_clones_get_the_suffix()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        var w = host.World;
        var a = w.CreateObject("lamp");
        var b = w.CreateObject("lamp");
        // Both lamps are active here and the one made first is returned; once it is inactive the
        // second is found.
        Assert.Same(a, w.Find("lamp"));
        a.SetActive(false);
        Assert.Same(b, w.Find("lamp"));
        Assert.Null(w.Find("Lamp"));
        var copy = w.Instantiate(b);
        Assert.Equal("lamp(Clone)", copy.Name);
        Assert.Same(copy, w.Find("lamp(Clone)"));
        // A rename must take effect for both names: the old one finds nothing, the new one finds
        // the copy.
        copy.Name = "lamp2";
        Assert.Null(w.Find("lamp(Clone)"));
        Assert.Same(copy, w.Find("lamp2"));
    }

    /// <summary>
    /// Keeps a static reference to itself, which would outlive its World if statics were not reset.
    /// </summary>
    public sealed class Holder : Behaviour
    {
        public static Holder? Instance;
        protected override void Awake() => Instance = this;
    }

    [Fact]
    public void A_new_world_starts_with_clean_statics_and_two_live_worlds_are_refused()
    {
        // The braces matter: the first host must be disposed before the second is made, or the
        // second would be refused.
        using (var first = new HeadlessHost(new WorldOptions { LogToConsole = false }))
        {
            first.World.CreateObject("h").AddComponent<Holder>();
            Assert.NotNull(Holder.Instance);
            // A second world while the first is live would share the static instance: refused loudly.
            Assert.Throws<InvalidOperationException>(() => new World(new WorldOptions { LogToConsole = false, DataFolder = Path.GetTempPath() }));
        }
        using var second = new HeadlessHost(new WorldOptions { LogToConsole = false });
        Assert.Null(Holder.Instance);
    }

    private sealed class BrokenDisk : DiskAccess
    {
        /// <summary>
        /// Create is reached while a World starts, so this exception comes out of the World's
        /// constructor.
        /// </summary>
        public override Stream Create(string path) => throw new InvalidOperationException("the disk driver fell over");
    }

    [Fact]
    public void A_world_that_fails_to_start_does_not_block_the_next()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillane-broken-" + Guid.NewGuid().ToString("N"));
        // The folder already exists when the constructor fails, so it has to be deleted here.
        try { Assert.Throws<InvalidOperationException>(() => new World(new WorldOptions { DataFolder = folder, Disk = new BrokenDisk(), LogToConsole = false })); }
        finally { Directory.Delete(folder, recursive: true); }
        // This succeeds only if the failed World has given up its place as the live one.
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        Assert.Same(host.World, World.Current);
    }

    [Fact]
    public void An_exception_in_a_component_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        Recorder.Calls = new();
        host.World.CreateObject("bad").AddComponent<Thrower>();
        host.World.CreateObject("good").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("r.Update", Recorder.Calls);
        // The log line names the hook, the component and the object, which is enough to find the
        // culprit.
        Assert.Contains(host.Log.Errors, e => e.Message.Contains("Update of Thrower on bad"));
    }

    /// <summary>Makes a recorder in its first Update, and that recorder's Start makes another; a third is made and destroyed.</summary>
    public sealed class Maker : Behaviour
    {
        /// <summary>
        /// Keeps the making to the first Update, so the second frame adds no objects.
        /// </summary>
        bool _made;
        protected override void Update()
        {
            if (_made) return;
            _made = true;
            World.CreateObject("made").AddComponent<ChainStarter>();
            var gone = World.CreateObject("gone");
            gone.AddComponent<Recorder>().label = "gone";
            gone.Destroy();
        }
    }

    public sealed class ChainStarter : Behaviour
    {
        protected override void Start()
        {
            // Written straight into the recorder's list. This class notes no other hook, so "made"
            // shows up only with its Start.
            Recorder.Calls.Add("made.Start");
            World.CreateObject("second").AddComponent<Recorder>().label = "second";
        }
    }

    [Fact]
    public void What_a_frame_wakes_has_started_before_the_frame_is_drawn_and_updates_from_the_next()
    {
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false });
        host.World.CreateObject("maker").AddComponent<Maker>();
        Recorder.Calls = new();
        host.Step();
        // Both the object made in Update and the one its Start made are started when the frame ends;
        // the one destroyed in the same frame never starts.
        Assert.Equal(new[] { "gone.OnDestroy", "made.Start", "second.Start" }, Recorder.Calls.Where(c => c.Split(".")[1] is "Start" or "OnDestroy" or "Update"));

        Recorder.Calls.Clear();
        host.Step();
        // Only the recorder on "second" is left to note anything, and it does not start again.
        Assert.Equal(new[] { "second.Update", "second.LateUpdate" }, Recorder.Calls);
    }

    public sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
