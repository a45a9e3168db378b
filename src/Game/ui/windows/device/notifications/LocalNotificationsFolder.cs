namespace Grast.Systems;

/// <summary>
/// A runtime service naming the folder where the desktop keeps its notifications instead of the game's data folder:
/// a sample screen's throw-away one. Plain data.
/// </summary>
public sealed record LocalNotificationsFolder(string Path);
