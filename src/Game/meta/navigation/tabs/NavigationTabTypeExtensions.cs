using System.Collections.Immutable;

namespace Grast.ViewModels;

/// <summary>The tab groups and the tabs' text keys.</summary>
public static class NavigationTabTypeExtensions
{
    /// <summary>The collection group: the zombie album, the weapons and the starline, in that order.</summary>
    public static readonly ImmutableList<NavigationTabType> MainNavItems =
        [NavigationTabType.ALBUM, NavigationTabType.WEAPONS, NavigationTabType.STARLINE];

    /// <summary>The account group: the player profile, the settings and the inbox, in that order.</summary>
    public static readonly ImmutableList<NavigationTabType> AccountNavItems =
        [NavigationTabType.PROFILE, NavigationTabType.SETTINGS, NavigationTabType.INBOX];

    /// <summary>The text key of the tab's name: the member's name in lower case and "_navigation_tab_name".</summary>
    public static string NameKey(this NavigationTabType tab) =>
        tab.ToString().ToLowerInvariant() + "_navigation_tab_name";
}
