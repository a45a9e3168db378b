namespace PXM.Logs;

/// <summary>Severity of a message of the logging front, lowest first.</summary>
public enum Level
{
    Verbose = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}
