namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>A request for a dialog of the platform: its kind, an optional title and the message.</summary>
public interface INativeDialog
{
    DialogType Type { get; }

    string? Title { get; }

    string Message { get; }
}
