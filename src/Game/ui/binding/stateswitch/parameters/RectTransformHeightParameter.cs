using Engine.UI;

namespace PXM.StateSwitch;

/// <summary>The height of a rectangle, set along the vertical axis with the current anchors.</summary>
public class RectTransformHeightParameter : FloatParameter<RectTransform>
{
    public override void SetValue(float value) => ResolvedTarget!.SetSizeWithCurrentAnchors(1, value);

    public override float GetValue() => ResolvedTarget!.Rect.Height;
}
