namespace PXM.Layouts;

/// <summary>The flex-box line ends after the child, whatever the wrap mode. Main thread.</summary>
public class LayoutBreakLineAfterMe : LayoutModifier
{
}
