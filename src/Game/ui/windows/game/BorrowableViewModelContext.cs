using PXM.Base;

namespace Grast.ViewModels;

/// <summary>
/// The context of an element view-model whose view can be lent to another window: every operation goes to
/// <see cref="InnerContext"/> as it is at the time of the call, so the element follows the lock of whichever window
/// shows it now. Frame thread.
/// </summary>
public class BorrowableViewModelContext : IWindowContext
{
    public BorrowableViewModelContext(IWindowContext innerContext)
    {
        ArgumentNullException.ThrowIfNull(innerContext);
        InnerContext = innerContext;
    }

    /// <summary>The window context of the window that holds the element now.</summary>
    public IWindowContext InnerContext { get; set; }

    /// <inheritdoc/>
    public IContext Context => InnerContext.Context;

    /// <inheritdoc/>
    public bool CanExecuteCommand => InnerContext.CanExecuteCommand;

    /// <summary>Moves the element to the window of <paramref name="newInnerContext"/>.</summary>
    public void UpdateContext(IWindowContext newInnerContext)
    {
        ArgumentNullException.ThrowIfNull(newInnerContext);
        InnerContext = newInnerContext;
    }

    /// <inheritdoc/>
    public void Add<T>(T value) => InnerContext.Add(value);

    /// <inheritdoc/>
    public void Add(Type type, object? value) => InnerContext.Add(type, value);

    /// <inheritdoc/>
    public object? Get(Type type) => InnerContext.Get(type);

    /// <inheritdoc/>
    public T? Get<T>()
        where T : class => InnerContext.Get<T>();

    /// <inheritdoc/>
    public void BeginCommandExecution(ICommand command) => InnerContext.BeginCommandExecution(command);

    /// <inheritdoc/>
    public void EndCommandExecution(ICommand command) => InnerContext.EndCommandExecution(command);

    /// <inheritdoc/>
    public void Lock() => InnerContext.Lock();

    /// <inheritdoc/>
    public void Unlock() => InnerContext.Unlock();
}
