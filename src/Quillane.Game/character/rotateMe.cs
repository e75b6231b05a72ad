using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Turns its object by a fixed angle at a fixed rate (fans, beacons, dials).</summary>
public class rotateMe : Behaviour
{
    public float time_counter;
    public float time_rate;
    public float rotateSpeed;

    protected override void Update()
    {
        var now = (float)Time.Time;
        if (now <= time_counter) return;
        time_counter = now + time_rate;
        Transform.LocalRotation += rotateSpeed;
    }
}
