using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>The animation a dynamic layout plays when its adapter reports a change of order. Main thread's frame loop.</summary>
public abstract class DynamicLayoutReorderAnimation : ScriptComponent
{
    /// <summary>Animates <paramref name="data"/> on <paramref name="layout"/>; cancelled when the layout is destroyed.</summary>
    public abstract Task Play(DynamicLayout layout, DynamicLayoutReorder data, CancellationToken cancellationToken);

    /// <summary>
    /// The anchored position that puts <paramref name="rectTransform"/> (anchored top-left) on <paramref name="rect"/>:
    /// for a rectangle of the element's own height this is the layout's placement rule.
    /// </summary>
    protected static Vector2 GetAnchoredPosition(Rect rect, RectTransform rectTransform)
    {
        var pivot = rectTransform.Pivot;
        var x = rect.XMin + ((rect.XMax - rect.XMin) * pivot.X);
        var y = ((pivot.Y - 0.5f) * 2 * rectTransform.Rect.Height) - (rect.YMin + ((rect.YMax - rect.YMin) * pivot.Y));
        return new Vector2(x, y);
    }
}
