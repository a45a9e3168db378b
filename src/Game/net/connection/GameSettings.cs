namespace Project.Settings;

/// <summary>The deployed game settings as the connection services read them: the build kind, the connection and the build values.</summary>
public sealed class GameSettings
{
    /// <summary>A developer build.</summary>
    public bool IsDev { get; set; }

    public ConnectionSettings Connection { get; set; } = new();

    public BuildSettings Build { get; set; } = new();
}
