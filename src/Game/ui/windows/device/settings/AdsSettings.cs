namespace Project.Settings;

/// <summary>The advertising network's game id on each platform.</summary>
public sealed class AdsSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    public string androidId = string.Empty;

    public string iosId = string.Empty;
#pragma warning restore SA1401, CA1051, IDE1006
}
