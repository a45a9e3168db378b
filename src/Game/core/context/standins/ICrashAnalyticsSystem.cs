namespace Grast.Systems;

/// <summary>The service of crash reports. Placeholder: only what the start-up asks of it.</summary>
public interface ICrashAnalyticsSystem
{
    /// <summary>Sets the player identifier carried by later reports.</summary>
    void SetPlayer(string id);

    /// <summary>Sends <paramref name="message"/> as an error-level report.</summary>
    void SendError(string message);
}
