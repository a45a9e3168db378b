using Engine.Logging;

namespace Grast.Advertising;

/// <summary>The desktop's advertising SDK: it serves no ads and reaches no network; its start completes at once. Main thread.</summary>
public sealed class DesktopAdvertisingSdk : IAdvertisingSdk
{
    private static readonly ILog Logger = Log.For(nameof(DesktopAdvertisingSdk));

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode, bool enablePerPlacementLoad, IAdvertisingInitializationListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        IsInitialized = true;
        Logger.Info($"Desktop advertising SDK started (test mode {(testMode ? "on" : "off")}): no ads are served and no network is reached");
        listener.OnInitializationComplete();
    }
}
