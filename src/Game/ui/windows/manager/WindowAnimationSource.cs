namespace PXM.WindowManager;

/// <summary>
/// Chooses the transition animation of a stack change. Lookup order: a registration for the exact pair of window
/// types and the transition type; one for the exact pair; the target's transition animation for its role; the source's
/// for its role; and otherwise a new <see cref="CompoundTransitionAnimation"/> of the two windows' single-window
/// animations. Each list is searched from its end, so a later registration wins. Window types are compared by exact
/// run-time class: a registration for a base class does not match a derived one. Frame thread.
/// </summary>
public class WindowAnimationSource : IWindowAnimationSource
{
    private readonly List<(Type Source, Type Target, TransitionType Transition, ITransitionAnimation Animation)> fullWithTransition = [];
    private readonly List<(Type Source, Type Target, ITransitionAnimation Animation)> full = [];
    private readonly List<(Type Window, AnimationType Role, ITransitionAnimation Animation)> transitionAnimations = [];
    private readonly List<(Type Window, AnimationType Role, IWindowAnimation Animation)> windowAnimations = [];

    /// <summary>
    /// The animation for a change from <paramref name="source"/> to <paramref name="target"/> (either may be null). Null
    /// only when null was registered as the animation of a matching pair.
    /// </summary>
    /// <exception cref="ArgumentException">"Wrong transition {0}" for a value outside <see cref="TransitionType"/>.</exception>
    public ITransitionAnimation? GetAnimation(IWindow? source, IWindow? target, TransitionType transitionType)
    {
        var sourceType = source?.GetType();
        var targetType = target?.GetType();
        if (sourceType is not null && targetType is not null)
        {
            for (var i = fullWithTransition.Count - 1; i >= 0; i--)
            {
                var entry = fullWithTransition[i];
                if (entry.Source == sourceType && entry.Target == targetType && entry.Transition == transitionType)
                {
                    return entry.Animation;
                }
            }

            for (var i = full.Count - 1; i >= 0; i--)
            {
                var entry = full[i];
                if (entry.Source == sourceType && entry.Target == targetType)
                {
                    return entry.Animation;
                }
            }
        }

        var (sourceRole, targetRole) = Roles(transitionType);
        return GetWindowTransitionAnimation(target, targetRole)
            ?? GetWindowTransitionAnimation(source, sourceRole)
            ?? new CompoundTransitionAnimation(GetWindowAnimation(source, sourceRole), GetWindowAnimation(target, targetRole));
    }

    /// <summary>Registers a transition animation for the pair <typeparamref name="TSource"/> → <typeparamref name="TTarget"/> and one transition type.</summary>
    public void Register<TSource, TTarget>(TransitionType transitionType, ITransitionAnimation animation)
        where TSource : IWindow
        where TTarget : IWindow =>
        fullWithTransition.Add((typeof(TSource), typeof(TTarget), transitionType, animation));

    /// <summary>Registers a transition animation for the pair <typeparamref name="TSource"/> → <typeparamref name="TTarget"/>, any transition type.</summary>
    public void Register<TSource, TTarget>(ITransitionAnimation animation)
        where TSource : IWindow
        where TTarget : IWindow =>
        full.Add((typeof(TSource), typeof(TTarget), animation));

    /// <summary>Registers a transition animation for windows of <typeparamref name="TWindow"/> in one role.</summary>
    public void Register<TWindow>(AnimationType animationType, ITransitionAnimation animation)
        where TWindow : IWindow =>
        transitionAnimations.Add((typeof(TWindow), animationType, animation));

    /// <summary>Registers a single-window animation for windows of <typeparamref name="TWindow"/> in one role.</summary>
    public void Register<TWindow>(AnimationType animationType, IWindowAnimation animation)
        where TWindow : IWindow =>
        windowAnimations.Add((typeof(TWindow), animationType, animation));

    /// <summary>The registered transition animation of the window's exact type in that role, else the window's own; null for no window.</summary>
    public ITransitionAnimation? GetWindowTransitionAnimation(IWindow? window, AnimationType animationType)
    {
        if (window is null)
        {
            return null;
        }

        var type = window.GetType();
        for (var i = transitionAnimations.Count - 1; i >= 0; i--)
        {
            var entry = transitionAnimations[i];
            if (entry.Window == type && entry.Role == animationType)
            {
                return entry.Animation;
            }
        }

        return window.GetTransitionAnimation(animationType);
    }

    /// <summary>The registered single-window animation of the window's exact type in that role, else the window's own; null for no window.</summary>
    public IWindowAnimation? GetWindowAnimation(IWindow? window, AnimationType animationType)
    {
        if (window is null)
        {
            return null;
        }

        var type = window.GetType();
        for (var i = windowAnimations.Count - 1; i >= 0; i--)
        {
            var entry = windowAnimations[i];
            if (entry.Window == type && entry.Role == animationType)
            {
                return entry.Animation;
            }
        }

        return window.GetWindowAnimation(animationType);
    }

    private static (AnimationType Source, AnimationType Target) Roles(TransitionType transitionType) => transitionType switch
    {
        TransitionType.Add => (AnimationType.Pause, AnimationType.Enter),
        TransitionType.Change => (AnimationType.Exit, AnimationType.Enter),
        TransitionType.Back => (AnimationType.Exit, AnimationType.Resume),
        _ => throw new ArgumentException($"Wrong transition {transitionType}", nameof(transitionType)),
    };
}
