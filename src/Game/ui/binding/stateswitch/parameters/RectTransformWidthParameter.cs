using Engine.UI;

namespace PXM.StateSwitch;

/// <summary>The width of a rectangle, set along the horizontal axis with the current anchors.</summary>
public class RectTransformWidthParameter : FloatParameter<RectTransform>
{
    public override void SetValue(float value) => ResolvedTarget!.SetSizeWithCurrentAnchors(0, value);

    public override float GetValue() => ResolvedTarget!.Rect.Width;
}
