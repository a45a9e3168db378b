namespace PXM.Logs;

/// <summary>
/// The logging front of the analytics, tracking and user-acquisition services: a message is dropped below
/// <see cref="Level"/>, otherwise it goes to the active logger with the settings declared on the caller's class
/// (its own or a base class's first, then those of its interfaces). The caller is the object that logs, or a class's
/// type object in static code. Settings are looked up on every message that passes the level test. No locking:
/// <see cref="Level"/> and <see cref="ActiveLogger"/> are set at start-up if at all.
/// </summary>
public static class Logger
{
    private static readonly LogSettingsAttribute NoSettings = new(null, null);

    private static ILogger activeLogger = new RuntimeLogger();

    /// <summary>Replaces where messages go.</summary>
    public static ILogger ActiveLogger
    {
        set => activeLogger = value;
    }

    /// <summary>Messages below this level are dropped.</summary>
    public static Level Level { get; set; } = Level.Verbose;

    public static void Log(object caller, string message) => Log(caller, Level.Info, message);

    public static void LogInfo(object caller, string message) => Log(caller, Level.Info, message);

    public static void LogVerbose(object caller, string message) => Log(caller, Level.Verbose, message);

    public static void LogError(object caller, string message) => Log(caller, Level.Error, message);

    public static void Log(object caller, Level level, string message)
    {
        // The level test comes first so that filtered messages cost nothing else.
        if (level < Level)
        {
            return;
        }

        activeLogger.Log(level, FindSettings(caller), message);
    }

    private static LogSettingsAttribute FindSettings(object caller)
    {
        var type = caller as Type ?? caller.GetType();
        foreach (var attribute in type.GetCustomAttributes(typeof(LogSettingsAttribute), inherit: true))
        {
            return (LogSettingsAttribute)attribute;
        }

        foreach (var contract in type.GetInterfaces())
        {
            foreach (var attribute in contract.GetCustomAttributes(typeof(LogSettingsAttribute), inherit: false))
            {
                return (LogSettingsAttribute)attribute;
            }
        }

        return NoSettings;
    }
}
