namespace Engine.Platform.Dialogs;

/// <summary>How a dialog ended: its id and the index of the button pressed, or <see cref="ModalDialogs.ClosedByCode"/>.</summary>
public readonly record struct DialogClosed(int Id, int ButtonIndex)
{
    /// <summary>Whether a button was pressed (rather than the dialog closed by code).</summary>
    public bool ByButton => ButtonIndex >= 0;
}
