using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>The chooser's editor of the selected profile. Main thread.</summary>
public sealed class ConnectionConfigEditViewModel : ViewModel
{
    public ConnectionConfigEditViewModel(ConnectionConfigModel model)
    {
        Model.Setup(model);
    }

    /// <summary>The profile being edited.</summary>
    public ModifiableValue<ConnectionConfigModel?> Model { get; } = new();
}
