using PXM.WindowManager;

namespace PXM.LibraryConnector;

/// <summary>
/// The one object a window manager is given as both its window source and its animation source: it forwards window
/// creation and destruction to a window source and owns a <see cref="WindowAnimationSource"/>. Derived conductors
/// register their windows and animations in <see cref="RegisterWindows"/> and <see cref="RegisterAnimations"/>, which
/// <see cref="Initialize"/> calls in that order. Failures of the window source pass through unchanged. Frame thread.
/// </summary>
public class BaseConductor : IWindowManagerConductor
{
    private readonly IWindowSource windowSource;
    private readonly WindowAnimationSource animationSource = new();

    public BaseConductor(IWindowSource windowSource)
    {
        ArgumentNullException.ThrowIfNull(windowSource);
        this.windowSource = windowSource;
    }

    /// <summary>Runs <see cref="RegisterWindows"/>, then <see cref="RegisterAnimations"/>.</summary>
    public void Initialize()
    {
        RegisterWindows();
        RegisterAnimations();
    }

    /// <inheritdoc/>
    public virtual async Task<TWindow> Create<TWindow, TModel>(TModel model)
        where TWindow : IWindow<TModel> => await windowSource.Create<TWindow, TModel>(model);

    /// <inheritdoc/>
    public virtual async Task Destroy(IWindow window) => await windowSource.Destroy(window);

    /// <inheritdoc/>
    public virtual ITransitionAnimation? GetAnimation(IWindow? source, IWindow? target, TransitionType transitionType) =>
        animationSource.GetAnimation(source, target, transitionType);

    /// <summary>A transition animation for the pair <typeparamref name="TSource"/> → <typeparamref name="TTarget"/> and one transition type.</summary>
    public void RegisterAnimation<TSource, TTarget>(TransitionType transitionType, ITransitionAnimation animation)
        where TSource : IWindow
        where TTarget : IWindow => animationSource.Register<TSource, TTarget>(transitionType, animation);

    /// <summary>A transition animation for the pair <typeparamref name="TSource"/> → <typeparamref name="TTarget"/>, any transition type.</summary>
    public void RegisterAnimation<TSource, TTarget>(ITransitionAnimation animation)
        where TSource : IWindow
        where TTarget : IWindow => animationSource.Register<TSource, TTarget>(animation);

    /// <summary>A transition animation for windows of <typeparamref name="TWindow"/> in one role.</summary>
    public void RegisterAnimation<TWindow>(AnimationType animationType, ITransitionAnimation animation)
        where TWindow : IWindow => animationSource.Register<TWindow>(animationType, animation);

    /// <summary>A single-window animation for windows of <typeparamref name="TWindow"/> in one role.</summary>
    public void RegisterAnimation<TWindow>(AnimationType animationType, IWindowAnimation animation)
        where TWindow : IWindow => animationSource.Register<TWindow>(animationType, animation);

    /// <summary>Registers the conductor's windows with its window source; empty here.</summary>
    protected virtual void RegisterWindows()
    {
    }

    /// <summary>Registers the conductor's animations through the <c>RegisterAnimation</c> members; empty here.</summary>
    protected virtual void RegisterAnimations()
    {
    }
}
