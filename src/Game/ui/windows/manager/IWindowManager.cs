namespace PXM.WindowManager;

/// <summary>
/// One stack of windows and the operations that change it. Every operation is started on the frame thread when it is
/// called and its routine's task is queued for the manager's task loop (<see cref="ExecuteNextTask()"/>).
/// </summary>
public interface IWindowManager
{
    /// <summary>Raised after <see cref="IsTransparent"/> changed.</summary>
    event Action TransparencyChanged;

    /// <summary>Raised when a window has been entered, or uncovered by a back step.</summary>
    event Action<IWindow> WindowEntered;

    /// <summary>Run instead of removing the last window when back navigation meets a stack of one window.</summary>
    event Func<Task>? EmptyStackTask;

    /// <summary>The window on top of the stack, or null when it is empty.</summary>
    IWindow? TopWindow { get; }

    /// <summary>True when no window on the stack is both visible and opaque.</summary>
    bool IsTransparent { get; }

    /// <summary>Pushes a new window over the top one, which is paused and hidden after the animation.</summary>
    Task<TWindow> AddWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>;

    /// <summary>Replaces the top window; the old one exits after the new one has resumed.</summary>
    Task<TWindow> ChangeWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>;

    /// <summary>Replaces the top window; the old one exits before the new one enters.</summary>
    Task<TWindow> ChangeWindowNoOverlap<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>;

    /// <summary>Pushes a new window over the top one, which is paused but stays visible.</summary>
    Task<TWindow> OverlayWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>;

    /// <summary>Places a new window second from the top, without animation; the stack must not be empty.</summary>
    Task<TWindow> UnderlayWindow<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel>;

    /// <summary>Removes the top window and uncovers the one below; nothing on an empty stack. Completes at once.</summary>
    Task BackToPreviousWindow();

    /// <summary>
    /// Starts the same back navigation as <see cref="BackToPreviousWindow"/>, and returns a task that completes when
    /// that navigation has ended (at once on an empty stack), for callers that must not start another one meanwhile.
    /// </summary>
    Task GoBack();

    /// <summary>The task loop: awaits the queued operations in order, one frame wait when there are none.</summary>
    Task ExecuteNextTask();

    /// <summary>The task loop, which also ends normally when <paramref name="cancellationToken"/> is cancelled.</summary>
    Task ExecuteNextTask(CancellationToken cancellationToken);
}
