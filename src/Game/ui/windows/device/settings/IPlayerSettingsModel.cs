using PXM.Rendering.Quality;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>The player's settings as observable values for views and services; changes reach storage when the settings are saved. Main thread.</summary>
public interface IPlayerSettingsModel
{
    IObservableValue<bool> IsAudioMuted { get; }

    IObservableValue<bool> IsMusicMuted { get; }

    IObservableValue<HandMode> HandMode { get; }

    IObservableValue<QualityLevel> QualityLevel { get; }

    IObservableValue<float> ControllerSensitivityModifier { get; }

    IObservableValue<ControllerType> ControllerType { get; }

    IObservableValue<int> AntutuBenchmarkScore { get; }

    IObservableValue<int> BlitBenchmarkScore { get; }

    IObservableValue<int> HashBenchmarkScore { get; }

    IObservableValue<int> NumOfGamesPlayed { get; }

    /// <summary>The record the values were last loaded from; the one written back.</summary>
    PlayerSettings Data { get; }

    /// <summary>Copies every value back into <see cref="Data"/>.</summary>
    void Synchronize();

    void ToggleAudio();

    void ToggleMusic();

    void ChangeHandMode(HandMode handMode);

    void ChangeControllerType(ControllerType controllerType);

    void ChangeControllerSensitivity(float sensitivity);

    void ChangeQualityLevel(QualityLevel qualityLevel);

    void ChangeAntutuBenchmarkScore(int score);

    void ChangeBlitBenchmarkScore(int score);

    void ChangeHashBenchmarkScore(int score);

    void IncreaseNumOfGamesPlayed();
}
