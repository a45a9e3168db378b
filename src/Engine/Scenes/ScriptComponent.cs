using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// A component with a lifecycle. The engine calls, on the main thread:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the owner is first active in the hierarchy (inside
/// <see cref="SceneObject.AddComponent{T}()"/> if it already is). Inactive templates never get it.</item>
/// <item><see cref="OnEnable"/> right after, if <see cref="Enabled"/>; again each time the component or its owner
/// becomes enabled and active.</item>
/// <item><see cref="OnStart"/> once, at the next Fixed or Update phase after the first enable, before that phase's
/// updates.</item>
/// <item>Each frame while enabled and active: <see cref="OnFixedUpdate"/> per fixed step, <see cref="OnUpdate"/>,
/// <see cref="OnLateUpdate"/> — only for types that override them (checked once per type), ordered by
/// <see cref="ExecutionOrderAttribute"/> then enable order.</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed.</item>
/// <item><see cref="OnDestroy"/> when destroyed (at EndOfFrame for <see cref="EngineObject.Destroy"/>), only if
/// <see cref="OnCreate"/> ran.</item>
/// </list>
/// Activation walks a subtree in pre-order running OnCreate then OnEnable on each component; deactivation runs
/// OnDisable in the same order. <see cref="OnParentChanged"/> follows a re-parenting of the owner or an ancestor.
/// A throw from a callback is logged at Error with the object and callback names and does not stop the others.
/// </summary>
public abstract class ScriptComponent : Component
{
    private static readonly ILog Logger = Log.For("Scenes");

    private bool enabled = true;
    private TickEntry? updateEntry;
    private TickEntry? fixedEntry;
    private TickEntry? lateEntry;

    /// <summary>
    /// Whether the component wants its callbacks. Changing it on an active, created component runs OnEnable or
    /// OnDisable at once.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            ThrowIfDestroyed();
            enabled = value;
            if (value)
            {
                if (IsCreated && Owner is { ActiveInHierarchy: true })
                {
                    Enable();
                }
            }
            else if (IsEnabledRunning)
            {
                Disable();
            }
        }
    }

    /// <summary>Whether the component is enabled and its owner active in the hierarchy (OnEnable ran, OnDisable did not).</summary>
    public bool IsActiveAndEnabled => IsEnabledRunning;

    /// <summary>Whether OnCreate has run.</summary>
    internal bool IsCreated { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsEnabledRunning { get; private set; }

    /// <summary>Once, when the owner is first active in the hierarchy.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes enabled and active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, at the next Fixed or Update phase after the first enable.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Every frame in Update while enabled and active; registered only when overridden.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Every fixed step while enabled and active; registered only when overridden.</summary>
    protected virtual void OnFixedUpdate()
    {
    }

    /// <summary>The developer guide step, called by an installed and enabled <see cref="DevTools.GizmoPass"/> after the late updates; draws with <see cref="DevTools.Gizmos"/>.</summary>
    protected virtual void OnDrawGizmos()
    {
    }

    /// <summary>Every frame in LateUpdate while enabled and active; registered only when overridden.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>When disabled, deactivated or destroyed after being enabled.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>When destroyed, if OnCreate ran.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>After the owner or one of its ancestors got a new parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>After the owner's rectangle changed (raised by the UI's rect transforms).</summary>
    protected internal virtual void OnRectChanged()
    {
    }

    /// <summary>After a canvas group above the owner changed (raised by the UI).</summary>
    protected internal virtual void OnCanvasGroupChanged()
    {
    }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application is quitting.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    internal override void RunActivate()
    {
        if (!IsAlive || Owner is not { ActiveInHierarchy: true })
        {
            return;
        }

        if (!IsCreated)
        {
            IsCreated = true;
            Call(ScriptCallback.OnCreate);
        }

        // OnCreate may have disabled the component, deactivated the owner, or enabled the component itself.
        if (IsAlive && enabled && !IsEnabledRunning && Owner is { ActiveInHierarchy: true })
        {
            Enable();
        }
    }

    internal override void RunDeactivate()
    {
        if (IsEnabledRunning)
        {
            Disable();
        }
    }

    internal override void RunDestroy()
    {
        if (IsCreated)
        {
            Call(ScriptCallback.OnDestroy);
        }
    }

    internal override void RunParentChanged() => Call(ScriptCallback.OnParentChanged);

    internal void InvokeStart()
    {
        if (IsStarted || !IsEnabledRunning)
        {
            return;
        }

        IsStarted = true;
        Call(ScriptCallback.OnStart);
    }

    // The per-frame calls avoid a delegate per call, so a steady frame allocates nothing.
    internal void InvokeUpdate()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception ex)
        {
            LogFailure(nameof(OnUpdate), ex);
        }
    }

    internal void InvokeFixedUpdate()
    {
        try
        {
            OnFixedUpdate();
        }
        catch (Exception ex)
        {
            LogFailure(nameof(OnFixedUpdate), ex);
        }
    }

    internal void InvokeDrawGizmos()
    {
        try
        {
            OnDrawGizmos();
        }
        catch (Exception ex)
        {
            LogFailure(nameof(OnDrawGizmos), ex);
        }
    }

    internal void InvokeLateUpdate()
    {
        try
        {
            OnLateUpdate();
        }
        catch (Exception ex)
        {
            LogFailure(nameof(OnLateUpdate), ex);
        }
    }

    /// <summary>Runs one callback, logging a throw with the object and callback names.</summary>
    /// <summary>Runs one of the script's own callbacks; a failure is logged with its name and goes no further.</summary>
    internal void Call(ScriptCallback callback)
    {
        try
        {
            switch (callback)
            {
                case ScriptCallback.OnCreate:
                    OnCreate();
                    break;
                case ScriptCallback.OnStart:
                    OnStart();
                    break;
                case ScriptCallback.OnEnable:
                    OnEnable();
                    break;
                case ScriptCallback.OnDisable:
                    OnDisable();
                    break;
                case ScriptCallback.OnDestroy:
                    OnDestroy();
                    break;
                case ScriptCallback.OnParentChanged:
                    OnParentChanged();
                    break;
                case ScriptCallback.OnRectChanged:
                    OnRectChanged();
                    break;
                case ScriptCallback.OnCanvasGroupChanged:
                    OnCanvasGroupChanged();
                    break;
            }
        }
        catch (Exception ex)
        {
            LogFailure(callback.ToString(), ex);
        }
    }

    internal void Call(Action callback, string name)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            LogFailure(name, ex);
        }
    }

    private void LogFailure(string callback, Exception ex) =>
        Logger.Error($"{GetType().Name}.{callback} on '{Name}' failed: {ex.Message}", ex);

    private void Enable()
    {
        IsEnabledRunning = true;
        var manager = Manager;
        var callbacks = ScriptCallbacks.For(GetType());
        if (callbacks.HasUpdate)
        {
            updateEntry = manager.AddTick(manager.UpdateTicks, this, callbacks.Order);
        }

        if (callbacks.HasFixedUpdate)
        {
            fixedEntry = manager.AddTick(manager.FixedTicks, this, callbacks.Order);
        }

        if (callbacks.HasLateUpdate)
        {
            lateEntry = manager.AddTick(manager.LateTicks, this, callbacks.Order);
        }

        if (!IsStarted)
        {
            manager.QueueStart(this);
        }

        Call(ScriptCallback.OnEnable);
    }

    private void Disable()
    {
        IsEnabledRunning = false;
        var manager = Manager;
        RemoveTick(manager.UpdateTicks, ref updateEntry);
        RemoveTick(manager.FixedTicks, ref fixedEntry);
        RemoveTick(manager.LateTicks, ref lateEntry);
        Call(ScriptCallback.OnDisable);
    }

    private static void RemoveTick(TickList list, ref TickEntry? entry)
    {
        if (entry is not null)
        {
            list.Remove(entry);
            entry = null;
        }
    }
}
