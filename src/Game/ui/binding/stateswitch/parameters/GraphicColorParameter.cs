/*
 * Tints the resolved Graphic through its Color; ColorParameter blends all four components, so
 * alpha changes too.
 */
using Engine.Mathematics;
using Engine.UI.Widgets;

namespace PXM.StateSwitch;

/// <summary>The colour of a graphic.</summary>
public class GraphicColorParameter : ColorParameter<Graphic>
{
    public override void SetValue(Color value) => ResolvedTarget!.Color = value;

    public override Color GetValue() => ResolvedTarget!.Color;
}
