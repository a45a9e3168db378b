namespace PXM.WindowManager;

/// <summary>The role one window plays in a transition.</summary>
public enum AnimationType
{
    Enter = 0,
    Exit = 1,
    Resume = 2,
    Pause = 3,
}
