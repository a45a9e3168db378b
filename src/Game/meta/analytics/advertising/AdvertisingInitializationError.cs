namespace Grast.Advertising;

/// <summary>Why the advertising SDK could not start.</summary>
public enum AdvertisingInitializationError
{
    Unknown = 0,
    InternalError = 1,
    InvalidArgument = 2,
    AdBlockerDetected = 3,
}
