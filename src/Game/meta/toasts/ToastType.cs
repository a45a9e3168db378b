namespace Grast.Code.Model.Toast;

/// <summary>The kinds of toast.</summary>
public enum ToastType
{
    XpGained = 0,
}
