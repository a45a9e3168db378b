namespace PXM.WindowManager;

/// <summary>An animation of one window.</summary>
public interface IWindowAnimation
{
    /// <summary>Runs the animation on the frame loop; completes when it has ended.</summary>
    Task Run(IWindow window);

    /// <summary>The draw-order wish of this animation.</summary>
    WindowAnimationOrder Order { get; }
}
