namespace PXM.Layouts;

/// <summary>Whether a layout animation shows new content or hides the old.</summary>
public enum DynamicLayoutAnimationMode
{
    Show = 0,
    Hide = 1,
}
