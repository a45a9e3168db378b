using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays clips into the runtime's <see cref="AudioService"/>: one main voice (<see cref="Clip"/> through
/// <see cref="Play"/>, <see cref="Pause"/>, <see cref="Stop"/>) and any number of overlapping one-shots
/// (<see cref="PlayOneShot"/>). Its level is <see cref="Volume"/> times the gain of <see cref="OutputAudioMixerGroup"/>
/// and that group's ancestors; <see cref="Mute"/> silences it without stopping time. Voices advance by the samples the
/// service renders, so the game's time scale never changes playback. Only an enabled source in an active object is
/// heard; a disabled one keeps its voices where they stand. Main thread.
/// </summary>
public sealed class AudioSource : ScriptComponent
{
    [NotCloned]
    private readonly List<AudioVoice> oneShots = [];

    [NotCloned]
    private AudioVoice main;

    [NotCloned]
    private bool mainPlaying;

    [NotCloned]
    private bool paused;

    [NotCloned]
    private AudioService? service;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    /// <summary>The clip of the main voice. Changing it stops the main voice.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                Stop();
                clip = value;
                main = new AudioVoice(value!, 1f);
            }
        }
    }

    /// <summary>Linear level in [0, 1].</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed in [0, 3]; 1 is the clip's own rate and pitch, 0 holds the voices where they are.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Whether the main voice starts again at its end.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source; its voices go on advancing.</summary>
    public bool Mute { get; set; }

    /// <summary>The mixer group the source plays through; none means straight to the output at full level.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Whether the main voice plays (not paused) or a one-shot is still sounding.</summary>
    public bool IsPlaying => (mainPlaying && !paused) || oneShots.Count > 0;

    /// <summary>Seconds into the main voice's clip.</summary>
    public float Time
    {
        get => ReferenceEquals(main.Clip, clip) && clip is { } c ? (float)(main.Position / c.Frequency) : 0f;
        set
        {
            if (clip is { } c && ReferenceEquals(main.Clip, clip))
            {
                main.Position = Math.Clamp(value, 0f, c.Length) * (double)c.Frequency;
            }
        }
    }

    /// <summary>One-shots still sounding; for tests and diagnostics.</summary>
    public int OneShotCount => oneShots.Count;

    /// <summary>Starts the main voice from the beginning (or goes on from a pause). Nothing without a clip.</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        // A clone copies the clip but not the voice; the voice takes the clip when it starts.
        if (!ReferenceEquals(main.Clip, clip))
        {
            main = new AudioVoice(clip, 1f);
        }

        if (!paused)
        {
            main.Position = 0;
        }

        mainPlaying = true;
        paused = false;
    }

    /// <summary>Holds the main voice where it stands; <see cref="Play"/> or <see cref="UnPause"/> goes on.</summary>
    public void Pause()
    {
        if (mainPlaying)
        {
            paused = true;
        }
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void UnPause() => paused = false;

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        mainPlaying = false;
        paused = false;
        main.Position = 0;
        oneShots.Clear();
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once beside whatever else plays, at the source's level times
    /// <paramref name="volumeScale"/> (clamped to [0, 1]). Nothing for a null clip.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        oneShots.Add(new AudioVoice(clip, float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f)));
    }

    /// <summary>Adds this source's voices to <paramref name="output"/> (interleaved stereo at <paramref name="rate"/>). Called by the mixer.</summary>
    internal void Render(Span<float> output, int frames, int rate)
    {
        var gain = Mute ? 0f : volume;
        if (gain > 0f && OutputAudioMixerGroup is { } group)
        {
            gain *= group.Gain;
        }

        if (mainPlaying && !paused && main.Clip is { } playing)
        {
            if (!main.Render(output, frames, (double)playing.Frequency / rate * pitch, gain, Loop))
            {
                mainPlaying = false;
                main.Position = 0;
            }
        }

        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var voice = oneShots[i];
            var alive = voice.Render(output, frames, (double)voice.Clip.Frequency / rate * pitch, gain * voice.Scale, loop: false);
            if (alive)
            {
                oneShots[i] = voice;
            }
            else
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    protected override void OnEnable()
    {
        if (EngineRuntime.Current is { } runtime)
        {
            service = AudioService.Of(runtime);
            service.Add(this);
        }
    }

    protected override void OnDisable()
    {
        service?.Remove(this);
        service = null;
    }

    protected override void OnDestroy()
    {
        service?.Remove(this);
        service = null;
        mainPlaying = false;
        oneShots.Clear();
    }
}
