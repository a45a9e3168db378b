using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// Shows a <see cref="SliderViewModel"/>: the label shows the value's text, the slider its position, and a move of
/// the slider fires the view-model's command. A missing slider or label is skipped. Main thread.
/// </summary>
public class SliderView : CommonGrastElementView<SliderViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Slider? slider;
    public Text? text;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (text is { IsAlive: true })
        {
            Bind.TMP(text, viewModel.Text);
        }

        if (slider is { IsAlive: true })
        {
            Bind.Slider(slider, viewModel.SliderValue);
            Bind.SliderValueChanged(slider, viewModel.ValueChangedCommand);
        }
    }
}
