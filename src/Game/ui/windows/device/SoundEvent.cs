using Engine.Audio;

namespace Grast.Systems;

/// <summary>One requested play: the source to play on, the volume scale of this play, and the clip.</summary>
public readonly record struct SoundEvent(AudioSource Source, float Volume, AudioClip Clip);
