namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>Placeholder for the platform's dialog service; its constructor sets nothing.</summary>
public class DialogService : IDialogService
{
}
