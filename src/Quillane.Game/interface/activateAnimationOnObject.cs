using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Lets an animation play a state on another object: its event calls <see cref="activateAnimation"/>.</summary>
public class activateAnimationOnObject : Behaviour
{
    public string objectName = "";
    public string animationName = "";

    public void activateAnimation()
    {
        if (World.Find(objectName)?.GetComponent<Animator>() is { } anim) anim.Play(animationName);
    }
}
