namespace Grast.Systems;

/// <summary>The service of crash reports: the player they belong to, and messages at error or info level.</summary>
public interface ICrashAnalyticsSystem
{
    /// <summary>Sets the player identifier carried by later reports.</summary>
    void SetPlayer(string id);

    /// <summary>Sends <paramref name="message"/> as an error-level report.</summary>
    void SendError(string message);

    /// <summary>Sends <paramref name="message"/> as an info-level report.</summary>
    void SendInfo(string message);
}
