using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A labelled slider of the settings screens: the slider and its label (the value's text form) follow the bound
/// value while the view-model is bound; a move of the slider fires <see cref="ValueChangedCommand"/> with the new
/// value, and the command's owner decides whether the bound value changes. Main thread.
/// </summary>
public class SliderViewModel : CommonGrastElementViewModel
{
    /// <param name="label">The label of a value; without one, the value's text form.</param>
    public SliderViewModel(IWindowContext context, IObservableValue<float> value, ICommand? onValueChangeCommand, Converter<float, string>? label = null)
        : base(context)
    {
        ValueChangedCommand = onValueChangeCommand;
        SliderValue = Watch<float, float>(static v => v, value);
        Text = label is null ? WatchStr(value) : Watch(label, value);
    }

    /// <summary>The label: the value's text form, or what the owner's label makes of it.</summary>
    public IObservableValue<string> Text { get; }

    /// <summary>The slider's position: the bound value.</summary>
    public IObservableValue<float> SliderValue { get; }

    /// <summary>Fired with the slider's value when the player moves it.</summary>
    public ICommand? ValueChangedCommand { get; }
}
