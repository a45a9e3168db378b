namespace Grast.ViewModels;

/// <summary>An element view-model whose view can be lent to another window; its context follows the window that shows it.</summary>
public interface IBorrowableViewModel
{
    /// <summary>Moves the view-model's commands and lookups to <paramref name="context"/>, the context of the window that now shows it.</summary>
    void UpdateContext(IWindowContext context);
}
