using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Grast.Views;

/// <summary>Binds a slider and its label to a <see cref="SliderViewModel"/>. Main thread.</summary>
public class SliderView : ViewElement<SliderViewModel>
{
    public Slider? Slider { get; set; }

    public Text? Text { get; set; }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (Text is { } text)
        {
            RegisterBinding(new CustomBinding<string>(viewModel.Text, s => text.Value = s));
        }

        if (Slider is { } slider)
        {
            RegisterBinding(new SliderBinding(slider, viewModel.SliderValue));
            RegisterBinding(new SliderValueChangedBinding(slider, viewModel.ValueChangedCommand));
        }
    }
}
