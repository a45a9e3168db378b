namespace Desktop.Tests;

/// <summary>How a run of the desktop program ended: its exit code, what it printed, and its screenshot if it saved one.</summary>
public sealed record DesktopRun(int ExitCode, string Stdout, string Stderr, PngImage? Screenshot)
{
    /// <summary>Everything the program printed, for assertion messages.</summary>
    public string Describe() => $"exit code {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
}
