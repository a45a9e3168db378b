using Grast.Systems;
using PXM.Base;

namespace Grast.ViewModels;

/// <summary>
/// The context of one window view-model: it wraps the shared game context and adds the window's layer and a command
/// lock. Commands made on it may run only while the window is not locked (covered) and no blocking command of the
/// window runs. Created unlocked with <see cref="Layer"/> <see cref="WindowLayer.Default"/>; the window view-model
/// sets the layer once. Frame thread.
/// </summary>
public class WindowContext : IWindowContext
{
    private readonly IContext context;
    private readonly BaseExecutionContext executionContext = new();

    public WindowContext(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
    }

    /// <inheritdoc/>
    public IContext Context => context;

    /// <summary>The command bookkeeping of this window.</summary>
    public ICommandExecutionContext ExecutionContext => executionContext;

    /// <summary>The window's layer.</summary>
    public WindowLayer Layer { get; set; }

    /// <inheritdoc/>
    public bool CanExecuteCommand => executionContext.CanExecuteCommand;

    /// <inheritdoc/>
    public void Add<T>(T value) => context.Add(value);

    /// <inheritdoc/>
    public void Add(Type type, object? value) => context.Add(type, value);

    /// <inheritdoc/>
    public object? Get(Type type) => context.Get(type);

    /// <inheritdoc/>
    public T? Get<T>()
        where T : class => context.Get<T>();

    /// <inheritdoc/>
    public void BeginCommandExecution(ICommand command) => executionContext.BeginCommandExecution(command);

    /// <inheritdoc/>
    public void EndCommandExecution(ICommand command) => executionContext.EndCommandExecution(command);

    /// <inheritdoc/>
    public void Lock() => executionContext.Lock();

    /// <inheritdoc/>
    public void Unlock() => executionContext.Unlock();
}
