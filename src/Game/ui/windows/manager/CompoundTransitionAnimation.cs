namespace PXM.WindowManager;

/// <summary>
/// A transition made of one single-window animation per window: <see cref="ExitAnimation"/> plays on the source and
/// <see cref="EnterAnimation"/> on the target, interleaved frame by frame. Either may be null.
/// </summary>
public class CompoundTransitionAnimation : ITransitionAnimation
{
    public CompoundTransitionAnimation(IWindowAnimation? exitAnimation, IWindowAnimation? enterAnimation)
    {
        ExitAnimation = exitAnimation;
        EnterAnimation = enterAnimation;
    }

    /// <summary>The animation of the source window.</summary>
    public IWindowAnimation? ExitAnimation { get; }

    /// <summary>The animation of the target window.</summary>
    public IWindowAnimation? EnterAnimation { get; }

    /// <summary>
    /// The exit animation's order decides when it is not <see cref="WindowAnimationOrder.Default"/> (only
    /// <see cref="WindowAnimationOrder.Top"/> puts the old window on top); otherwise an enter animation that wants to be
    /// at the <see cref="WindowAnimationOrder.Bottom"/> puts the old window on top.
    /// </summary>
    public virtual WindowOrderInAnimation WindowOrder => CalculateOrder();

    /// <summary>
    /// Starts the enter animation on the target and the exit animation on the source, when both windows are given, and
    /// completes when the started ones have ended. So a change from or to an empty stack plays nothing.
    /// </summary>
    public virtual Task Run(IWindow? source, IWindow? target, TransitionType type)
    {
        // Each half plays only when the other window is there too: a change from or to an empty stack is not animated.
        var bothWindows = source is not null && target is not null;
        var enter = bothWindows && EnterAnimation is not null ? EnterAnimation.Run(target!) : null;
        var exit = bothWindows && ExitAnimation is not null ? ExitAnimation.Run(source!) : null;
        return (enter, exit) switch
        {
            (null, null) => Task.CompletedTask,
            ({ } only, null) => only,
            (null, { } only) => only,
            _ => Task.WhenAll(enter!, exit!),
        };
    }

    private WindowOrderInAnimation CalculateOrder()
    {
        var exitOrder = ExitAnimation?.Order ?? WindowAnimationOrder.Default;
        var enterOrder = EnterAnimation?.Order ?? WindowAnimationOrder.Default;
        if (exitOrder != WindowAnimationOrder.Default)
        {
            return exitOrder == WindowAnimationOrder.Top ? WindowOrderInAnimation.OldOnTop : WindowOrderInAnimation.NewOnTop;
        }

        return enterOrder == WindowAnimationOrder.Bottom ? WindowOrderInAnimation.OldOnTop : WindowOrderInAnimation.NewOnTop;
    }
}
