using Engine.Mathematics;
using Engine.UI.Widgets;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>A state-switch parameter that gives a text label its colour per state.</summary>
[Serializable]
public class TextLabelColorParameter : ColorParameter<Text>
{
    public override void SetValue(Color value) => ResolvedTarget!.Color = value;

    public override Color GetValue() => ResolvedTarget!.Color;
}
