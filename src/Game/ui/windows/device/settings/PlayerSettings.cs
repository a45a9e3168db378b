using PXM.Rendering.Quality;

namespace Grast.Model;

/// <summary>
/// The player's own settings as stored on the device: one JSON member per field, named as the field, booleans as
/// true or false, enumerations as their numbers. A new record holds the defaults.
/// </summary>
public sealed class PlayerSettings
{
#pragma warning disable IDE1006, CA1051 // Field names are the stored member names.
    public bool isAudioMuted;
    public bool isMusicMuted;
    public HandMode handMode = HandMode.Right;
    public QualityLevel qualityLevel = QualityLevel.Medium;
    public float controllerSensitivityModifier = 1f;
    public ControllerType controllerType = ControllerType.TouchFull;
    public int antutuBenchmarkScore;
    public int blitBenchmarkScore;
    public int hashBenchmarkScore;
    public int numOfGamesPlayed;
#pragma warning restore IDE1006, CA1051
}
