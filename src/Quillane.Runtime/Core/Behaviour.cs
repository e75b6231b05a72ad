using System.Collections;

namespace Quillane.Runtime;

/// <summary>
/// Base of game behaviour: frame updates, trigger contacts, delayed calls by name and
/// waiting routines. Time, input and the log come from the world this component lives in.
/// </summary>
public abstract class Behaviour : Component
{
    public GameClock Time => World.Clock;
    public InputManager Input => World.Input;
    public Logger Log => World.Log;
    public Camera? MainCamera => World.MainCamera;

    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnTriggerEnter(BoxCollider other) { }
    protected virtual void OnTriggerStay(BoxCollider other) { }
    protected virtual void OnTriggerExit(BoxCollider other) { }

    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();
    internal void RunTriggerEnter(BoxCollider other) => OnTriggerEnter(other);
    internal void RunTriggerStay(BoxCollider other) => OnTriggerStay(other);
    internal void RunTriggerExit(BoxCollider other) => OnTriggerExit(other);

    /// <summary>Runs this component's parameterless operation <paramref name="methodName"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Scheduler.Add(this, methodName, delay, 0f);

    /// <summary>Runs the operation after <paramref name="delay"/> and then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Scheduler.Add(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => World.Scheduler.Cancel(this, methodName);
    public void CancelInvoke() => World.Scheduler.CancelAll(this);
    public bool IsInvoking(string methodName) => World.Scheduler.IsPending(this, methodName);
    public bool IsInvoking() => World.Scheduler.IsPending(this, null);

    /// <summary>Starts a waiting routine; it runs at once up to its first wait, and stops when this object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    // Unity-style helpers that game code reads naturally.
    public SceneObject? Find(string name) => World.Find(name);
    public void Destroy(SceneObject obj) => obj.Destroy();
    public void Destroy(SceneObject obj, float delay) => World.DestroyLater(obj, delay);
}
