using Engine.Scenes;

namespace PXM.WindowManager;

/// <summary>A transition animation placed as a component in a window's object tree.</summary>
public abstract class MonoTransitionAnimation : ScriptComponent, ITransitionAnimation
{
    /// <inheritdoc/>
    public virtual WindowOrderInAnimation WindowOrder => WindowOrderInAnimation.NewOnTop;

    /// <inheritdoc/>
    public abstract Task Run(IWindow? source, IWindow? target, TransitionType type);
}
