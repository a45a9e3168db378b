using Engine.Logging;
using Engine.Tasks;
using Grast.Code.Audio;
using Grast.Code.Metagame.Runtime.Starline.ViewModel;
using Grast.Code.Metagame.Runtime.States.Mainscreen;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Code.States.Mainscreen;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The main screen: the hub of the meta-game and the default layer's last window. It holds the element view models
/// of its panels (all on its own window context, for its whole life), starts hunts, opens the shop and the rankings,
/// and while on top lets the player look around the live location (aiming on, weapon idle, the main-screen ambient
/// track and the <c>Base</c> mixer snapshot). Covered, it queues asynchronous messages; the view turns them back on
/// after the starline strip has animated. Frame thread.
/// </summary>
public class MainscreenViewModel : MetagameGrastWindowViewModel
{
    public const string ChallengeVisibilityVisible = "visible";

    public const string ChallengeVisibilityHidden = "hidden";

    /// <summary>The seconds the mixer takes back to <c>Base</c> when the main screen comes back on top.</summary>
    public const float ResumeTransitionSeconds = 2f;

    private static readonly ILog Logger = Log.For(nameof(MainscreenViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private RatingSystem? ratingSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private IMinigameSystem? minigameSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private AsynchronousMessageSystem? asynchronousMessageSystem;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private ChallengeSystem? challengeSystem;

    [Inject]
    private ChallengeUpdated? challengeUpdated;

    [Inject]
    private ChallengeStarted? challengeStarted;

    [Inject]
    private ChallengeEnded? challengeEnded;

    [Inject]
    private AlbumWeaponsStarlineSharedModel? albumWeaponsStarlineSharedModel;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<string> challengesVisible;

    public MainscreenViewModel(IWindowContext context)
        : this(context, new ModifiableValue<string>(ChallengeVisibilityHidden))
    {
    }

    // The challenges' visibility exists before the base constructor, as the screen's first value.
    private MainscreenViewModel(IWindowContext context, ModifiableValue<string> challengesVisible)
        : base(context)
    {
        this.challengesVisible = challengesVisible;
        BeginMinigameCommand = new AsyncDelegateCommand<object?>(Context, _ => OnBeginMinigame(), isBlocking: true);
        OpenRanksWindowCommand = new AsyncDelegateCommand<object?>(Context, _ => OnOpenRanksWindow(), isBlocking: true);
        OpenShopCommand = new AsyncDelegateCommand<object?>(Context, _ => OnOpenShopWindow(), isBlocking: true);

        var lures = lureSystem ?? throw MainscreenServices.Missing(nameof(MainscreenViewModel), nameof(ILureSystem));
        var weapons = weaponSystem ?? throw MainscreenServices.Missing(nameof(MainscreenViewModel), nameof(IWeaponSystem));
        SelectedLure = Watch<ILureModel?, MainscreenLureViewModel?>(lure => lure is null ? null : new MainscreenLureViewModel(Context, lure), lures.EquippedLure);
        Weapon = Watch<IWeaponModel?, MainscreenWeaponPanelViewModel?>(_ => new MainscreenWeaponPanelViewModel(Context), weapons.EquippedWeapon);

        HuntViewModel = Register(new MainscreenHuntViewModel(Context, BeginMinigameCommand));
        EventPanel = Register(new MainscreenEventPanelViewModel(Context));
        RankViewModel = Register(new MainScreenRankViewModel(Context, OpenRanksWindowCommand));
        ChallengesButtonViewModel = Register(new MainScreenChallengesViewModel(Context));
        BuffsViewModel = Register(new MainscreenBuffViewModel(Context, goToShopOnZeroBuff: true));
        ShopViewModel = Register(new MainscreenShopViewModel(Context, OpenShopCommand));
        StarlineViewModel = Register(new MainscreenStarlineViewModel(Context));
        DuelsViewModel = Register(new MainscreenDuelsViewModel(Context));
        WeaponsVisible = new ModifiableValue<string>(weapons.IsFeatureUnlocked() ? "on" : "off");
        audioSystem?.PlayAmbient(AmbientAudio.MainScreen);
        MainscreenVersion = contentSystem?.Content?.settings?.mainscreenVersion;
    }

    public ICommand BeginMinigameCommand { get; }

    public ICommand OpenRanksWindowCommand { get; }

    public ICommand OpenShopCommand { get; }

    /// <summary>The equipped lure's panel: a new element view model for every equipped lure; none while none is equipped.</summary>
    public IObservableValue<MainscreenLureViewModel?> SelectedLure { get; }

    /// <summary>The weapon panel: a new element view model for every equipped weapon.</summary>
    public IObservableValue<MainscreenWeaponPanelViewModel?> Weapon { get; }

    /// <summary>The buff row; an out-of-stock buff opens the shop.</summary>
    public MainscreenBuffViewModel BuffsViewModel { get; }

    /// <summary>The hunt button, which runs <see cref="BeginMinigameCommand"/>.</summary>
    public MainscreenHuntViewModel HuntViewModel { get; }

    /// <summary>The strip of running events.</summary>
    public MainscreenEventPanelViewModel EventPanel { get; }

    /// <summary>The rank button, which runs <see cref="OpenRanksWindowCommand"/>.</summary>
    public MainScreenRankViewModel RankViewModel { get; }

    /// <summary>The shop button, which runs <see cref="OpenShopCommand"/>.</summary>
    public MainscreenShopViewModel ShopViewModel { get; }

    /// <summary>"on" when the weapons feature was unlocked as the screen was built, else "off"; never updated.</summary>
    public IObservableValue<string> WeaponsVisible { get; }

    /// <summary>The starline strip.</summary>
    public MainscreenStarlineViewModel StarlineViewModel { get; }

    /// <summary>The duels panel.</summary>
    public MainscreenDuelsViewModel DuelsViewModel { get; }

    /// <summary>The content's choice among the layouts of the view; none keeps the layout the view was made with.</summary>
    public string? MainscreenVersion { get; }

    /// <summary><see cref="ChallengeVisibilityVisible"/> while there is a current challenge, else <see cref="ChallengeVisibilityHidden"/>.</summary>
    public IObservableValue<string> ChallengesVisible => challengesVisible;

    /// <summary>The challenges button.</summary>
    public MainScreenChallengesViewModel ChallengesButtonViewModel { get; }

    public override async Task OnEnter(CancellationToken cancellationToken)
    {
        await base.OnEnter(cancellationToken);
        Input?.StartAiming();
        audioSystem?.Reset().SetWeight(AudioSystem.SnapshotName.Base, 1f).Transition(0f);
        albumWeaponsStarlineSharedModel?.Clear();
        if (ratingSystem is { } rating)
        {
            await rating.ShowPopup();
        }
    }

    /// <summary>Back on top: ambient track, aiming, the mixer back to <c>Base</c> over two seconds, then the base resume and the weapon's idle, neither awaited.</summary>
    public override Task OnResume()
    {
        audioSystem?.PlayAmbient(AmbientAudio.MainScreen);
        Input?.StartAiming();
        audioSystem?.Reset().SetWeight(AudioSystem.SnapshotName.Base, 1f).Transition(ResumeTransitionSeconds);
        base.OnResume().Forget(Logger);
        shootingSystem?.Idle().Forget(Logger);
        return Task.CompletedTask;
    }

    /// <summary>Covered: asynchronous messages queue from now on, then the context locks.</summary>
    public override Task OnPause()
    {
        asynchronousMessageSystem?.SetInstant(false);
        return base.OnPause();
    }

    public override async Task OnExit()
    {
        await base.OnExit();
        Input?.StopAiming();
    }

    /// <summary>Shows the queued asynchronous messages one after another, and later ones as they arrive.</summary>
    public void EnableAsynchronousMessages() => asynchronousMessageSystem?.SetInstant(true);

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        challengeEnded?.AddListener(OnChallengeChanged);
        challengeStarted?.AddListener(OnChallengeChanged);
        challengeUpdated?.AddListener(UpdateChallenges);
        UpdateChallenges();
    }

    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        challengeEnded?.RemoveListener(OnChallengeChanged);
        challengeStarted?.RemoveListener(OnChallengeChanged);
        challengeUpdated?.RemoveListener(UpdateChallenges);
    }

    /// <summary>Shows the challenges area when there is a current challenge, and hides it when there is none.</summary>
    protected virtual void UpdateChallenges()
    {
        var current = challengeSystem?.GetCurrentChallenge();
        challengesVisible.Setup(current is null ? ChallengeVisibilityHidden : ChallengeVisibilityVisible);
        if (current is not null)
        {
            ChallengesButtonViewModel.UpdateWidget();
        }
    }

    /// <summary>The hunt: a new launcher plays a session; the rating's precondition is recorded once it has finished.</summary>
    protected virtual async Task OnBeginMinigame()
    {
        var minigames = minigameSystem ?? throw MainscreenServices.Missing(nameof(MainscreenViewModel), nameof(IMinigameSystem));
        var launcher = minigames.Create();
        await launcher.Launch(Context, CancellationToken, GameMode.Hunting);
        ratingSystem?.MeetPrecondition(RatingPopupPrecondition.PlayedRound);
    }

    /// <summary>Adds the shop window at its default category; completes once it has been added.</summary>
    protected virtual async Task OnOpenShopWindow() =>
        await AddWindow<ShopView, Grast.ViewModels.ShopViewModel>(new Grast.ViewModels.ShopViewModel(Context));

    /// <summary>Adds the ranking screen; completes once it has been added.</summary>
    protected virtual async Task OnOpenRanksWindow() =>
        await AddWindow<RankingScreenView, RankingScreenViewModel>(new RankingScreenViewModel(Context));

    private InputSystem? Input => Context.Context.Get<InputSystem>();

    private void OnChallengeChanged(string challengeId) => UpdateChallenges();
}
