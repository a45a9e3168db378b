namespace Engine.Audio;

/// <summary>
/// Where the mix goes. Once per frame, in LateUpdate on the main thread, the audio service calls <see cref="Pump"/>
/// and the device pulls as many blocks from the mixer as it needs.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A name for logs ("null", "raylib").</summary>
    string Name { get; }

    /// <summary>
    /// Pulls blocks from <paramref name="mixer"/>; <paramref name="elapsedUnscaledSeconds"/> is the unscaled time
    /// since the previous call. A throw makes the service fall back to the null device.
    /// </summary>
    void Pump(SoftwareMixer mixer, double elapsedUnscaledSeconds);
}
