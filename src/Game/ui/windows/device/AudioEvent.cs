using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Mathematics;

namespace Grast.Systems;

/// <summary>
/// A sound effect described by data: when played it picks a clip and a volume and queues them with a sound-effect
/// processor, which plays them on the given source. Main thread.
/// </summary>
public abstract class AudioEvent : DataAsset
{
    /// <summary>The draws of every event; main thread only.</summary>
    protected static EngineRandom Random { get; } = new();

    /// <summary>Picks clip and volume and passes one <see cref="SoundEvent"/> on <paramref name="source"/> to <paramref name="sfxProcessor"/>.</summary>
    public abstract void Play(AudioSource source, ISFXProcessor sfxProcessor);

    /// <summary>A volume drawn uniformly from [minimum, maximum], both ends included.</summary>
    protected static float DrawVolume(Vector2 volumeRange) =>
        volumeRange.X == volumeRange.Y ? volumeRange.X : Random.Range(volumeRange.X, volumeRange.Y);
}
