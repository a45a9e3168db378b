namespace Grast.ViewModels;

/// <summary>
/// The zombie album, opened on one lure or, with an empty id, on none. For now the window only names what it opened
/// on and goes back. Frame thread.
/// </summary>
public class ZombieAlbumViewModel : MetagameGrastWindowViewModel
{
    public ZombieAlbumViewModel(IWindowContext context, string? lureId)
        : base(context)
    {
        LureId = lureId ?? string.Empty;
    }

    /// <summary>The lure the album opened on; empty for none.</summary>
    public string LureId { get; }

    /// <summary>The window's title: the album and its lure, when one was given.</summary>
    public string Title => LureId.Length == 0 ? "Zombie album" : "Zombie album: " + LureId;
}
