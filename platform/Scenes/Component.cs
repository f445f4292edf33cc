using System.Diagnostics.CodeAnalysis;

namespace Glimmerlink.Platform;

/// <summary>A piece of behaviour on a scene object. A failing callback is logged and ends only itself.</summary>
/// <remarks>Its callbacks are found by name, so every kind keeps its own methods even in a build trimmed to what it calls.</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool enabled = true;
    private bool isCreated;

    public SceneObject Object { get; private set; } = null!;

    // The object's own, kept here because thousands of components want them in every frame and nothing else of the object.
    public Transform Transform { get; private set; } = null!;
    public World World { get; private set; } = null!;

    /// <summary>The component's own switch. Routines, tasks and tweens go on while it is off.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (Object is not null)
            {
                Refresh();
            }
        }
    }

    /// <summary>Enabled, on an active object.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsStarted { get; set; }

    /// <summary>Runs <paramref name="steps"/> up to its first wait now, and the rest in later frames.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => World.Scheduler.Start(this, steps);

    public void StopRoutines() => World.Scheduler.StopRoutines(this);

    /// <summary>Calls <paramref name="action"/> after some scaled seconds, even if the object is inactive by then.</summary>
    public void CallAfter(float seconds, Action action) => World.Scheduler.CallAfter(this, seconds, action);

    public void CancelCalls() => World.Scheduler.CancelCalls(this);

    /// <summary>Awaits the next frame. The awaiting task is cancelled if this component is destroyed first.</summary>
    public Resumption NextFrame() => new(this);

    /// <summary>Awaits some scaled seconds. The awaiting task is cancelled if this component is destroyed first.</summary>
    public Resumption Delay(float seconds) => new(this, seconds);

    /// <summary>Once, when the object is first active, whether or not the component is enabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first update.</summary>
    protected virtual void OnStarted() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisabled() { }

    /// <summary>Once, and only if <see cref="OnCreated"/> ran.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnFocusChanged(bool hasFocus) { }

    protected virtual void OnPauseChanged(bool isPaused) { }

    /// <summary>
    /// Asked each time the component starts running. False keeps it out of <see cref="OnUpdate"/> and
    /// <see cref="OnLateUpdate"/> until it next starts, so that thousands of idle copies cost nothing in a frame.
    /// </summary>
    protected virtual bool WantsFrames => true;

    /// <summary>Lets the layer's own components join and leave its registries without taking a public callback.</summary>
    private protected virtual void OnRunningChanged() { }

    internal void Attach(SceneObject owner)
    {
        Object = Object is null ? owner : throw new InvalidOperationException("A component belongs to one object.");
        (Transform, World) = (owner.Transform, owner.World);
        Refresh();
    }

    /// <summary>Delivers whichever callbacks are owed after a change of the component's or its object's switch.</summary>
    internal void Refresh()
    {
        if (Object.IsActive && !isCreated)
        {
            isCreated = true;
            Log.Guard(this, static self => self.OnCreated());
        }

        if (IsRunning != (enabled && Object.IsActive))
        {
            IsRunning = !IsRunning;
            World.Components.Track(this);
            Log.Guard(this, static self => self.OnRunningChanged());
            Log.Guard(this, IsRunning ? static self => self.OnEnabled() : static self => self.OnDisabled());
        }
    }

    internal bool IsFramed => WantsFrames;

    internal void RaiseStarted() => OnStarted();

    internal void RaiseUpdate() => OnUpdate();

    internal void RaiseLateUpdate() => OnLateUpdate();

    internal void RaiseDestroyed()
    {
        // Destruction may overtake a deactivation that is still being delivered.
        Refresh();
        if (isCreated)
        {
            isCreated = false;
            OnDestroyed();
        }
    }

    internal void RaiseFocusChanged(bool hasFocus) => OnFocusChanged(hasFocus);

    internal void RaisePauseChanged(bool isPaused) => OnPauseChanged(isPaused);
}
