using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// An on/off button of the settings screens: its state is "On" or "Off" after the bound bool; a click fires the
/// command, whose owner changes the bool, and the state follows. The view-model never flips the value itself.
/// Main thread.
/// </summary>
public class ToggleButtonViewModel : CommonGrastElementViewModel
{
    /// <summary>The state shown while the bound bool is true.</summary>
    public const string OnState = "On";

    /// <summary>The state shown while the bound bool is false.</summary>
    public const string OffState = "Off";

    private readonly ICommand? clickedCommand;

    public ToggleButtonViewModel(IWindowContext context, IObservableValue<bool> value, ICommand? clickedCommand)
        : base(context)
    {
        this.clickedCommand = clickedCommand;
        ToggledStateSwitch = Watch<bool, string>(static on => on ? OnState : OffState, value);
    }

    /// <summary>The command fired by a click; derived view-models may fire another.</summary>
    public virtual ICommand? Clicked => clickedCommand;

    /// <summary>"On" or "Off".</summary>
    public IObservableValue<string> ToggledStateSwitch { get; }
}
