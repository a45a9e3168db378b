using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>One profile in the chooser's list: its model, its id as the list shows it, and the command a tap fires. Main thread.</summary>
public sealed class ConnectionConfigListItemViewModel : ViewModel
{
    public ConnectionConfigListItemViewModel(ConnectionConfigModel model, ICommand<ConnectionConfigListItemViewModel> clicked)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model.Setup(model);
        Id = Watch(static (string id) => id, model.Id);
        Clicked = clicked;
    }

    public ModifiableValue<ConnectionConfigModel?> Model { get; } = new();

    /// <summary>Follows the model's id.</summary>
    public IObservableValue<string> Id { get; }

    /// <summary>Fired with this item when it is tapped; given by the chooser.</summary>
    public ICommand<ConnectionConfigListItemViewModel> Clicked { get; }
}
