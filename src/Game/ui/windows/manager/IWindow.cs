namespace PXM.WindowManager;

/// <summary>What a window manager needs of a window. Frame thread only.</summary>
public interface IWindow : IWindowLifecycle
{
#pragma warning disable IDE1006 // The window event keeps the name its implementations and subscribers know it by.

    /// <summary>Raised when <see cref="IsTransparent"/> may have changed.</summary>
    event Action transparencyChanged;

#pragma warning restore IDE1006

    /// <summary>The window lets the windows below it show.</summary>
    bool IsTransparent { get; }

    /// <summary>The lifecycle state the window records for itself; the manager does not read it.</summary>
    WindowState CurrentState { get; }

    /// <summary>Shows or hides the window's whole object tree.</summary>
    void SetVisible(bool visible);

    /// <summary>Lets or stops the window taking touches.</summary>
    void SetInputEnabled(bool enabled);

    /// <summary>The window's own transition animation for <paramref name="animationType"/>, or null.</summary>
    ITransitionAnimation? GetTransitionAnimation(AnimationType animationType);

    /// <summary>The window's own single-window animation for <paramref name="animationType"/>, or null.</summary>
    IWindowAnimation? GetWindowAnimation(AnimationType animationType);

    /// <summary>Completes when the window has exited (or, for a window that never entered, has been destroyed).</summary>
    Task WaitForClose();

    /// <summary>Told, with its role, just before a transition animation.</summary>
    void BeforeAnimation(AnimationType type);

    /// <summary>Told, with the same role, just after it.</summary>
    void AfterAnimation(AnimationType type);

    /// <summary>While true, the window draws one place above its next sibling; false undoes it.</summary>
    void SetExposed(bool exposed);
}
