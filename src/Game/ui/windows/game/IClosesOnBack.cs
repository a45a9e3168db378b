namespace Grast.Views;

/// <summary>
/// A part of a window that opens over the window itself: a tab, a panel or a pop-up of its own. Escape closes the open
/// part of the frontmost window before it goes back from the window, as a player expects the key to undo the last
/// thing opened, not everything under it.
/// </summary>
public interface IClosesOnBack
{
    /// <summary>Closes the part when it is open; false when there was nothing open, so Escape goes on to the window's back button.</summary>
    bool CloseOnBack();
}
