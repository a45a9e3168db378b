/*
 * Passes each value the base bar shows, fill steps included, to an image.
 */
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>A bar shown as an image's fill amount.</summary>
public class ImageProgressBar : ProgressBar
{
#pragma warning disable IDE1006 // Settings fields keep the names bar templates are written with.
    public Image? image;
#pragma warning restore IDE1006

    protected override void SetValue(float value)
    {
        // Without a live image, the base still stores and announces the value.
        if (image is { IsAlive: true })
        {
            image.FillAmount = value;
        }
    }
}
