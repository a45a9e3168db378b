using Engine.Logging;

namespace PXM.Tamsel;

/// <summary>
/// Hands the timing report off the machine. Placeholder: building and writing the report is not there yet, so
/// <see cref="Send"/> only says so in the log.
/// </summary>
public static class TamselSender
{
    public static bool SendAvailable => true;

    /// <summary>Called on the main loop when a developer asks for the report.</summary>
    public static void Send() => Log.For(nameof(TamselSender)).Warn("Tamsel: sending the timing report is not available yet");
}
