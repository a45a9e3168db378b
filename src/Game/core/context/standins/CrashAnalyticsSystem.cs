using Engine.Logging;

namespace Grast.Systems;

/// <summary>Placeholder for the crash-reporting service: it sends nothing; an error report goes to the log instead, so it is not lost.</summary>
public class CrashAnalyticsSystem : System, ICrashAnalyticsSystem
{
    private static readonly ILog Logger = Log.For(nameof(CrashAnalyticsSystem));

    /// <summary>Does nothing: there is no crash-report service to tell.</summary>
    public void SetPlayer(string id)
    {
    }

    /// <summary>Logs <paramref name="message"/> as an error.</summary>
    public void SendError(string message) => Logger.Error(message);
}
