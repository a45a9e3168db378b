namespace Grast.Logging;

/// <summary>
/// Levels of the game's logging library, lowest first. <see cref="On"/> as a threshold lets everything through and
/// <see cref="Off"/> nothing; messages are written at <see cref="Trace"/> to <see cref="Fatal"/>.
/// </summary>
public enum LoggerLevel : byte
{
    On = 0,
    Trace = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Fatal = 6,
    Off = 7,
}
