namespace Grast.Advertising;

/// <summary>Told how the advertising SDK's start ended. Main thread.</summary>
public interface IAdvertisingInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdvertisingInitializationError error, string message);
}
