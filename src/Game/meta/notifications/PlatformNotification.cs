namespace Grast.Systems;

/// <summary>One local notification: when it fires, what it says, its icons and the data it brings back when tapped.</summary>
public sealed record PlatformNotification(DateTime FireTime, string Title, string Text, string? SmallIcon, string? LargeIcon, string? IntentData);
