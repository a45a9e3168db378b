namespace PXM.WindowManager;

/// <summary>A reference to one animation of a window, as a transition animation or a single-window animation.</summary>
public interface IAnimationRef
{
    ITransitionAnimation? TransitionAnimation { get; }

    IWindowAnimation? WindowAnimation { get; }
}
