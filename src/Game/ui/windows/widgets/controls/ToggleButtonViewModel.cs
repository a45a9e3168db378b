using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// An on/off button: its state is "On" or "Off" after the bound bool; a click fires the command, whose owner changes
/// the bool. Main thread.
/// </summary>
public class ToggleButtonViewModel : ViewModel
{
    private readonly ICommand? clickedCommand;

    public ToggleButtonViewModel(IObservableValue<bool> value, ICommand? clickedCommand)
    {
        this.clickedCommand = clickedCommand;
        ToggledStateSwitch = Watch<bool, string>(on => on ? "On" : "Off", value);
    }

    /// <summary>The command fired by a click.</summary>
    public virtual ICommand? Clicked => clickedCommand;

    /// <summary>"On" or "Off".</summary>
    public IObservableValue<string> ToggledStateSwitch { get; }
}
