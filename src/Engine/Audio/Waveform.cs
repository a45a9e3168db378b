namespace Engine.Audio;

/// <summary>The periodic shapes <see cref="SoundSynth"/> draws tones with.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Saw = 2,
    Triangle = 3,
}
