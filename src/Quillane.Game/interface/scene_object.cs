using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>A clickable object; its name is both its name in the logic scripts and the text id of its shown name.</summary>
public class scene_object : Behaviour
{
    public string sceneObjectName = "";
    public string initialState = "normal";
    public float rightShiftName = 3f;
}
