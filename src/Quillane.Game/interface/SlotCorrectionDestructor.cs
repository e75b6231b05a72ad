using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Holder of a freshly taken item; every holder is removed at the next scene change.</summary>
public class SlotCorrectionDestructor : Behaviour
{
    public static List<SceneObject> slotList = new();

    static SlotCorrectionDestructor() => GameStatics.Register(() => slotList = new List<SceneObject>());

    protected override void Start() { slotList.Add(Object); }
}
