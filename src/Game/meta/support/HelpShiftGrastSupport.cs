using System.Globalization;
using Engine.Logging;
using Engine.Scenes;
using Grast.Code;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Customer support through the support vendor's SDK on a phone: inert until the player has loaded, then it installs
/// the SDK with the account from the game's settings, logs the player in as an anonymous user when support is asked
/// for, shows the conversation, and logs out and raises <see cref="OnFinished"/> when the SDK says the session ended.
/// The account's key and ids are never logged. Main thread.
/// </summary>
public class HelpShiftGrastSupport : System, ICustomerSupport
{
    private static readonly ILog Logger = Log.For(nameof(HelpShiftGrastSupport));

#pragma warning disable IDE0044, CS0649 // Filled by injection.
    [Inject]
    private HelpShiftEventSource? helpShiftEventSourceTemplate;

    [Inject]
    private GameSettings? settings;
#pragma warning restore IDE0044, CS0649

    private readonly Action initialize;
    private readonly Action onSessionEnded;
    private ICustomerSupportSdk? helpShift;
    private HelpShiftGrastConfig? config;
    private IPlayerSystem? playerSystem;
    private ILockitSystem? lockitSystem;
    private HelpShiftEventSource? eventSource;
    private string twoLetterCountryISO = string.Empty;
    private PlayerLoadedSignal? playerLoaded;

    /// <summary>Over <paramref name="sdk"/>; without one, the SDK the context holds when the service is created.</summary>
    public HelpShiftGrastSupport(ICustomerSupportSdk? sdk = null)
    {
        helpShift = sdk;
        initialize = Initialize;
        onSessionEnded = OnSessionEnded;
    }

    /// <summary>Raised when a support session has ended; starts with an empty handler, so raising it is always safe.</summary>
    public event Action OnFinished = static () => { };

    /// <summary>The configuration built when the player loaded; none before.</summary>
    public HelpShiftGrastConfig? Config => config;

    /// <summary>The callback object made from the template; none without a template.</summary>
    public HelpShiftEventSource? EventSource => eventSource;

    /// <summary>Logs the anonymous user in, then shows the conversation; before the player has loaded it does nothing.</summary>
    public void SubmitFeedback()
    {
        if (config is null || helpShift is null)
        {
            Logger.Warn("Customer support is not ready yet; the request is dropped.");
            return;
        }

        LogIn();
        helpShift.ShowConversation(config.ApiConfig);
    }

    /// <summary>Logs the anonymous user in.</summary>
    public void LogIn()
    {
        if (config is not null)
        {
            helpShift?.LogIn(config.GetAnonymousUser());
        }
    }

    /// <summary>The support screens follow the device's language; nothing to do.</summary>
    public void SetLanguage()
    {
    }

    protected override void CreateImpl(IContext context)
    {
        base.CreateImpl(context);
        playerSystem = context.Get<IPlayerSystem>();
        lockitSystem = context.Get<ILockitSystem>();
        playerLoaded = context.Get<PlayerLoadedSignal>();
        playerLoaded?.AddListener(initialize);
        twoLetterCountryISO = RegionInfo.CurrentRegion.TwoLetterISORegionName;

        // The SDK formats on its own threads; they must not pick up the player's language.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        if (helpShiftEventSourceTemplate is { IsAlive: true } template)
        {
            eventSource = Scenes.Instantiate(template);
        }

        helpShift ??= context.Get<ICustomerSupportSdk>();
    }

    private void Initialize()
    {
        playerLoaded?.RemoveListener(initialize);
        var callbackName = eventSource is { IsAlive: true } source ? source.SceneObject.Name : string.Empty;
        var version = Context?.Get<ISettingsSystem>()?.GetBuildVersion();
        config = new HelpShiftGrastConfig(playerSystem, lockitSystem, settings?.support, callbackName, twoLetterCountryISO, version);
        if (helpShift is null)
        {
            Logger.Warn("There is no customer-support SDK; support stays closed.");
            return;
        }

        helpShift.Install(config.ApiKey, config.DomainName, config.AppId, config.InstallConfig);
        helpShift.RegisterDelegates();
        helpShift.RequestUnreadMessagesCount(true);
        if (eventSource is not null)
        {
            eventSource.OnSessionEnded += onSessionEnded;
        }
    }

    private void OnSessionEnded()
    {
        helpShift?.LogOut();
        OnFinished();
    }
}
