namespace PXM.WindowManager;

/// <summary>The base of window sources: the two members of <see cref="IWindowSource"/>, for derived sources to write.</summary>
public abstract class BaseWindowSource : IWindowSource
{
    /// <inheritdoc/>
    public abstract Task<TWindow> Create<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>;

    /// <inheritdoc/>
    public abstract Task Destroy(IWindow window);
}
