using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// The player's local settings: the observable settings model, the two mute flags the audio service reads, their
/// toggles, the save to the device and the build's version. Main thread.
/// </summary>
public interface ISettingsSystem
{
    /// <summary>The settings model; none before the service has initialised.</summary>
    IPlayerSettingsModel? PlayerSettings { get; }

    /// <summary>Copies the model into its record and writes it to the device.</summary>
    void Save();

    /// <summary>Flips the sound mute in the model and makes the audio service apply it; saves nothing.</summary>
    void ToggleAudio();

    /// <summary>Flips the music mute in the model and makes the audio service apply it; saves nothing.</summary>
    void ToggleMusic();

    /// <summary>Whether the player muted sound effects; false before there is a model.</summary>
    bool GetIsAudioMuted();

    /// <summary>Whether the player muted music; false before there is a model.</summary>
    bool GetIsMusicMuted();

    /// <summary>The application's version text.</summary>
    string GetBuildVersion();
}
