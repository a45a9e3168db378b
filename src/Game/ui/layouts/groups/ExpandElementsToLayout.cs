using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// A layout extension that gives each element, when the layout takes it into use, a width and/or height proportional
/// to the layout's own size; with a <see cref="FilterTag"/>, only elements whose item carries that element value. The
/// size is set once per hand-out. Main thread.
/// </summary>
public class ExpandElementsToLayout : DynamicLayoutExtension
{
    private RectTransform? layoutRect;

    /// <summary>Set each element's width to <see cref="XFactor"/> × the layout's width.</summary>
    public bool X { get; set; }

    public float XFactor { get; set; } = 1;

    /// <summary>Set each element's height to <see cref="YFactor"/> × the layout's height.</summary>
    public bool Y { get; set; }

    public float YFactor { get; set; } = 1;

    /// <summary>When neither empty nor blank, only elements carrying this element value are sized.</summary>
    public string? FilterTag { get; set; }

    public override void OnAttach(DynamicLayout layout)
    {
        base.OnAttach(layout);
        layoutRect = layout.RectTransform;
    }

    public override void OnElementEnabled(int position, RectTransform element)
    {
        if (!string.IsNullOrWhiteSpace(FilterTag) && Layout?.Adapter?.HasElementValue(position, FilterTag) != true)
        {
            return;
        }

        if (layoutRect is null)
        {
            return;
        }

        if (X)
        {
            element.SetSizeWithCurrentAnchors(0, XFactor * layoutRect.Rect.Width);
        }

        if (Y)
        {
            element.SetSizeWithCurrentAnchors(1, YFactor * layoutRect.Rect.Height);
        }
    }
}
