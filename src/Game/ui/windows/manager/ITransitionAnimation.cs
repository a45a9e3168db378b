namespace PXM.WindowManager;

/// <summary>An animation of the two windows of a stack change; either window may be null.</summary>
public interface ITransitionAnimation
{
    /// <summary>Runs the animation on the frame loop; completes when it has ended.</summary>
    Task Run(IWindow? source, IWindow? target, TransitionType type);

    /// <summary>Which window is drawn on top while it runs.</summary>
    WindowOrderInAnimation WindowOrder { get; }
}
