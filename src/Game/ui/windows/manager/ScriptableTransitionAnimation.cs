namespace PXM.WindowManager;

/// <summary>A transition animation kept as a shared data asset that many windows refer to.</summary>
public abstract class ScriptableTransitionAnimation : ITransitionAnimation
{
    /// <inheritdoc/>
    public virtual WindowOrderInAnimation WindowOrder => WindowOrderInAnimation.NewOnTop;

    /// <inheritdoc/>
    public abstract Task Run(IWindow? source, IWindow? target, TransitionType type);
}
