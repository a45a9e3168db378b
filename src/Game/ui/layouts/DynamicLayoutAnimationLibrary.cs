namespace PXM.Layouts;

/// <summary>The animations a dynamic layout plays: show after new content, hide before replacing it, reorder on order changes.</summary>
public class DynamicLayoutAnimationLibrary
{
    public DynamicLayoutAnimation? ShowAnimation { get; set; }

    public DynamicLayoutAnimation? HideAnimation { get; set; }

    public DynamicLayoutReorderAnimation? ReorderAnimation { get; set; }
}
