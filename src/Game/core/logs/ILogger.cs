namespace PXM.Logs;

/// <summary>Where the logging front hands its messages.</summary>
public interface ILogger
{
    void Log(Level level, LogSettingsAttribute settings, string message);
}
