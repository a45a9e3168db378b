using Engine.Logging;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;
using Project.Code.MiniGame.Modules;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The duel's home screen while its hunt runs: duel hunts as often as wanted, the fan of the two picked lures, the
/// upgrade of the equipped one, surrender once allowed, the live duel display, the buffs and the bonus tasks. A
/// finished duel hands over to the summary, but only while this screen is on top: a duel that ends during a hunt is
/// handed over once the hunt has brought the screen back, so the hunt's return cannot close the summary. A failed
/// hand-over (a failed claim) is logged and tried again on the next resume, or after <see cref="HandOverRetrySeconds"/>
/// while the screen stays on top. A duel hunt has no summary, so a reward line's chest it wins is shown and claimed
/// here once the hunt is back, before any hand-over: the server has already given it. Frame thread.
/// </summary>
public class DuelMainscreenViewModel : MetagameGrastWindowViewModel
{
    /// <summary>Seconds on top after a failed hand-over before it is tried again.</summary>
    public const float HandOverRetrySeconds = 5f;

    private static readonly ILog Logger = Log.For(nameof(DuelMainscreenViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IDuelSystem? duelSystem;

    [Inject]
    private InputSystem? inputSystem;

    [Inject]
    private IMinigameSystem? minigameSystem;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private IMinigameRewardLineSystem? rewardLineSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IDuelModel duel;

    private bool finishAlreadyInvoked;

    private bool covered;

    private bool exited;

    private bool hunting;

    private int retryGeneration;

    public DuelMainscreenViewModel(IWindowContext previousContext, IDuelModel duel)
        : base(previousContext)
    {
        ArgumentNullException.ThrowIfNull(duel);
        this.duel = duel;
        var state = WatchModel<IDuelModel, DuelState>(static d => d.State, duel);
        Hunt = new AsyncDelegateCommand<object?>(Context, _ => DoHunt(), isBlocking: true);
        Surrender = new AsyncDelegateCommand<object?>(Context, _ => DoSurrender(), isBlocking: true);
        ChooseCard = Register(new DuelMainscreenCardChooseViewModel(Context, duel));
        InGameUxUx = Register(new DuelInGameUxViewModel(Context, duel));
        BuffsViewModel = Register(new MainscreenBuffViewModel(Context, goToShopOnZeroBuff: false));
        BonusPointsViewModel = Register(new BonusPointsViewModel(Context, duel));
        IsSurrenderAvailable = WatchModel<IDuelModel, bool>(static d => d.IsSurrenderAvailable, duel);
        ListenForChanges(OnStateChanged, state);
    }

    public IDuelModel Duel => duel;

    public ICommand Hunt { get; }

    public ICommand Surrender { get; }

    public DuelMainscreenCardChooseViewModel ChooseCard { get; }

    public DuelInGameUxViewModel InGameUxUx { get; }

    public MainscreenBuffViewModel BuffsViewModel { get; }

    public BonusPointsViewModel BonusPointsViewModel { get; }

    public IObservableValue<bool> IsSurrenderAvailable { get; }

    /// <summary>Whether the hand-over to the summary has been started and has not failed.</summary>
    public bool FinishAlreadyInvoked => finishAlreadyInvoked;

    public override async Task OnResume()
    {
        if (shootingSystem is { } shooting)
        {
            await shooting.Idle();
        }

        inputSystem?.StartAiming();
        await base.OnResume();
        covered = false;
        TryHandOver();
    }

    public override Task OnPause()
    {
        covered = true;
        return base.OnPause();
    }

    public override Task OnExit()
    {
        exited = true;
        inputSystem?.StopAiming();
        return base.OnExit();
    }

    public void OnStateChanged(DuelState state)
    {
        if (state == DuelState.Finished)
        {
            TryHandOver();
        }
    }

    public async Task DoHunt()
    {
        // A hunt begun after the duel's end time would end at once, and the server would not count it.
        if (DuelInGameUxModule.IsHuntOver(duel))
        {
            return;
        }

        var minigames = minigameSystem ?? throw new InvalidOperationException("The duel main screen's context has no minigame system.");
        var launcher = minigames.Create();
        launcher.AddModule(new DuelInGameUxModule(Context, duel));
        launcher.AddModule(new EvacuateModule(Context));

        // Each result reply gives the chest a new reward, so one still there from before is no win of this hunt.
        var earlier = rewardLineSystem?.ChestModel?.Reward;
        hunting = true;
        try
        {
            await launcher.Launch(Context, CancellationToken, GameMode.Duel);
            if (rewardLineSystem is { ChestModel.Reward: { } won } line && !ReferenceEquals(won, earlier))
            {
                await line.Claim();
            }
        }
        finally
        {
            hunting = false;
            TryHandOver();
        }
    }

    /// <summary>The verdict is not used: the summary comes, as for any duel, once the duel is finished.</summary>
    public async Task DoSurrender()
    {
        if (duelSystem is { } duels)
        {
            await duels.Surrender();
        }
    }

    private void TryHandOver()
    {
        if (finishAlreadyInvoked || covered || exited || hunting || duel.State != DuelState.Finished || duelSystem is null)
        {
            return;
        }

        finishAlreadyInvoked = true;
        HandOver(duelSystem).Forget(Logger);
    }

    private async Task HandOver(IDuelSystem duels)
    {
        try
        {
            await duels.OpenWindowForDuel(duel);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Left set, the screen would sit on a finished duel whose hunt does nothing.
            finishAlreadyInvoked = false;
            RetryLater().Forget(Logger);
            throw;
        }
    }

    private async Task RetryLater()
    {
        var generation = ++retryGeneration;
        await Frame.Delay(TimeSpan.FromSeconds(HandOverRetrySeconds));
        if (generation == retryGeneration)
        {
            TryHandOver();
        }
    }
}
