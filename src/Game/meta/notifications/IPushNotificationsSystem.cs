namespace Grast.Systems;

/// <summary>Schedules the game's local notifications while the notifications feature is on. Main thread.</summary>
public interface IPushNotificationsSystem
{
    /// <summary>The notification of content entry <paramref name="contentId"/> after <paramref name="delay"/>.</summary>
    void Schedule(TimeSpan delay, string contentId);

    /// <summary>The notification of content entry <paramref name="contentId"/> at <paramref name="moment"/>, read in its own kind (UTC or local).</summary>
    void Schedule(DateTime moment, string contentId);

    /// <summary>A notification given whole: after <paramref name="delay"/>, opening <paramref name="intentData"/> when tapped.</summary>
    void Schedule(TimeSpan delay, string title, string text, string? smallIcon, string? largeIcon, string? intentData);
}
