/*
 * Fills a world with a camera and a crowd of sprites that exercise animation, trigger contacts and
 * per-frame scripts together. Build takes positions, velocities and phases from BenchLayout and
 * gives every object the same sprite and the same controller, which PulseController samples from
 * BenchLayout.Pose. From then on each BenchMover advances its own object every update, while its
 * trigger callbacks keep a contact count that decides the tint.
 */
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Desktop.Bench;

/// <summary>
/// The 300-object benchmark built in the world: each object has a picture, a trigger box and an
/// animator spinning and pulsing it (the same curve as <see cref="BenchLayout.Pose"/>), and a
/// behaviour that moves it and tints it while it touches another.
/// </summary>
internal static class BenchScene
{
    public static void Build(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.AddComponent<Camera>().OrthographicSize = BenchLayout.HalfHeight;
        var sprite = world.Resources.LoadSprite(BenchLayout.Image) ?? throw new FileNotFoundException($"benchmark picture {BenchLayout.Image} is missing");
        var controller = PulseController();
        // The visible half-width follows from the screen's aspect ratio, so the start layout
        // depends on the window size at the time of this call.
        var halfWidth = BenchLayout.HalfHeight * world.Screen.Width / world.Screen.Height;
        var start = BenchLayout.Start(halfWidth);
        for (int i = 0; i < start.Length; i++)
        {
            var o = world.CreateObject("bench_" + i);
            o.Transform.Position = new Vector3(start[i].position, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 5;
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.25f, 0.25f);
            box.IsTrigger = true;
            var mover = o.AddComponent<BenchMover>();
            mover.Velocity = start[i].velocity;
            var animator = o.AddComponent<Animator>();
            animator.Controller = controller;
            // Each object enters the shared clip at its own phase, so they don't all pulse in
            // step.
            animator.Play("pulse", -1, start[i].phase);
        }
        world.Log.Info($"Benchmark: {start.Length} animated, colliding objects");
    }

    private static AnimatorController PulseController()
    {
        // Nine keys span eight equal intervals, hence the division by keys - 1: key 4 falls at
        // half of PulseSeconds and key 8 exactly at the clip's end.
        const int keys = 9;
        var times = new float[keys];
        var spin = new float[keys];
        var scale = new float[keys];
        for (int k = 0; k < keys; k++)
        {
            times[k] = BenchLayout.PulseSeconds * k / (keys - 1);
            (spin[k], scale[k]) = BenchLayout.Pose((float)k / (keys - 1));
            // The closing key is pinned to a full turn at scale 1, so the spin climbs to 360 over
            // the last interval whatever Pose returns for phase 1.
            if (k == keys - 1) (spin[k], scale[k]) = (360f, 1f);
        }
        var clip = new AnimationClip
        {
            Name = "pulse",
            Length = BenchLayout.PulseSeconds,
            Tracks =
            {
                new AnimationTrack { Path = "", Property = AnimatedProperty.Rotation, Times = times, Values = spin },
                new AnimationTrack { Path = "", Property = AnimatedProperty.ScaleX, Times = times, Values = scale },
                new AnimationTrack { Path = "", Property = AnimatedProperty.ScaleY, Times = times, Values = scale },
            },
        };
        return new AnimatorController("bench/pulse", "pulse", new[] { new AnimatorState { Name = "pulse", Hash = StateHash.Of("pulse"), Clip = clip, Loop = true } });
    }
}

/// <summary>Moves a benchmark object and tints it while it overlaps another.</summary>
public sealed class BenchMover : Behaviour
{
    public Vector2 Velocity;
    private int _touching;

    protected override void Update()
    {
        var cam = MainCamera;
        if (cam == null) return;
        var p3 = Transform.Position;
        var p = new Vector2(p3.X, p3.Y);
        var v = Velocity;
        BenchLayout.Move(ref p, ref v, Time.DeltaTime, cam.HalfWidth);
        // Move works on local copies passed by reference, so both velocity and position must be
        // stored back to carry into the next frame.
        Velocity = v;
        Transform.Position = new Vector3(p, p3.Z);
    }

    /// <summary>
    /// Only the first contact tints and only the last exit restores white: with two overlaps the
    /// count goes 0, 1, 2, 1, 0 and the colour changes twice.
    /// </summary>
    protected override void OnTriggerEnter(BoxCollider other) { if (_touching++ == 0) Tint(new Color(0.6f, 0.85f, 1f)); }
    protected override void OnTriggerExit(BoxCollider other) { if (--_touching == 0) Tint(Color.White); }

    private void Tint(Color c)
    {
        if (Object.GetComponent<SpriteRenderer>() is { } r) r.Color = c;
    }
}
