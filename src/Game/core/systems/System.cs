namespace Grast.Systems;

/// <summary>
/// The base of every service. Its lifecycle, driven by the scene's <see cref="SystemLifecycleHandler"/> on the frame
/// thread: constructed (<see cref="SystemState.Created"/>); <see cref="Create"/> (fields already injected, context
/// stored, <see cref="CreateImpl"/>, back to <c>Created</c>); <see cref="Init"/> (<see cref="InitImpl"/> awaited, then
/// <see cref="SystemState.Working"/>); ticked while <c>Working</c>; <see cref="Stop"/> (<see cref="SystemState.Stopped"/>
/// at once, then <see cref="StopImpl"/>). Derived systems do their work in the protected <c>Impl</c> hooks.
/// </summary>
public abstract class System : ISystem, ISystemLifecycle
{
    /// <summary>Nothing is set here; the context and the handler do the rest.</summary>
    protected System()
    {
    }

    /// <summary>Where a system stands in its lifecycle.</summary>
    public enum SystemState
    {
        Created = 0,
        Working = 1,
        Stopped = 2,
    }

    /// <summary>The simple name of the most derived class, such as "TimeSystem".</summary>
    public string Id => GetType().Name;

    public SystemState State { get; private set; }

    /// <summary>The context given to <see cref="Create"/>; null before.</summary>
    public IContext? Context { get; private set; }

    /// <summary>Stores <paramref name="context"/>, runs <see cref="CreateImpl"/>, then sets <c>Created</c> (a state set by the hook does not survive).</summary>
    public virtual void Create(IContext context)
    {
        Context = context;
        CreateImpl(context);
        State = SystemState.Created;
    }

    /// <summary>
    /// Awaits <see cref="InitImpl"/>, then sets <c>Working</c>. When the hook completes at once the state is
    /// <c>Working</c> when this returns; when it fails (throws or its task fails) the returned task fails and the
    /// state stays <c>Created</c>, so the system is never ticked.
    /// </summary>
    public virtual async Task Init()
    {
        await InitImpl();
        State = SystemState.Working;
    }

    /// <summary>Runs <see cref="ReloadImpl"/>; the state is unchanged.</summary>
    public virtual void Reload() => ReloadImpl();

    /// <summary>Sets <c>Stopped</c> at once, then awaits <see cref="StopImpl"/>.</summary>
    public virtual async Task Stop()
    {
        State = SystemState.Stopped;
        await StopImpl();
    }

    /// <summary>Runs <see cref="OnUpdateImpl"/> only while <c>Working</c>. Once per frame.</summary>
    public virtual void OnUpdate()
    {
        if (State == SystemState.Working)
        {
            OnUpdateImpl();
        }
    }

    /// <summary>Runs <see cref="OnDrawGizmosImpl"/> in every state.</summary>
    public virtual void OnDrawGizmos() => OnDrawGizmosImpl();

    protected virtual void CreateImpl(IContext context)
    {
    }

    protected virtual Task InitImpl() => Task.CompletedTask;

    protected virtual Task StopImpl() => Task.CompletedTask;

    protected virtual void ReloadImpl()
    {
    }

    protected virtual void OnUpdateImpl()
    {
    }

    protected virtual void OnDrawGizmosImpl()
    {
    }

    /// <summary>Sets the state directly; for systems that pause and resume their own ticking.</summary>
    protected void ChangeState(SystemState state) => State = state;
}
