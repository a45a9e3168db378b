namespace Project.Settings;

/// <summary>The game settings' graphics quality values.</summary>
public sealed class QualitySettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    /// <summary>The render scale, a fraction of the screen's resolution.</summary>
    public float renderScale = 1f;
#pragma warning restore SA1401, CA1051, IDE1006
}
