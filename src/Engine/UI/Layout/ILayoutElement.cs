namespace Engine.UI.Layout;

/// <summary>
/// Something that asks a layout for room: minimum, preferred and flexible sizes per axis, in canvas units (a negative
/// value means "no opinion"). The rebuild calls <see cref="CalculateLayoutInputHorizontal"/> on every element of a
/// layout tree children first, reads the widths, then does the same vertically, so a height may depend on the width
/// just given. When several elements on an object answer, the highest <see cref="LayoutPriority"/> wins. Main thread.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }

    /// <summary>Computes the horizontal sizes; the children's are already computed.</summary>
    void CalculateLayoutInputHorizontal();

    /// <summary>Computes the vertical sizes, after every width of the tree was set.</summary>
    void CalculateLayoutInputVertical();
}
