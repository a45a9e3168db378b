using Engine.Hosting;
using Engine.Logging;
using Engine.Platform.Dialogs;

namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>
/// The dialog service over the engine's modal dialogs of the runtime entered at the call. A two-button dialog reads
/// "OK" (true) and "Cancel" (false); a one-button dialog reads "OK" and answers true. A dialog dismissed by
/// <see cref="Close"/> gives no answer. Without a runtime nothing is shown and −1 returned. Main thread.
/// </summary>
public class DialogService : IDialogService
{
    private static readonly string[] TwoButtons = ["OK", "Cancel"];
    private static readonly string[] OneButton = ["OK"];

    public int ShowDialog(string title, string message, Action<bool>? onResult) => Show(title, message, TwoButtons, onResult);

    public int ShowDialog(string message, Action<bool>? onResult) => Show(null, message, TwoButtons, onResult);

    public int ShowAlert(string title, string message, Action<bool>? onResult) => Show(title, message, OneButton, onResult);

    public int ShowAlert(string message, Action<bool>? onResult) => Show(null, message, OneButton, onResult);

    public void Close(int id)
    {
        if (EngineRuntime.Current is { } runtime)
        {
            ModalDialogs.Of(runtime).Close(id);
        }
    }

    private static int Show(string? title, string message, string[] buttons, Action<bool>? onResult)
    {
        if (EngineRuntime.Current is not { } runtime)
        {
            Log.EngineLog.Error("DialogService.Show: there is no engine runtime to show a dialog in.");
            return -1;
        }

        return ModalDialogs.Of(runtime).Show(title, message, buttons, button =>
        {
            if (button != ModalDialogs.ClosedByCode)
            {
                onResult?.Invoke(button == 0);
            }
        });
    }
}
