/*
 * Maps the front's four severities onto three engine log calls, so Verbose and Info lines come out
 * alike.
 */
namespace PXM.Logs;

/// <summary>Writes to the engine's log with the tag in front: "[tag] → message".</summary>
internal sealed class RuntimeLogger : ILogger
{
    public void Log(Level level, LogSettingsAttribute settings, string message)
    {
        // A null or blank tag, as when the caller declares no settings, leaves the message bare.
        var text = string.IsNullOrWhiteSpace(settings.Tag) ? message : "[" + settings.Tag + "] \u2192 " + message;
        var log = Engine.Logging.Log.EngineLog;
        switch (level)
        {
            case Level.Verbose:
            case Level.Info:
                log.Info(text);
                break;
            case Level.Warning:
                log.Warn(text);
                break;
            case Level.Error:
                log.Error(text);
                break;
            // An undefined level, such as 7, passes the front's minimum test and throws here.
            default:
                throw new ArgumentOutOfRangeException(nameof(level), level, null);
        }
    }
}
