/*
 * Gives a scene component the window contract, with the caller supplying the model through Setup
 * and derived windows overriding the steps they need. The enter, resume, pause and exit steps only
 * move CurrentState; they do not check which state came before, so the order is the caller's to
 * keep. Closing is shared between OnExit, OnDestroy and WaitForClose through one lazily made
 * completion source. Animation choice, transparency and sibling order are delegated to helper
 * objects.
 */
using Engine.Scenes;
using Engine.UI;
using PXM.WindowManager;

namespace PXM.LibraryConnector;

/// <summary>
/// A window base with a plain model and no view-model. Its lifecycle steps record their state and complete at once;
/// <see cref="WaitForClose"/> completes at the exit, or at the destruction of a window that never exited. Frame thread.
/// </summary>
public abstract class BaseWindow<TModel> : ScriptComponent, IWindow<TModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    [DeepClone]
    public AnimationLibrary animations = new();

    [DeepClone]
    public WindowTransparency transparency = new();
#pragma warning restore IDE1006

    [NotCloned]
    private CanvasGroup? group;

    /// <summary>
    /// Stays null until the first WaitForClose call that has to wait, so an exit with nobody
    /// waiting has nothing to complete.
    /// </summary>
    [NotCloned]
    private TaskCompletionSource? finishCompletionSource;

    [NotCloned]
    private bool isExposed;

#pragma warning disable IDE1006 // The window event keeps the name its subscribers know it by.
    /// <inheritdoc/>
    public event Action transparencyChanged = static () => { };
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public WindowState CurrentState { get; private set; }

    /// <summary>The model given by <see cref="Setup"/>.</summary>
    public TModel? Model { get; private set; }

    /// <inheritdoc/>
    public virtual bool IsTransparent => transparency.IsTransparent;

    /// <inheritdoc/>
    public virtual void Setup(TModel value) => Model = value;

    /// <summary>
    /// Leaves CurrentState untouched, as Flow does.
    /// </summary>
    public virtual Task OnSetup() => Task.CompletedTask;

    public virtual Task OnEnter(CancellationToken cancellationToken)
    {
        CurrentState = WindowState.Started;
        return Task.CompletedTask;
    }

    public virtual Task OnExit()
    {
        // Set before the waiters are released, because their continuations may run inside
        // TrySetResult and would otherwise read the old state.
        CurrentState = WindowState.Destroyed;
        finishCompletionSource?.TrySetResult();
        return Task.CompletedTask;
    }

    public virtual Task Flow() => Task.CompletedTask;

    public virtual Task OnResume()
    {
        CurrentState = WindowState.Resumed;
        return Task.CompletedTask;
    }

    public virtual Task OnPause()
    {
        CurrentState = WindowState.Paused;
        return Task.CompletedTask;
    }

    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    public void SetInputEnabled(bool enabled) => Group.BlocksRaycasts = enabled;

    public ITransitionAnimation? GetTransitionAnimation(AnimationType animationType) => animations.GetTransitionAnimation(animationType);

    public IWindowAnimation? GetWindowAnimation(AnimationType animationType) => animations.GetWindowAnimation(animationType);

    /// <inheritdoc/>
    public Task WaitForClose()
    {
        // With no source made yet, a later exit or destruction signal can't be counted on, so a
        // closed window answers at once. An existing source is returned even after closing, since
        // it has already been completed.
        if (finishCompletionSource is null && (CurrentState == WindowState.Destroyed || !IsAlive))
        {
            return Task.CompletedTask;
        }

        return (finishCompletionSource ??= new TaskCompletionSource()).Task;
    }

    public virtual void BeforeAnimation(AnimationType type)
    {
    }

    public virtual void AfterAnimation(AnimationType type)
    {
    }

    /// <inheritdoc cref="BaseWindowMVVM{TContext, TViewModel}.SetExposed"/>
    public void SetExposed(bool exposed) => WindowExposure.Set(Transform, ref isExposed, exposed);

    protected override void OnCreate()
    {
        base.OnCreate();
        transparency.Run();
        transparency.transparencyChanged += RaiseTransparencyChanged;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // Try matters here: after a normal exit the source is already complete, and SetResult
        // would throw.
        finishCompletionSource?.TrySetResult();
    }

    private void RaiseTransparencyChanged() => transparencyChanged();

    private CanvasGroup Group => group ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
}
