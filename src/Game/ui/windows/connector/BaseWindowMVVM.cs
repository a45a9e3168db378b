using Engine.Scenes;
using Engine.UI;
using PXM.WindowManager;

namespace PXM.LibraryConnector;

/// <summary>
/// The base of every window that is a view bound to a window view-model (which is the window's model). The window
/// manager drives it through the window interfaces: created by a window source, <c>Setup</c>
/// with the view-model, <see cref="OnSetup"/>, the transition animation, <see cref="OnEnter"/>, <see cref="OnResume"/>,
/// then <see cref="OnPause"/> and <see cref="OnResume"/> while covered and uncovered, <see cref="OnExit"/>, and
/// destruction by the source. Each step records its <see cref="CurrentState"/> and awaits the view-model's step.
/// <see cref="WaitForClose"/> completes at the exit, or at the destruction of a window that never exited. Frame thread.
/// </summary>
public abstract class BaseWindowMVVM<TContext, TViewModel> : BaseViewMVVM<TContext, TViewModel>, IWindow<TViewModel>
    where TViewModel : BaseWindowViewModel<TContext>
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    [DeepClone]
    public AnimationLibrary animations = new();

    [DeepClone]
    public WindowTransparency transparency = new();
#pragma warning restore IDE1006

    [NotCloned]
    private CanvasGroup? group;

    [NotCloned]
    private TaskCompletionSource? finishCompletionSource;

    [NotCloned]
    private CancellationTokenSource? destroyCancellationTokenSource;

    [NotCloned]
    private bool isExposed;

#pragma warning disable IDE1006 // The window event keeps the name its subscribers know it by.
    /// <inheritdoc/>
    public event Action transparencyChanged = static () => { };
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public WindowState CurrentState { get; private set; }

    /// <inheritdoc/>
    public virtual bool IsTransparent => transparency.IsTransparent;

    /// <summary>This window's own token, cancelled when it is destroyed; made on first request (already cancelled when asked for after the destruction).</summary>
    public new virtual CancellationToken DestroyCancellationToken =>
        destroyCancellationTokenSource is null && !IsAlive ? new CancellationToken(canceled: true) : (destroyCancellationTokenSource ??= new CancellationTokenSource()).Token;

    /// <inheritdoc/>
    public virtual async Task OnSetup() => await viewModel.OnSetup();

    /// <inheritdoc/>
    public virtual async Task OnEnter(CancellationToken cancellationToken)
    {
        CurrentState = WindowState.Started;
        await viewModel.OnEnter(cancellationToken);
    }

    /// <inheritdoc/>
    /// <remarks>
    /// Everyone waiting for the close is released before the view-model's exit is awaited. A window never given a
    /// view-model (a still replica inside another window) exits without one.
    /// </remarks>
    public virtual async Task OnExit()
    {
        CurrentState = WindowState.Destroyed;
        finishCompletionSource?.TrySetResult();
        if (viewModel is not null)
        {
            await viewModel.OnExit();
        }
    }

    /// <inheritdoc/>
    public virtual async Task Flow() => await viewModel.Flow();

    /// <inheritdoc/>
    public virtual async Task OnResume()
    {
        CurrentState = WindowState.Resumed;
        await viewModel.OnResume();
    }

    /// <inheritdoc/>
    public virtual async Task OnPause()
    {
        CurrentState = WindowState.Paused;
        await viewModel.OnPause();
    }

    /// <inheritdoc/>
    public virtual void SetVisible(bool visible) => SceneObject.SetActive(visible);

    /// <inheritdoc/>
    /// <remarks>The window's group component is looked up once, added when missing, and kept.</remarks>
    public virtual void SetInputEnabled(bool enabled) => Group.BlocksRaycasts = enabled;

    /// <inheritdoc/>
    public virtual ITransitionAnimation? GetTransitionAnimation(AnimationType animationType) => animations.GetTransitionAnimation(animationType);

    /// <inheritdoc/>
    public virtual IWindowAnimation? GetWindowAnimation(AnimationType animationType) => animations.GetWindowAnimation(animationType);

    /// <inheritdoc/>
    /// <remarks>
    /// All calls share one completion, released at <see cref="OnExit"/>. For a window that has already exited or been
    /// destroyed the task is already complete; a window destroyed without exiting releases its waiters too.
    /// </remarks>
    public virtual Task WaitForClose()
    {
        if (finishCompletionSource is null && (CurrentState == WindowState.Destroyed || !IsAlive))
        {
            return Task.CompletedTask;
        }

        return (finishCompletionSource ??= new TaskCompletionSource()).Task;
    }

    /// <inheritdoc/>
    public virtual void BeforeAnimation(AnimationType type)
    {
    }

    /// <inheritdoc/>
    public virtual void AfterAnimation(AnimationType type)
    {
    }

    /// <summary>
    /// While exposed, the window draws one place higher among its siblings. A window that is already last, or has no
    /// parent, is not moved and stays unexposed; unexposing moves it back one place (not below the first).
    /// </summary>
    public void SetExposed(bool exposed) => WindowExposure.Set(Transform, ref isExposed, exposed);

    /// <summary>Raises <see cref="transparencyChanged"/>.</summary>
    protected virtual void SignalTransparencyChanged() => transparencyChanged();

    /// <summary>Starts the delayed transparency notification and forwards it as the window's own.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        transparency.Run();
        transparency.transparencyChanged += SignalTransparencyChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        destroyCancellationTokenSource?.Cancel();
        finishCompletionSource?.TrySetResult();
    }

    private CanvasGroup Group => group ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
}
