namespace PxmCommon;

/// <summary>The desktop's answer: there is no advertising identifier, and so no tracking.</summary>
public sealed class NoAdvertisingIdSource : IAdvertisingIdSource
{
    public Task<(string? AdvertisingId, bool TrackingEnabled, string ErrorMessage)> RequestAdvertisingId() =>
        Task.FromResult<(string?, bool, string)>((null, false, string.Empty));
}
