namespace Tamber.Engine;

/// <summary>A piece of behaviour on a scene object. An exception in a hook is logged and the frame goes on.</summary>
public abstract class Component : SceneElement
{
    private bool _enabled = true;
    private bool _doomed;
    private bool _destroyHookRan;

    /// <summary>A disabled component gets no per-frame hooks, but its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            RefreshActivity();
        }
    }

    /// <summary>True from <see cref="OnEnable"/> until <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool IsCreated { get; private set; }
    internal bool IsStarted { get; set; }

    /// <summary>Grows whenever the component leaves the frame loop, which voids its entries there.</summary>
    internal int Enlistment { get; private set; }

    /// <summary>Grows with <see cref="StopAllRoutines"/>, which ends the routines started before.</summary>
    internal int RoutineGeneration { get; private set; }

    /// <summary>What its template set, kept so that a clone can be set up alike; nothing for one made by code.</summary>
    internal (ComponentPlan? Plan, SceneObject[]? Nodes) Origin { get; set; }

    /// <summary>Runs the first step now. The routine ends when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps) => Routine.Start(this, steps);

    /// <summary>
    /// As <see cref="StartRoutine"/>, for a routine that no one waits for or stops by itself: with no handle given out,
    /// an ended one is reused for the next.
    /// </summary>
    public void RunRoutine(IEnumerator steps) => Routine.StartUnheld(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => RoutineGeneration++;

    /// <summary>Runs the action on a later frame, as a routine of this component.</summary>
    public Routine InvokeAfter(float seconds, Action action) => StartRoutine(Delayed(seconds, action));

    /// <summary>Disables this component now and removes it at the end of the frame. The object stays.</summary>
    public void Destroy()
    {
        if (IsDestroyed || _doomed)
            return;
        _doomed = true;
        RefreshActivity();
        Lifecycle.DestroyAtFrameEnd(this);
    }

    public void DestroyImmediate()
    {
        if (IsDestroyed)
            return;
        _doomed = true;
        RefreshActivity();
        RunDestroyHook();
        IsDestroyed = true;
        SceneObject.ComponentList.Remove(this);
    }

    /// <summary>Runs once, when the object is first active, whether or not the component is enabled.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the first update and before the frame in which it was first enabled ends.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFixedUpdate() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Runs only if <see cref="OnCreate"/> did.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>The size or pivot of the object's rectangle changed.</summary>
    protected virtual void OnRectChanged() { }

    /// <summary>The object, or one of its ancestors, got another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A direct child was added, removed, moved among its siblings, activated or deactivated.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Copies what code, and not a template, set on the original of a clone.</summary>
    protected internal virtual void CopyFrom(Component original) { }

    /// <summary>Reports what is wrong with the way a template set this component up. No other hook has run.</summary>
    protected internal virtual void Validate(Action<string> report) { }

    private protected virtual void OnAnimate() { }

    internal void RefreshActivity()
    {
        if (IsDestroyed || SceneObject is null)
            return;
        if (!IsCreated && CanRun)
        {
            IsCreated = true;
            Call(Hook.Create);
        }

        bool live = _enabled && IsCreated && CanRun;
        if (live == IsActiveAndEnabled)
            return;
        IsActiveAndEnabled = live;
        Enlistment++;
        if (live)
            Lifecycle.Enlist(this);
        Call(live ? Hook.Enable : Hook.Disable);
    }

    internal void RunDestroyHook()
    {
        if (!IsCreated || _destroyHookRan)
            return;
        _destroyHookRan = true;
        Call(Hook.Destroy);
    }

    internal void Call(Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Create:
                    OnCreate();
                    break;
                case Hook.Enable:
                    OnEnable();
                    break;
                case Hook.Start:
                    OnStart();
                    break;
                case Hook.FixedUpdate:
                    OnFixedUpdate();
                    break;
                case Hook.Update:
                    OnUpdate();
                    break;
                case Hook.Animate:
                    OnAnimate();
                    break;
                case Hook.LateUpdate:
                    OnLateUpdate();
                    break;
                case Hook.Disable:
                    OnDisable();
                    break;
                case Hook.Destroy:
                    OnDestroy();
                    break;
                case Hook.Pause or Hook.Resume:
                    OnApplicationPause(hook == Hook.Pause);
                    break;
                case Hook.Quit:
                    OnApplicationQuit();
                    break;
                case Hook.RectChanged:
                    OnRectChanged();
                    break;
                case Hook.ParentChanged:
                    OnParentChanged();
                    break;
                case Hook.ChildrenChanged:
                    OnChildrenChanged();
                    break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private bool CanRun => SceneObject.ActiveInHierarchy && !SceneObject.IsDoomed && !_doomed;

    private static IEnumerator Delayed(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
