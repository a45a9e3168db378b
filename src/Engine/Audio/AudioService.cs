using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;

namespace Engine.Audio;

/// <summary>
/// The runtime's audio: the <see cref="SoftwareMixer"/> and the <see cref="IAudioDevice"/> it plays to (the null
/// device until a backend gives another). A LateUpdate callback pumps the device once per frame with the unscaled time
/// since the previous frame. A device that throws is logged once and replaced by the null device, so sound stops and
/// nothing else does. Attached to the runtime on first use through <see cref="Of"/>. Main thread.
/// </summary>
public sealed class AudioService : IDisposable
{
    /// <summary>LateUpdate order of the mix: after the frame's own late updates.</summary>
    public const int MixOrder = 1000;

    private static readonly ILog Logger = Log.For("Audio");

    private readonly EngineRuntime runtime;
    private readonly FrameCallback callback;
    private double lastTime;

    private AudioService(EngineRuntime runtime)
    {
        this.runtime = runtime;
        lastTime = runtime.Clock.UnscaledTimeAsDouble;
        callback = runtime.Loop.Register(FramePhase.LateUpdate, Pump, MixOrder, "Audio.Mix");
    }

    public SoftwareMixer Mixer { get; } = new();

    /// <summary>The device the mix goes to.</summary>
    public IAudioDevice Device { get; private set; } = new NullAudioDevice();

    /// <summary>The runtime's audio service, attached on first use.</summary>
    public static AudioService Of(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r => new AudioService(r));
    }

    /// <summary>Plays to <paramref name="device"/> from the next frame; the device before it is disposed.</summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (ReferenceEquals(device, Device))
        {
            return;
        }

        var old = Device;
        Device = device;
        old.Dispose();
    }

    public void Dispose()
    {
        callback.Dispose();
        Device.Dispose();
    }

    internal void Add(AudioSource source) => Mixer.Add(source);

    internal void Remove(AudioSource source) => Mixer.Remove(source);

    private void Pump()
    {
        var now = runtime.Clock.UnscaledTimeAsDouble;
        var elapsed = now - lastTime;
        lastTime = now;
        try
        {
            Device.Pump(Mixer, elapsed);
        }
        catch (Exception ex)
        {
            Logger.Warn($"The {Device.Name} audio device failed; the game goes on without sound.", ex);
            try
            {
                Device.Dispose();
            }
            catch (Exception disposeFailure)
            {
                Logger.Debug($"Closing the failed audio device failed too: {disposeFailure.Message}");
            }

            Device = new NullAudioDevice();
        }
    }
}
