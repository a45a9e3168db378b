namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>
/// The platform's dialogs. Every show returns the dialog's id (−1 when nothing could be shown) and reports the user's
/// answer through <c>onResult</c>, when given. Main thread.
/// </summary>
public interface IDialogService
{
    /// <summary>A two-button dialog with a title.</summary>
    int ShowDialog(string title, string message, Action<bool>? onResult);

    /// <summary>A two-button dialog without a title.</summary>
    int ShowDialog(string message, Action<bool>? onResult);

    /// <summary>A one-button dialog with a title.</summary>
    int ShowAlert(string title, string message, Action<bool>? onResult);

    /// <summary>A one-button dialog without a title.</summary>
    int ShowAlert(string message, Action<bool>? onResult);

    /// <summary>Dismisses the dialog <paramref name="id"/>, if it is still open.</summary>
    void Close(int id);
}
