/*
 * Logs an event listener's exception as an error and builds readable listener names from
 * delegates.
 */
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>Logs listener failures for the engine events.</summary>
internal static class EventLog
{
    private static readonly ILog Logger = Log.For("Events");

    public static void Failed(string listener, Exception ex) => Logger.Error($"Event listener {listener} failed: {ex.Message}", ex);

    /// <summary>
    /// A static method has a null Target, so it takes the second form, such as "Door.Open".
    /// </summary>
    public static string Describe(Delegate listener) =>
        listener.Target is EngineObject owner ? $"{listener.Method.Name} on '{owner.Name}'" : $"{listener.Method.DeclaringType?.Name}.{listener.Method.Name}";
}
