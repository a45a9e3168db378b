/*
 * Leaves subscribing and switching to the base class; only the final write is here, replacing the
 * graphic's whole colour, not blending.
 */
using Engine.Mathematics;
using Engine.UI.Widgets;

namespace PXM.Veskin.UI;

/// <summary>Sets a graphic's colour. Main thread only.</summary>
public class GraphicColorBinding : TargetBinding<Graphic, Color>
{
    public GraphicColorBinding(Graphic target, IObservableValue<Color>? source)
        : base(target, source)
    {
    }

    protected override void UpdateValue(Color value) => Target.Color = value;
}
