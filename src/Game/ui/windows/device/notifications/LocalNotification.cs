namespace Grast.Systems;

/// <summary>One notification the desktop keeps scheduled: when it would fire (local time), after what delay, what it says and the link it carries. Plain data.</summary>
public sealed record LocalNotification(DateTime FireTime, double DelaySeconds, string Title, string Text, string? SmallIcon, string? LargeIcon, string? Intent);
