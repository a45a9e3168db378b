namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>A dialog with two buttons, one answering true and one false.</summary>
public sealed class NativeDialog : INativeDialog
{
    public NativeDialog(string message, string? title = null)
    {
        Message = message;
        Title = title;
    }

    public DialogType Type => DialogType.Dialog;

    public string? Title { get; }

    public string Message { get; }
}
