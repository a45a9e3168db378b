namespace Grast.Logging;

/// <summary>
/// The log part of the game's settings: the library's level and whether the remote log console is used. The remote
/// console sends every line in clear over the network, so it is off unless set, and only development builds honour it.
/// </summary>
public sealed class LogSettings
{
#pragma warning disable IDE1006, CA1051 // Field names as the settings data names them.
    public LoggerLevel logLevel = LoggerLevel.Info;

    public bool useRemoteConsole;
#pragma warning restore IDE1006, CA1051
}
