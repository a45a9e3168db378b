using System.Numerics;
using Engine.Audio;

namespace Grast.Systems;

/// <summary>An audio event of one clip at a volume drawn from <see cref="volumeRange"/>.</summary>
public class SimpleAudioEvent : AudioEvent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the data files name them.
    /// <summary>Minimum and maximum volume.</summary>
    public Vector2 volumeRange = new(1f, 1f);

    public AudioClip? clip;
#pragma warning restore SA1401, CA1051, IDE1006

    public override void Play(AudioSource source, ISFXProcessor sfxProcessor)
    {
        ArgumentNullException.ThrowIfNull(sfxProcessor);
        if (clip is null)
        {
            // An event left empty in the settings plays nothing.
            return;
        }

        sfxProcessor.Enqueue(new SoundEvent(source, DrawVolume(volumeRange), clip));
    }
}
