namespace Game.Tests.Diagnostics.Timing;

/// <summary>A test that reads files with the <c>jq</c> program; skipped, saying why, where it is not installed.</summary>
public sealed class JqFactAttribute : FactAttribute
{
    public JqFactAttribute()
    {
        if (!Installed)
        {
            Skip = "jq is not installed here (.ci/run installs it)";
        }
    }

    private static bool Installed => (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, "jq")));
}
