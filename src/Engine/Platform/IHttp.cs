namespace Engine.Platform;

/// <summary>
/// The engine's HTTP client. Every request has a time-out; the platform's chain and host-name validation always run.
/// Failures are results, not exceptions (only a missing argument throws). Call from any thread; awaiting from the main
/// thread resumes there.
/// </summary>
public interface IHttp
{
    /// <summary>Sends <paramref name="request"/> and reads the whole answer, within <paramref name="timeout"/> (the default when null).</summary>
    Task<HttpResult> SendAsync(HttpRequestMessage request, TimeSpan? timeout = null, CancellationToken cancellationToken = default);
}
