using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>A labelled slider: the label and the slider follow the bound value; a move of the slider fires the command. Main thread.</summary>
public class SliderViewModel : ViewModel
{
    /// <summary>Follows <paramref name="value"/> while bound; <paramref name="onValueChangeCommand"/> is fired with each slider move.</summary>
    public SliderViewModel(IObservableValue<float> value, ICommand? onValueChangeCommand)
    {
        ValueChangedCommand = onValueChangeCommand;
        SliderValue = Watch<float, float>(v => v, value);
        Text = WatchStr(value);
    }

    /// <summary>The label: the value's text form.</summary>
    public IObservableValue<string> Text { get; }

    public IObservableValue<float> SliderValue { get; }

    public ICommand? ValueChangedCommand { get; }
}
