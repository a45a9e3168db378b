using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast.Code;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Tamsel;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The loading window's view-model. Its entry routine is the whole loading: consent, connection and login,
/// statistics, the content and the texts side by side, the player built from the login reply, the tutorial's state,
/// the meta-game's set-up, and then the first real window (a duel to resume, the tutorial, or the main screen with the
/// claim of the initial rewards). A step that fails ends the loading, is logged once with the step's name, and opens
/// the crash pop-up (unless the server error handler has already shown one), whose confirmation reloads the game.
/// Main thread.
/// </summary>
public class LoadingViewModel : MetagameGrastWindowViewModel
{
    public const string SPINNER_OFF = "off";
    public const string SPINNER_ON = "on";

    private static readonly ILog Logger = Log.For(nameof(LoadingViewModel));

    private readonly ConnectionConfigModel config;
    private readonly ITamselMarker loadingViewMarker = Tamsel.CreateMarker(TimeEvents.LOADING, TamselLevel.Important);
    private readonly ITamselMarker gdprPopupMarker = Tamsel.CreateMarker(TimeEvents.GDPR_POPUP, TamselLevel.Important);
    private readonly ITamselMarker connectMarker = Tamsel.CreateMarker(TimeEvents.CONNECT, TamselLevel.Important);
    private readonly ITamselMarker loginReplyMarker = Tamsel.CreateMarker(TimeEvents.LOGIN_REPLY, TamselLevel.Important);
    private readonly ITamselMarker analyticsMarker = Tamsel.CreateMarker(TimeEvents.ANALYTICS, TamselLevel.Important);
    private readonly ITamselMarker setupMetagameMarker = Tamsel.CreateMarker(TimeEvents.SETUP_METAGAME, TamselLevel.Important);
    private readonly ITamselMarker contentAndLockitMarker = Tamsel.CreateMarker(TimeEvents.CONTENT_AND_LOCKIT, TamselLevel.Important);
    private readonly ModifiableValue<string> spinnerStateSwitch = new(SPINNER_OFF);
    private readonly ModifiableValue<float> progress = new(0f);
    private readonly ModifiableValue<string?> tipText = new(string.Empty);

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private GdprSystem? gdprSystem;

    [Inject]
    private LoginReplySignal? loginReplySignal;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private LogSystem? logSystem;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private ICrashAnalyticsSystem? crashAnalyticsSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private IAnalytics? analytics;

    [Inject]
    private PushNotificationsSystem? pushNotificationSystem;

    [Inject]
    private IShopSystem? shopSystem;

    [Inject]
    private AsynchronousMessageSystem? asynchronousMessageSystem;

    [Inject]
    private IDuelSystem? duelSystem;

    [Inject]
    private ServerErrorHandlerSystem? serverErrorHandler;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private LocationLoadingSystem? locationLoadingSystem;

    [Inject]
    private IWeaponSystem? weaponSystem;
#pragma warning restore IDE0044, CS0649

    private PlayerModel? playerModel;
    private string step = "start";

    public LoadingViewModel(IWindowContext previousContext, ConnectionConfigModel config)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(config);
        this.config = config;
    }

    /// <summary>The server connection the loading connects with.</summary>
    public ConnectionConfigModel Config => config;

    /// <summary>"off" until consent is settled, then "on".</summary>
    public IObservableValue<string> SpinnerStateSwitch => spinnerStateSwitch;

    /// <summary>0, then 0.1, 0.3, 0.6, 0.9 and 1 at the loading's stages; never back.</summary>
    public IObservableValue<float> Progress => progress;

    /// <summary>A localised loading tip, blank until the content and the texts are loaded.</summary>
    public IObservableValue<string?> TipText => tipText;

    /// <summary>The player built from the login reply; none before.</summary>
    public PlayerModel? PlayerModel => playerModel;

    /// <summary>The name of the step running now, or of the one that failed.</summary>
    public string Step => step;

    /// <summary>Whether the loading ended in a failure.</summary>
    public bool Failed { get; private set; }

    public override async Task OnEnter(CancellationToken cancellationToken)
    {
        await base.OnEnter(cancellationToken);

        // A failure is reported here rather than passed on: passed on, it would leave the spinner turning for ever.
        try
        {
            await RunSequence();
        }
        catch (Exception ex)
        {
            Failed = true;
            Logger.Error($"loading failed at step '{step}'", ex);
            await OpenCrashPopup();
        }
    }

    public override Task OnExit()
    {
        loadingViewMarker.End();
        return base.OnExit();
    }

    public async Task OpenGdprPopup()
    {
        if (gdprSystem is not null)
        {
            await gdprSystem.ShowPopup();
        }

        spinnerStateSwitch.Setup(SPINNER_ON);
    }

    public async Task SetupMetagame()
    {
        // The equipped location is loaded behind the main screen, with the weapon held for hunting in the player's hands.
        if (locationLoadingSystem is not null && locationSystem?.GetCurrentLocationModel() is { } location)
        {
            await locationLoadingSystem.LoadLocation(location);
        }
        else
        {
            Logger.Warn("No equipped location to load; the main screen has no location behind it.");
        }

        if (weaponSystem is not null)
        {
            await weaponSystem.BackToWeapon(GameMode.Hunting);
        }

        if (shopSystem is not null)
        {
            await shopSystem.UpdateShopModel();
        }

        var windows = Require(windowSystem, nameof(IWindowSystem));
        await windows.ChangeWindow<ToastView, ToastViewModel>(new ToastViewModel(Context));
        await windows.OverlayWindow<InputSwitchView, InputSwitchViewModel>(new InputSwitchViewModel(Context));
    }

    public async Task OpenInitialWindow()
    {
        if (duelSystem is { ReconnectNeeded: true } duels)
        {
            step = "duelReconnect";
            await duels.Reconnect();
            return;
        }

        if (Context.Get<ITutorialSystem>() is { CanStartTutorial: true } tutorial)
        {
            step = "tutorial";
            tutorial.StartNextTutorial().Forget(Logger);
            return;
        }

        await MainscreenFlow();
    }

    public async Task MainscreenFlow()
    {
        step = "messageQueue";
        if (asynchronousMessageSystem is not null)
        {
            await asynchronousMessageSystem.ProcessQueue();
        }

        step = "mainscreen";
        await ChangeWindow<MainscreenView, MainscreenViewModel>(new MainscreenViewModel(Context));
        step = "initialRewards";
        await ClaimInitialRewards();
        step = "pushNotification";
        pushNotificationSystem?.ProcessLastNotification();
    }

    public async Task ClaimInitialRewards()
    {
        if (Context.Get<IRewardSystem>() is not { } rewards)
        {
            return;
        }

        // A copy: each claim takes its reward off the list being walked.
        foreach (var reward in rewards.InitialRewards.ToList())
        {
            await rewards.Claim(reward.Id);
        }
    }

    private async Task RunSequence()
    {
        step = "gdprPopup";
        gdprPopupMarker.Begin();
        await OpenGdprPopup();
        gdprPopupMarker.End();

        loadingViewMarker.Begin();
        SetProgress(0.1f);

        step = "logs";
        logSystem?.Load(config.SosHost.Value, config.SosPort.Value);

        var connection = Require(connectionSystem, nameof(IConnectionSystem));
        step = "connect";
        connectMarker.Begin();
        await connection.ConnectAsync(config.Data);
        connectMarker.End();

        step = "loginReply";
        loginReplyMarker.Begin();
        var reply = await connection.LoginAsync();
        var replyTime = Time.RealTime;
        SetProgress(0.3f);
        loginReplyMarker.End();

        step = "analytics";
        analyticsMarker.Begin();
        if (analytics is not null)
        {
            await analytics.Initialize(reply.Info?.PlayerId ?? 0);
        }

        analyticsMarker.End();

        step = "contentAndLockit";
        contentAndLockitMarker.Begin();
        var content = Require(contentSystem, nameof(IContentSystem));
        var lockit = Require(lockitSystem as MetagameLockitSystem, nameof(MetagameLockitSystem));
        var httpUrl = connection.Current?.HttpUrl ?? config.Data.HttpUrl;
        var contentLoad = content.Load(httpUrl, reply.ModelHash, reply.ModelPatchId);
        var lockitLoad = lockit.Load(httpUrl, reply.LockitHash);
        await Task.WhenAll(contentLoad, lockitLoad);
        contentAndLockitMarker.End();
        SetProgress(0.6f);

        step = "tip";
        tipText.Setup(lockit.GetLockit(content.GetRandomLoadingTip()));

        step = "player";
        BuildPlayer(reply, replyTime);

        crashAnalyticsSystem?.SetPlayer(playerModel!.Id.Value.ToString(CultureInfo.InvariantCulture));

        step = "tutorialInit";
        Context.Get<ITutorialSystem>()?.Initialize(reply.TutorialCheckpoint, new HashSet<string>(reply.CompletedTutorialBooks, StringComparer.Ordinal));

        SetProgress(0.9f);
        step = "setupMetagame";
        setupMetagameMarker.Begin();
        await SetupMetagame();
        setupMetagameMarker.End();
        SetProgress(1f);

        step = "initialWindow";
        await OpenInitialWindow();
    }

    // Countdowns made from the reply count from its arrival; the shift is process-wide, so it is put back whatever a
    // listener does, or every later countdown (also after a reload) would end early.
    private void BuildPlayer(LoginReply reply, double replyTime)
    {
        var player = new PlayerModel();
        playerModel = player;
        TimePointModel.Shift = (float)(Time.RealTime - replyTime);
        try
        {
            player.Update(reply);
            playerSystem?.Load(player);
            loginReplySignal?.Dispatch(reply);
        }
        finally
        {
            TimePointModel.Shift = 0f;
        }
    }

    private void SetProgress(float value)
    {
        if (value > progress.Value)
        {
            progress.Setup(value);
        }
    }

    private async Task OpenCrashPopup()
    {
        if (serverErrorHandler is { ShowedError: true })
        {
            return;
        }

        if (windowSystem is not { } windows)
        {
            Logger.Warn("no window system: the crash pop-up cannot be shown");
            return;
        }

        await windows.OverlayWindow<ErrorPopupView, ErrorPopupViewModel>(new ErrorPopupViewModel(new WindowContext(Context)));
    }

    private static T Require<T>(T? service, string name)
        where T : class => service ?? throw new InvalidOperationException($"the loading has no {name}");
}
