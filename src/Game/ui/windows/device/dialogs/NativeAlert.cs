/*
 * Carries an alert's text, its fixed Type making NativeDialogSystem.Show call ShowAlert, without a
 * title when that is null or empty.
 */
namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>A dialog with one confirming button.</summary>
public sealed class NativeAlert : INativeDialog
{
    public NativeAlert(string message, string? title = null)
    {
        Message = message;
        Title = title;
    }

    public DialogType Type => DialogType.Alert;

    public string? Title { get; }

    public string Message { get; }
}
