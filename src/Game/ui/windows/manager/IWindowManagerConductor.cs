namespace PXM.WindowManager;

/// <summary>One object that is both a manager's window source and its animation source.</summary>
public interface IWindowManagerConductor : IWindowSource, IWindowAnimationSource
{
}
