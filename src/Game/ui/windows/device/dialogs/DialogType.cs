namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>What a dialog request is shown as.</summary>
public enum DialogType
{
    None = 0,
    Alert = 1,
    Dialog = 2,
}
