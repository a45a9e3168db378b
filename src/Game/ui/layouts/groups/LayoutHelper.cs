using Engine.UI;
using Engine.UI.Layout;

namespace PXM.Layouts;

/// <summary>Switches the engine's automatic layout of one rectangle off and on. Main thread.</summary>
public static class LayoutHelper
{
    /// <summary>Disables the first layout group and the first content-size fitter on the rectangle's object.</summary>
    public static void DisableLayout(RectTransform rect) => SetLayoutEnabled(rect, false);

    /// <summary>Enables the first layout group and the first content-size fitter on the rectangle's object.</summary>
    public static void EnableLayout(RectTransform rect) => SetLayoutEnabled(rect, true);

    private static void SetLayoutEnabled(RectTransform rect, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.SceneObject.GetComponent<LayoutGroup>() is { } group)
        {
            group.Enabled = enabled;
        }

        if (rect.SceneObject.GetComponent<ContentSizeFitter>() is { } fitter)
        {
            fitter.Enabled = enabled;
        }
    }
}
