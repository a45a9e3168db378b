using Engine.UI.Widgets;

namespace PXM.Veskin.UI;

/// <summary>Sets an image's fill amount. Main thread only.</summary>
public class ImageFillBinding : TargetBinding<Image, float>
{
    public ImageFillBinding(Image image, IObservableValue<float>? source)
        : base(image, source)
    {
    }

    protected override void UpdateValue(float value) => Target.FillAmount = value;
}
