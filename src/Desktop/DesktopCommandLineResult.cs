namespace Desktop;

/// <summary>
/// What reading the command line gave: the arguments to run with, or the exit code to end with at once, what to print
/// on standard output first (the usage, the version) and the one error line for standard error. Pure.
/// </summary>
public sealed record DesktopCommandLineResult(DesktopArguments? Arguments, int ExitCode, string? Output = null, string? Error = null);
