using System.Diagnostics;

namespace Game.Tests.Minigame.Arena.Recording;

/// <summary>The lz4 command-line tool, a second implementation of the block format; run with an argument list, never through a shell.</summary>
internal static class Lz4Tool
{
    private static readonly Lazy<string?> Located = new(Locate);

    /// <summary>The tool's full path, or null when it is not on the PATH.</summary>
    public static string? Path => Located.Value;

    /// <summary>What the tool writes to standard output when run with <paramref name="arguments"/>.</summary>
    public static byte[] Run(params string[] arguments)
    {
        var start = new ProcessStartInfo(Path ?? throw new InvalidOperationException("lz4 is not installed"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start lz4");
        var errors = process.StandardError.ReadToEndAsync();
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            throw new TimeoutException("lz4 did not finish");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"lz4 {string.Join(' ', arguments)} failed: {errors.Result}");
        }

        return output.ToArray();
    }

    private static string? Locate() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => System.IO.Path.Combine(folder, "lz4"))
            .FirstOrDefault(File.Exists);
}
