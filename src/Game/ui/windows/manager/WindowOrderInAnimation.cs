namespace PXM.WindowManager;

/// <summary>Which of the two windows of a transition is drawn on top while its animation runs.</summary>
public enum WindowOrderInAnimation
{
    NewOnTop = 0,
    OldOnTop = 1,
}
