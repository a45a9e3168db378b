namespace PxmCommon;

/// <summary>
/// The platform's advertising identifier with the user's tracking consent. The answer gives the identifier (null
/// when the platform has none), whether the user allows tracking, and an error text (empty when none).
/// </summary>
public interface IAdvertisingIdSource
{
    Task<(string? AdvertisingId, bool TrackingEnabled, string ErrorMessage)> RequestAdvertisingId();
}
