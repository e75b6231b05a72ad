using System.Collections;
using System.Numerics;
using Quillane.Runtime;

namespace Quillane.Game;

/// <summary>Throws a spark now and then beside its object while it is active.</summary>
public class sparks : Behaviour
{
    public SceneTemplate? spark;

    private const float FirstDelay = 2f;
    private const float MinDelay = 0.1f;
    private const float MaxDelay = 10f;

    protected override void Start()
    {
        if (spark == null) Log.Error($"sparks on {Object.Path}: no spark template to throw");
    }

    protected override void OnEnable() => StartRoutine(Throw());

    private IEnumerator Throw()
    {
        yield return new WaitForSeconds(FirstDelay);
        while (true)
        {
            if (spark != null)
            {
                // A sibling of the emitter, placed in its parent's space: the sparks fly where the room puts the emitter.
                var y = World.Random.NextSingle() * 2f - 1f;
                var copy = World.Instantiate(spark, Object.Parent);
                copy.Transform.LocalPosition = new Vector3(0f, y, 0f);
            }
            yield return new WaitForSeconds(MinDelay + World.Random.NextSingle() * (MaxDelay - MinDelay));
        }
    }
}
