using Grast.Code.Audio;

namespace Grast.Systems;

/// <summary>
/// The game's audio: snapshot blends, the player's mute flags, ambient tracks and sound events. Callers chain
/// <c>Reset()</c>, <c>SetWeight</c> and <c>Transition</c>. Main thread.
/// </summary>
public interface IAudioSystem
{
    /// <summary>Sets "sfxVol" and "musicVol" to −80 dB for what the player muted, else 0 dB.</summary>
    void ApplyMuteSettings();

    /// <summary>Plays <paramref name="audioEvent"/> on the user-interface source through the sound-effect processor.</summary>
    void PlayOneShot(AudioEvent? audioEvent);

    /// <summary>Cross-fades to the ambient track of <paramref name="location"/>; nothing when it already plays.</summary>
    void PlayAmbient(AmbientAudio location);

    /// <summary>Sets the weight of one snapshot for the next <see cref="Transition"/>; returns the service for chaining.</summary>
    IAudioSystem SetWeight(AudioSystem.SnapshotName name, float weight);

    /// <summary>Sets every weight to 0; returns the service for chaining.</summary>
    IAudioSystem Reset();

    /// <summary>Blends the mixer to the weighted snapshots over <paramref name="timeToReach"/> seconds, then re-applies the mute flags.</summary>
    void Transition(float timeToReach);
}
