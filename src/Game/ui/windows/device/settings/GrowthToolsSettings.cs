namespace Project.Settings;

/// <summary>
/// The growth-tools event service: the game's id in its tables and the https hosts of its production and development
/// event endpoints. Both hosts are empty as shipped, which keeps the events on this machine.
/// </summary>
public sealed class GrowthToolsSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    public string gameId = "qolt";

    /// <summary>An absolute https address, for example "https://events.example.com"; empty for none.</summary>
    public string productionHost = string.Empty;

    /// <summary>An absolute https address; empty for none.</summary>
    public string developmentHost = string.Empty;
#pragma warning restore SA1401, CA1051, IDE1006
}
