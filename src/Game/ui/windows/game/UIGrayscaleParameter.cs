using Engine.UI.Widgets;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// A state-switch parameter that draws a graphic in grey: true sets the graphic's saturation to
/// <see cref="GreySaturation"/>, false to full colour. It reads true exactly when the saturation is the grey one, so
/// a saturation set elsewhere reads false.
/// </summary>
[Serializable]
public class UIGrayscaleParameter : BoolParameter<Graphic>
{
    /// <summary>The saturation of the grey look: half the colour left, a muted rather than a flat grey.</summary>
    public const float GreySaturation = 0.5f;

    public override void SetValue(bool value) => ResolvedTarget!.Saturation = value ? GreySaturation : 1f;

    public override bool GetValue() => ResolvedTarget!.Saturation == GreySaturation;
}
