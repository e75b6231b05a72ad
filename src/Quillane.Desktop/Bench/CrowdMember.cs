using Quillane.Runtime;

namespace Quillane.Desktop.Bench;

/// <summary>What a typical scene component does each frame: reads input and time, counts contacts, answers an animation event.</summary>
public sealed class CrowdMember : Behaviour
{
    public int Laps { get; private set; }
    public int Contacts { get; private set; }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0)) Laps--;
        _ = Time.DeltaTime;
    }

    protected override void OnTriggerStay(BoxCollider other) => Contacts++;
    public void Lap() => Laps++;
}
