namespace Grast.ViewModels;

/// <summary>The tabs of the meta-game's two tab rows; <see cref="NONE"/> is no tab.</summary>
#pragma warning disable CA1707 // The members keep the names the content and the text keys use.
public enum NavigationTabType
{
    ALBUM = 0,
    PROFILE = 1,
    SETTINGS = 2,
    WEAPONS = 3,
    INBOX = 4,
    STARLINE = 5,
    NONE = 6,
}
#pragma warning restore CA1707
