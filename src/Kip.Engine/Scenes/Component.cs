using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Kip.Engine.Logging;
using Kip.Engine.Physics;
using Kip.Engine.Timing;

namespace Kip.Engine.Scenes;

/// <summary>
/// One behaviour attached to a scene object. Hooks run in this order: <see cref="OnCreate"/>
/// (when the object is first active), <see cref="OnEnabled"/>, <see cref="OnStart"/> (before the
/// component's first frame), <see cref="OnFrame"/> and <see cref="OnLateFrame"/> every frame,
/// <see cref="OnDisabled"/> when it or its object is switched off, and <see cref="OnRemoved"/> last.
/// </summary>
/// <remarks>
/// The runtime asks each kind of component which frame hooks it overrides, so a build that trims
/// unused code keeps every component's methods where that question can see them.
/// </remarks>
[DynamicallyAccessedMembers(Component.HookMembers)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes HookMembers =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool _enabled = true;
    private SceneObject? _object;

    public SceneObject Object => _object ?? throw new InvalidOperationException("component is not attached");

    public Runtime Runtime => Object.Runtime;

    public GameClock Time => Runtime.Clock;

    public Log Log => Runtime.Log;

    public bool IsCreated { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsRemoved { get; private set; }

    /// <summary>True between <see cref="OnEnabled"/> and <see cref="OnDisabled"/>.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Order of creation; the runtime calls per-frame hooks in this order.</summary>
    internal long CreationNumber { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            UpdateLiveState();
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    // ---- hooks ------------------------------------------------------------------------------

    protected virtual void OnCreate() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnRemoved() { }

    /// <summary>A solid contact of this object's collider with another began in the last physics step.</summary>
    protected internal virtual void OnCollisionBegin(Collision collision) { }

    /// <summary>A collider overlapped a trigger of this object, or this object's trigger, in the last physics step.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    // ---- routines ---------------------------------------------------------------------------

    public TimedRoutine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(routine, this);

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> game seconds.</summary>
    public TimedCall Invoke(Action action, float delay) => Runtime.Routines.Call(action, delay, owner: this);

    /// <summary>Calls <paramref name="action"/> after a first delay and then at every interval.</summary>
    public TimedCall InvokeRepeating(Action action, float firstDelay, float interval)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "a repeating call needs a positive interval");
        return Runtime.Routines.Call(action, firstDelay, interval, this);
    }

    /// <summary>Cancels this component's delayed and repeating calls, or only those of one action.</summary>
    public void CancelInvoke(Action? action = null) => Runtime.Routines.CancelCalls(this, action);

    public bool IsInvoking(Action? action = null) => Runtime.Routines.HasCall(this, action);

    // ---- shortcuts --------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public string Name => Object.Name;

    public string Tag
    {
        get => Object.Tag;
        set => Object.Tag = value;
    }

    // ---- lifecycle plumbing -----------------------------------------------------------------

    internal void Attach(SceneObject owner) => _object = owner;

    internal void AfterAttach()
    {
        if (Object.ActiveInHierarchy) EnsureCreated();
        UpdateLiveState();
    }

    internal void OnHierarchyActivationChanged(bool active)
    {
        if (active) EnsureCreated();
        UpdateLiveState();
        if (!active) StopAllRoutines();
    }

    private void EnsureCreated()
    {
        if (IsCreated || IsRemoved) return;
        IsCreated = true;
        try { OnCreate(); }
        catch (Exception error) { Runtime.Faults.Report(this, nameof(OnCreate), error); }
    }

    private void UpdateLiveState()
    {
        var shouldBeLive = _enabled && IsCreated && !IsRemoved && !Object.IsRemovalPending && Object.ActiveInHierarchy;
        if (shouldBeLive == IsLive) return;
        IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            Guarded(static c => c.OnEnabled(), nameof(OnEnabled));
            if (IsLive) Runtime.ScheduleStart(this);
        }
        else Guarded(static c => c.OnDisabled(), nameof(OnDisabled));
    }

    internal void RunStart()
    {
        if (IsStarted || !IsLive) return;
        IsStarted = true;
        Guarded(static c => c.OnStart(), nameof(OnStart));
    }

    internal void RunFrame() => Guarded(static c => c.OnFrame(), nameof(OnFrame));

    internal void RunLateFrame() => Guarded(static c => c.OnLateFrame(), nameof(OnLateFrame));

    internal void DeliverCollisionBegin(Collision collision)
    {
        try { OnCollisionBegin(collision); }
        catch (Exception error) { Runtime.Faults.Report(this, nameof(OnCollisionBegin), error); }
    }

    internal void DeliverTriggerEnter(Collider other)
    {
        try { OnTriggerEnter(other); }
        catch (Exception error) { Runtime.Faults.Report(this, nameof(OnTriggerEnter), error); }
    }

    internal void DeliverTriggerExit(Collider other)
    {
        try { OnTriggerExit(other); }
        catch (Exception error) { Runtime.Faults.Report(this, nameof(OnTriggerExit), error); }
    }

    private void Guarded(Action<Component> hook, string name)
    {
        try { hook(this); }
        catch (Exception error) { Runtime.Faults.Report(this, name, error); }
    }

    /// <summary>True once one of its hooks threw; it stays switched off.</summary>
    public bool IsFaulted { get; private set; }

    /// <summary>Switches the component off after a fault; a further fault while it goes is already reported.</summary>
    internal void SwitchOffAfterFault()
    {
        IsFaulted = true;
        StopAllRoutines();
        CancelInvoke();
        Enabled = false;
    }

    /// <summary>Removes this component (not its object) at the end of the frame.</summary>
    public void RemoveSelf() => Runtime.Remove(this);

    /// <summary>First half of removal: the disabled hook, so handlers can unsubscribe.</summary>
    internal void DisableForRemoval()
    {
        if (IsRemoved || !IsLive) return;
        IsLive = false;
        Guarded(static c => c.OnDisabled(), nameof(OnDisabled));
    }

    internal void Teardown()
    {
        if (IsRemoved) return;
        DisableForRemoval();
        IsRemoved = true;
        Runtime.Lookups.ComponentChanged(this);
        StopAllRoutines();
        CancelInvoke();
        if (IsCreated) Guarded(static c => c.OnRemoved(), nameof(OnRemoved));
    }
}
