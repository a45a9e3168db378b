namespace PXM.WindowManager;

/// <summary>The draw-order wish of a single window animation.</summary>
public enum WindowAnimationOrder
{
    Default = 0,
    Bottom = 1,
    Top = 2,
}
