namespace PXM.WindowManager;

/// <summary>The kind of stack change a transition animation serves.</summary>
public enum TransitionType
{
    Add = 0,
    Change = 1,
    Back = 2,
}
