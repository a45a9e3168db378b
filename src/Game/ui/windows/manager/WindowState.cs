namespace PXM.WindowManager;

/// <summary>A window's lifecycle state as the window itself records it.</summary>
public enum WindowState
{
    Created = 0,
    Started = 1,
    Resumed = 2,
    Paused = 3,
    Destroyed = 4,
}
