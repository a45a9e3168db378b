namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>The native dialogs service. Placeholder: no operations yet.</summary>
public interface INativeDialogSystem
{
}
