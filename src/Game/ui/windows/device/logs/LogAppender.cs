namespace Grast.Logging;

/// <summary>
/// Where the library hands each message that passed its level: the logger that wrote it, its level and its text
/// (with registered secrets already masked). Runs on the library's one drain thread, never on the caller's.
/// </summary>
public delegate void LogAppender(NamedLogger logger, LoggerLevel level, string message);
