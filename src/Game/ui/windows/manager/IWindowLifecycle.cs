namespace PXM.WindowManager;

/// <summary>
/// The lifecycle steps of a window, called by its window manager on the frame thread in the order set-up, enter,
/// resume, then pause and resume while it is covered and uncovered, and exit before it is destroyed.
/// </summary>
public interface IWindowLifecycle
{
    /// <summary>The window prepares itself after it has received its model.</summary>
    Task OnSetup();

    /// <summary>The window starts; the manager passes a token that is never cancelled.</summary>
    Task OnEnter(CancellationToken cancellationToken);

    /// <summary>The window ends; it is destroyed after this.</summary>
    Task OnExit();

    /// <summary>The window's own long-running routine, started once it is entered and resumed; nobody waits for it.</summary>
    Task Flow();

    /// <summary>The window becomes the active one.</summary>
    Task OnResume();

    /// <summary>Another window is placed over it.</summary>
    Task OnPause();
}
