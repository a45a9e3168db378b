using System.Numerics;
using Engine.UI;

namespace Grast.Views;

/// <summary>A bar whose rectangle spans the shown fraction of its parent's width.</summary>
public class AnchorProgressBar : ProgressBar
{
#pragma warning disable IDE1006 // Settings fields keep the names bar templates are written with.
    public RectTransform? rect;
#pragma warning restore IDE1006

    protected override void SetValue(float value)
    {
        if (rect is { IsAlive: true })
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = new Vector2(value, 1f);
        }
    }
}
