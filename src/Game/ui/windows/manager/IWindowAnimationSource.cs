namespace PXM.WindowManager;

/// <summary>Picks the transition animation between two windows; either may be null.</summary>
public interface IWindowAnimationSource
{
    ITransitionAnimation? GetAnimation(IWindow? source, IWindow? target, TransitionType transitionType);
}
