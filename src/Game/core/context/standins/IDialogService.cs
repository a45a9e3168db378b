namespace Grast.Code.Systems.NativeDialogSystem;

/// <summary>The platform's dialog service. Placeholder: no operations yet.</summary>
public interface IDialogService
{
}
