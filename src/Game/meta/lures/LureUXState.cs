namespace Grast.Model;

/// <summary>How far the player has got with a lure: not owned, owned but not yet seen in the album, or seen.</summary>
public enum LureUXState
{
    Locked = 0,
    UnlockedButUnseenInAlbum = 1,
    UnlockedAndSeenInAlbum = 2,
}
