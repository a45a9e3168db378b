namespace Project.Settings;

/// <summary>The settings of one minigame phase. Plain data.</summary>
public sealed class PhaseSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    public CameraSettings? camera;

    /// <summary>The damage factor of the weapon in hand during the phase.</summary>
    public float damageMultiplier;
#pragma warning restore SA1401, CA1051, IDE1006
}
