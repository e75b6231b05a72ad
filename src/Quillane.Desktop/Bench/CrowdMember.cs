using Quillane.Runtime;

namespace Quillane.Desktop.Bench;

/// <summary>What a typical scene component does each frame: reads input and time, counts contacts, answers an animation event.</summary>
public sealed class CrowdMember : Behaviour
{
    public int laps;
    public int contacts;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) laps--;
        _ = Time.DeltaTime;
    }

    protected override void OnTriggerStay(BoxCollider other) => contacts++;
    public void lap() => laps++;
}
