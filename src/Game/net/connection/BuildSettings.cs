namespace Project.Settings;

/// <summary>Build values of the deployment; no behaviour of the game reads them.</summary>
public sealed class BuildSettings
{
    public bool IsPlayground { get; set; }

    public int AppBundleId { get; set; }
}
