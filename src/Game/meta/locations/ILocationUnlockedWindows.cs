namespace Grast.Systems;

/// <summary>
/// Opens the two windows of a location unlock: the window that announces the location, and the starline window on
/// it. Registered in the meta-game context by the owner of those windows. Main thread.
/// </summary>
public interface ILocationUnlockedWindows
{
    /// <summary>Opens the window that announces <paramref name="locationId"/>; completes when it has closed.</summary>
    Task ShowLocationUnlocked(string locationId);

    /// <summary>Opens the starline window on <paramref name="locationId"/>; completes once it is open.</summary>
    Task OpenStarline(string locationId);
}
