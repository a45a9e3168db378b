using Engine.Mathematics;
using Engine.UI.Widgets;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>A text label's colour follows a colour. Frame thread.</summary>
public class TextLabelColorBinding : TargetBinding<Text, Color>
{
    public TextLabelColorBinding(Text target, IObservableValue<Color>? source)
        : base(target, source)
    {
    }

    protected override void UpdateValue(Color value) => Target.Color = value;
}
