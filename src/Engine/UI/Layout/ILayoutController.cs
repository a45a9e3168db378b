namespace Engine.UI.Layout;

/// <summary>
/// Something that sets rectangles during a layout rebuild, one axis at a time: <see cref="SetLayoutHorizontal"/> on
/// the whole tree parents first, then <see cref="SetLayoutVertical"/>. Main thread.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
