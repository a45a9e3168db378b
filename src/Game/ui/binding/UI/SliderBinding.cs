using Engine.UI.Widgets;

namespace PXM.Veskin.UI;

/// <summary>Sets a slider's value. Main thread only.</summary>
public class SliderBinding : TargetBinding<Slider, float>
{
    public SliderBinding(Slider slider, IObservableValue<float>? source)
        : base(slider, source)
    {
    }

    protected override void UpdateValue(float value) => Target.Value = value;
}
