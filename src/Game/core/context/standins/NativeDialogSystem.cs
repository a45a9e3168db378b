namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>Placeholder for the native dialogs service: keeps its dialog service and an empty list of opened dialog numbers, and does nothing yet.</summary>
public class NativeDialogSystem : Grast.Systems.System, INativeDialogSystem
{
    private readonly IDialogService dialogService;
    private readonly List<int> openedDialogs = [];

    public NativeDialogSystem(IDialogService dialogService)
    {
        this.dialogService = dialogService;
    }

    /// <summary>The platform dialog service it was made over.</summary>
    public IDialogService DialogService => dialogService;

    /// <summary>Numbers of the dialogs open now.</summary>
    public IReadOnlyList<int> OpenedDialogs => openedDialogs;
}
