namespace Grast.Systems;

/// <summary>A channel of the phone's notifications: its id, its name and description in the system settings, its importance.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
