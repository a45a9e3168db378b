using System.Numerics;
using Engine.Audio;

namespace Grast.Systems;

/// <summary>An audio event of one of several clips, drawn uniformly, at a volume drawn from <see cref="volumeRange"/>.</summary>
public class RandomizedListAudioEvent : AudioEvent
{
#pragma warning disable SA1401, CA1051, CA2227, IDE1006 // Authored fields, as the data files name them.
    /// <summary>Minimum and maximum volume.</summary>
    public Vector2 volumeRange = new(1f, 1f);

    public List<AudioClip> clips = [];
#pragma warning restore SA1401, CA1051, CA2227, IDE1006

    /// <summary>Fails with an index error when <see cref="clips"/> is empty.</summary>
    public override void Play(AudioSource source, ISFXProcessor sfxProcessor)
    {
        ArgumentNullException.ThrowIfNull(sfxProcessor);
        var index = Random.Range(0, clips.Count);
        sfxProcessor.Enqueue(new SoundEvent(source, DrawVolume(volumeRange), clips[index]));
    }
}
