using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays the engine's mix through Raylib: one float stereo <see cref="AudioStream"/> at 48 kHz with two buffers of
/// <see cref="BlockFrames"/> frames, refilled from the mixer whenever Raylib has played one. Made and pumped on the
/// main thread (the audio service pumps it in LateUpdate); Raylib's own audio thread only reads the stream.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per stream buffer; Raylib keeps two.</summary>
    public const int BlockFrames = 1024;

    // More than the two buffers Raylib holds would only mean the stream restarted; never loop without bound.
    private const int MaxBlocksPerPump = 4;

    private static readonly ILog AudioLog = Log.For("RaylibAudio");

    private readonly float[] block = new float[BlockFrames * SoftwareMixer.Channels];
    private AudioStream stream;
    private bool open;

    private RaylibAudioDevice(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    public string Name => "raylib";

    /// <summary>
    /// Opens the sound card and plays <paramref name="runtime"/>'s mix through it. When no device starts (no sound
    /// card, no ALSA device), logs one warning and leaves the null device, so the game runs on silently. Returns the
    /// device to dispose at exit, or null. Main thread.
    /// </summary>
    public static RaylibAudioDevice? Attach(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var device = TryOpen(out var problem);
        if (device is null)
        {
            AudioLog.Warn($"No sound device: {problem} The game runs without sound.");
            return null;
        }

        AudioService.Of(runtime).UseDevice(device);
        AudioLog.Info($"Sound plays at {SoftwareMixer.SampleRate} Hz in stereo.");
        return device;
    }

    public void Pump(SoftwareMixer mixer, double elapsedUnscaledSeconds)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (!open)
        {
            return;
        }

        for (var i = 0; i < MaxBlocksPerPump && RL.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Render(block);
            fixed (float* data = block)
            {
                RL.UpdateAudioStream(stream, data, BlockFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        open = false;
        RL.StopAudioStream(stream);
        RL.UnloadAudioStream(stream);
        stream = default;
        RL.CloseAudioDevice();
    }

    private static RaylibAudioDevice? TryOpen(out string problem)
    {
        try
        {
            // Raylib reports a missing device through its own warnings; the one warning the caller writes says it all.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady())
            {
                problem = "the audio device did not become ready.";
                return null;
            }

            RL.SetAudioStreamBufferSizeDefault(BlockFrames);
            var s = RL.LoadAudioStream(SoftwareMixer.SampleRate, 32, SoftwareMixer.Channels);
            if (!RL.IsAudioStreamValid(s))
            {
                RL.CloseAudioDevice();
                problem = "the audio stream could not be made.";
                return null;
            }

            RL.PlayAudioStream(s);
            problem = string.Empty;
            return new RaylibAudioDevice(s);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = $"the audio library could not be loaded ({ex.Message}).";
            return null;
        }
        finally
        {
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }
}
