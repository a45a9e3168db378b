namespace Grast.Code.Model.Toast;

/// <summary>What a toast announces; the toast service turns it into a text by its type.</summary>
public interface IToastModel
{
    ToastType Type { get; }
}
