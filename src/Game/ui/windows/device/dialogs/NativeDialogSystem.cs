using Engine.Logging;

namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>
/// The native dialogs service of the common context: shows a request through its dialog service (an alert as a
/// one-button dialog, a dialog as a two-button one, without a title when the title is empty) and remembers the id of
/// every dialog it opened, so that <see cref="CloseAll"/> can close them. The list only grows: a later
/// <see cref="CloseAll"/> asks the same dialogs again, which the service ignores for closed ones. Main thread.
/// </summary>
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

    /// <summary>Ids of the dialogs this service opened, in opening order.</summary>
    public IReadOnlyList<int> OpenedDialogs => openedDialogs;

    public void Show(INativeDialog nativeDialog, Action<bool>? onComplete = null)
    {
        ArgumentNullException.ThrowIfNull(nativeDialog);
        var untitled = string.IsNullOrEmpty(nativeDialog.Title);
        int id;
        switch (nativeDialog.Type)
        {
            case DialogType.Alert:
                id = untitled
                    ? dialogService.ShowAlert(nativeDialog.Message, onComplete)
                    : dialogService.ShowAlert(nativeDialog.Title!, nativeDialog.Message, onComplete);
                break;
            case DialogType.Dialog:
                id = untitled
                    ? dialogService.ShowDialog(nativeDialog.Message, onComplete)
                    : dialogService.ShowDialog(nativeDialog.Title!, nativeDialog.Message, onComplete);
                break;
            default:
                Log.EngineLog.Error($"NativeDialogSystem.Show: {nativeDialog.Type} not implemented!");
                return;
        }

        if (id != -1)
        {
            openedDialogs.Add(id);
        }
    }

    public void CloseAll()
    {
        foreach (var id in openedDialogs)
        {
            dialogService.Close(id);
        }
    }
}
