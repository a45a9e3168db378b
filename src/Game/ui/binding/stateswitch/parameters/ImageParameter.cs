using Engine.Assets;
using Engine.UI.Widgets;

namespace PXM.StateSwitch;

/// <summary>The sprite of an image; switches at the midpoint.</summary>
public class ImageParameter : Parameter<Image, Sprite?>
{
    public override void SetValue(Sprite? value) => ResolvedTarget!.Sprite = value;

    public override Sprite? GetValue() => ResolvedTarget!.Sprite;
}
