/*
 * Holds the working copy of the player's settings between loading and saving. Update copies a
 * record into the observable values, and the Change, Toggle and Increase methods then alter only
 * those values, so Data lags behind until Synchronize copies them back. PlayerSettingsStore.Save
 * relies on that order: it calls Synchronize first and writes Data afterwards. A new setting needs
 * a line in both Update and Synchronize, or it is lost on one of the two ways.
 */
using PXM.Rendering.Quality;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// The player's settings record wrapped in one observable value per field. Listeners hear of the values that change;
/// <see cref="Synchronize"/> copies them back into <see cref="Data"/> before the record is saved. Main thread.
/// </summary>
public sealed class PlayerSettingsModel : IPlayerSettingsModel
{
    /// <summary>
    /// These start values never outlast the constructor, which runs Update; the real defaults come
    /// from PlayerSettings, such as a sensitivity of 1.
    /// </summary>
    private readonly ModifiableValue<bool> isAudioMuted = new();
    private readonly ModifiableValue<bool> isMusicMuted = new();
    private readonly ModifiableValue<HandMode> handMode = new();
    private readonly ModifiableValue<QualityLevel> qualityLevel = new();
    private readonly ModifiableValue<float> controllerSensitivityModifier = new();
    private readonly ModifiableValue<ControllerType> controllerType = new();
    private readonly ModifiableValue<int> antutuBenchmarkScore = new();
    private readonly ModifiableValue<int> blitBenchmarkScore = new();
    private readonly ModifiableValue<int> hashBenchmarkScore = new();
    private readonly ModifiableValue<int> numOfGamesPlayed = new();

    public PlayerSettingsModel(PlayerSettings settings)
    {
        // Update assigns Data again and rejects a null record, so construction with null throws.
        Data = settings;
        Update(settings);
    }

    /// <summary>
    /// Exposed through the observable interface, while changes go through the methods below.
    /// </summary>
    public IObservableValue<bool> IsAudioMuted => isAudioMuted;

    public IObservableValue<bool> IsMusicMuted => isMusicMuted;

    public IObservableValue<HandMode> HandMode => handMode;

    public IObservableValue<QualityLevel> QualityLevel => qualityLevel;

    public IObservableValue<float> ControllerSensitivityModifier => controllerSensitivityModifier;

    public IObservableValue<ControllerType> ControllerType => controllerType;

    public IObservableValue<int> AntutuBenchmarkScore => antutuBenchmarkScore;

    public IObservableValue<int> BlitBenchmarkScore => blitBenchmarkScore;

    public IObservableValue<int> HashBenchmarkScore => hashBenchmarkScore;

    public IObservableValue<int> NumOfGamesPlayed => numOfGamesPlayed;

    public PlayerSettings Data { get; private set; }

    /// <summary>Makes <paramref name="settings"/> the record and sets every value from it.</summary>
    public void Update(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Data is the new record before the values follow one by one. A Synchronize run in between
        // would write the old values not yet replaced into it.
        Data = settings;
        isAudioMuted.Setup(settings.isAudioMuted);
        isMusicMuted.Setup(settings.isMusicMuted);
        handMode.Setup(settings.handMode);
        qualityLevel.Setup(settings.qualityLevel);
        controllerSensitivityModifier.Setup(settings.controllerSensitivityModifier);
        controllerType.Setup(settings.controllerType);
        antutuBenchmarkScore.Setup(settings.antutuBenchmarkScore);
        blitBenchmarkScore.Setup(settings.blitBenchmarkScore);
        hashBenchmarkScore.Setup(settings.hashBenchmarkScore);
        numOfGamesPlayed.Setup(settings.numOfGamesPlayed);
    }

    public void Synchronize()
    {
        // Writes into the same record instance that was handed to the constructor or Update, so
        // whoever holds that instance sees the change.
        Data.isAudioMuted = isAudioMuted.Value;
        Data.isMusicMuted = isMusicMuted.Value;
        Data.handMode = handMode.Value;
        Data.qualityLevel = qualityLevel.Value;
        Data.controllerSensitivityModifier = controllerSensitivityModifier.Value;
        Data.controllerType = controllerType.Value;
        Data.antutuBenchmarkScore = antutuBenchmarkScore.Value;
        Data.blitBenchmarkScore = blitBenchmarkScore.Value;
        Data.hashBenchmarkScore = hashBenchmarkScore.Value;
        Data.numOfGamesPlayed = numOfGamesPlayed.Value;
    }

    /// <summary>
    /// The flag means muted, so toggling from false silences the audio.
    /// </summary>
    public void ToggleAudio() => isAudioMuted.Setup(!isAudioMuted.Value);

    public void ToggleMusic() => isMusicMuted.Setup(!isMusicMuted.Value);

    public void ChangeHandMode(HandMode value) => handMode.Setup(value);

    public void ChangeControllerType(ControllerType value) => controllerType.Setup(value);

    public void ChangeControllerSensitivity(float sensitivity) => controllerSensitivityModifier.Setup(sensitivity);

    /// <summary>
    /// Takes the level as given; a number outside the enumeration is replaced by the default only
    /// when PlayerSettingsStore.Parse reads the record again.
    /// </summary>
    public void ChangeQualityLevel(QualityLevel value) => qualityLevel.Setup(value);

    public void ChangeAntutuBenchmarkScore(int score) => antutuBenchmarkScore.Setup(score);

    public void ChangeBlitBenchmarkScore(int score) => blitBenchmarkScore.Setup(score);

    public void ChangeHashBenchmarkScore(int score) => hashBenchmarkScore.Setup(score);

    /// <summary>
    /// Counts from the observable value, not from Data: after two calls on a loaded 4 the value is
    /// 6, while Data still holds 4 until Synchronize.
    /// </summary>
    public void IncreaseNumOfGamesPlayed() => numOfGamesPlayed.Setup(numOfGamesPlayed.Value + 1);
}
