using Engine.Audio;
using Newtonsoft.Json;

namespace Grast.App.Art;

/// <summary>
/// The tunable numbers of the generated sounds and mixer, read from "standin/audio.json" under the assets folder.
/// A missing file gives the built-in numbers; a broken one is logged and gives them too. Any thread.
/// </summary>
public sealed class AudioArtSettings
{
    /// <summary>The file under the assets folder.</summary>
    public const string RelativePath = "standin/audio.json";

    public float UiVolume { get; set; } = 1f;

    public float AmbientVolume { get; set; } = 0.6f;

    public float MusicBlendTimeSec { get; set; } = 1f;

    /// <summary>Levels in dB of the music and the interface-sound mix ("Music/Ambient" and "SFX/UI") per snapshot name.</summary>
    public Dictionary<string, SnapshotLevels> Snapshots { get; set; } = new()
    {
        ["Base"] = new SnapshotLevels(),
        ["Preparation"] = new SnapshotLevels { Music = -6f },
        ["Stealth"] = new SnapshotLevels { Music = -14f, Sfx = -2f },
        ["Rush"] = new SnapshotLevels { Music = -2f },
    };

    public ToneRecipe Click { get; set; } = new() { Wave = Waveform.Square, StartHz = 1800f, EndHz = 900f, Seconds = 0.04f, Decay = 0.03f, Sustain = 0f, Amplitude = 0.25f };

    public ToneRecipe Chime { get; set; } = new() { Wave = Waveform.Sine, StartHz = 660f, EndHz = 1320f, Seconds = 0.35f, Decay = 0.3f, Sustain = 0.1f, Amplitude = 0.4f };

    public ToneRecipe Alert { get; set; } = new() { Wave = Waveform.Saw, StartHz = 220f, EndHz = 440f, Seconds = 0.5f, Decay = 0.1f, Sustain = 0.6f, Release = 0.15f, Amplitude = 0.3f };

    public NoiseRecipe Shot { get; set; } = new() { Seconds = 0.25f, Decay = 0.2f, Sustain = 0f, Amplitude = 0.8f, Smoothing = 0.35f };

    public DroneRecipe MainScreenDrone { get; set; } = new() { BaseHz = 55f, Seconds = 4f, Partials = [1f, 1.5f, 2f, 3f] };

    public DroneRecipe MiniGameDrone { get; set; } = new() { BaseHz = 41.2f, Seconds = 4f, Partials = [1f, 1.06f, 2f, 2.5f] };

    public DroneRecipe RewardScreenDrone { get; set; } = new() { BaseHz = 65.4f, Seconds = 4f, Partials = [1f, 1.25f, 1.5f, 2f] };

    /// <summary>Reads the file under <paramref name="assetsPath"/>; the built-in numbers when there is none or it is broken.</summary>
    public static AudioArtSettings Load(string? assetsPath) => ArtSettingsFile<AudioArtSettings>.Load(assetsPath, RelativePath);

    /// <summary>The numbers of <paramref name="json"/> over the built-in ones; fails with <see cref="JsonException"/> on broken text.</summary>
    public static AudioArtSettings Parse(string json) => ArtSettingsFile<AudioArtSettings>.Parse(json);

    /// <summary>Levels in dB of the two stand-in groups.</summary>
    public sealed class SnapshotLevels
    {
        public float Music { get; set; }

        public float Sfx { get; set; }
    }

    /// <summary>A tone with a pitch sweep and an envelope.</summary>
    public sealed class ToneRecipe
    {
        public Waveform Wave { get; set; }

        public float StartHz { get; set; } = 440f;

        public float EndHz { get; set; } = 440f;

        public float Seconds { get; set; } = 0.1f;

        public float Attack { get; set; } = 0.002f;

        public float Decay { get; set; }

        public float Sustain { get; set; } = 1f;

        public float Release { get; set; } = 0.01f;

        public float Amplitude { get; set; } = 0.5f;

        internal SynthEnvelope Envelope => new(Attack, Decay, Sustain, Release);
    }

    /// <summary>Filtered noise with an envelope.</summary>
    public sealed class NoiseRecipe
    {
        public float Seconds { get; set; } = 0.2f;

        public float Attack { get; set; } = 0.001f;

        public float Decay { get; set; }

        public float Sustain { get; set; } = 1f;

        public float Release { get; set; } = 0.01f;

        public float Amplitude { get; set; } = 0.5f;

        public float Smoothing { get; set; }

        public uint Seed { get; set; } = 7;

        internal SynthEnvelope Envelope => new(Attack, Decay, Sustain, Release);
    }

    /// <summary>A seamless drone for an ambient loop.</summary>
    public sealed class DroneRecipe
    {
        public float BaseHz { get; set; } = 55f;

        public float Seconds { get; set; } = 4f;

#pragma warning disable CA1819 // A plain list of numbers read from the file.
        public float[] Partials { get; set; } = [1f];
#pragma warning restore CA1819

        public float Amplitude { get; set; } = 0.3f;
    }
}
