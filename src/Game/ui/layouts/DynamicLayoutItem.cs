using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// Sits on an element object and reports when the element's size changes by more than 0.001 (never for its first
/// size). Main thread; size changes arrive from the engine's rectangle callback.
/// </summary>
public class DynamicLayoutItem : ScriptComponent
{
    private Vector2 lastSize = new(float.MinValue, float.MinValue);
    private bool hasLastSize;

    /// <summary>Raised with this item.</summary>
#pragma warning disable IDE1006 // the layout library's own name, which its users know it by
    public event Action<DynamicLayoutItem> changed = static _ => { };
#pragma warning restore IDE1006

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Raises <see cref="changed"/> with this item.</summary>
    public void NotifyChanged() => changed(this);

    protected override void OnRectChanged()
    {
        var size = RectTransform.Rect.Size;
        if (!hasLastSize)
        {
            lastSize = size;
            hasLastSize = true;
            return;
        }

        if (Vector2.Distance(size, lastSize) > 0.001f)
        {
            lastSize = size;
            NotifyChanged();
        }
    }
}
