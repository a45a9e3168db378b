namespace Grast.Systems;

/// <summary>
/// The player's settings as the audio service reads them: the two mute flags. Stand-in for the settings service of the
/// minigame's context, which adds the stored record and saving.
/// </summary>
public interface ISettingsSystem
{
    /// <summary>Whether the player muted sound effects.</summary>
    bool GetIsAudioMuted();

    /// <summary>Whether the player muted music.</summary>
    bool GetIsMusicMuted();
}
