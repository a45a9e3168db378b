using PXM.Veskin;
using PXM.WindowManager;

namespace PXM.LibraryConnector;

/// <summary>
/// The base of every view-model that lives in a window context: it keeps the context, chosen once by
/// <see cref="ModifyContext"/> during construction, and opens further windows through <see cref="WindowManager"/>.
/// Frame thread.
/// </summary>
public abstract class BaseViewModel<TContext> : ViewModel
{
    protected BaseViewModel(TContext context)
    {
        // The override runs before the derived constructor's body, so Context is already set there.
#pragma warning disable CA2214 // Choosing the stored context is the one virtual step of construction, by design.
        Context = ModifyContext(context);
#pragma warning restore CA2214
    }

    /// <summary>The view-model's context.</summary>
    public TContext Context { get; }

    /// <summary>The manager whose stack this view-model's windows go on.</summary>
    public abstract IWindowManager WindowManager { get; }

    /// <summary>Pushes a window over the current one; the manager's task, unchanged.</summary>
    public Task<TWindow> AddWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> => WindowManager.AddWindow<TWindow, TModel>(model);

    /// <summary>Replaces the current window; the manager's task, unchanged.</summary>
    public Task<TWindow> ChangeWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> => WindowManager.ChangeWindow<TWindow, TModel>(model);

    /// <summary>Pushes a window over the current one, which stays visible; the manager's task, unchanged.</summary>
    public Task<TWindow> OverlayWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> => WindowManager.OverlayWindow<TWindow, TModel>(model);

    /// <summary>Places a window under the current one; the manager's task, unchanged.</summary>
    public Task<TWindow> UnderlayWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> => WindowManager.UnderlayWindow<TWindow, TModel>(model);

    /// <summary>The manager goes back one window.</summary>
    public virtual Task BackToPreviousWindow() => WindowManager.BackToPreviousWindow();

    /// <summary>Chooses the context to keep; the given one here. Runs inside the base constructor.</summary>
    protected virtual TContext ModifyContext(TContext context) => context;
}
