using Engine.Logging;
using Engine.Tasks;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;
using PXM.Base;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>
/// The local game's main screen: the play button, which plays a session through the local minigame system, the buff
/// row, and two developer buttons that open the local settings and the weapon change windows over it. While it is on
/// top the player aims around the yard and the mixer is at <c>Base</c>. Frame thread.
/// </summary>
public class LocalMainscreenViewModel : CommonGrastWindowViewModel
{
    /// <summary>The seconds the mixer takes back to <c>Base</c> when the screen comes back on top.</summary>
    public const float ResumeTransitionSeconds = 2f;

    private static readonly ILog Logger = Log.For(nameof(LocalMainscreenViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private LocationLoadingSystem? locationSystem;

    [Inject]
    private IMinigameSystem? minigameSystem;

    [Inject]
    private IAudioSystem? audioSystem;

    [Inject]
    private IShootingSystem? shootingSystem;
#pragma warning restore IDE0044, CS0649

    public LocalMainscreenViewModel(IWindowContext context)
        : base(context)
    {
        BeginMinigameCommand = new AsyncDelegateCommand<object?>(Context, _ => OnBeginMinigame(), isBlocking: true);
        GoToZombieAlbumCommand = new DelegateCommand<object?>(Context, null);
        GoToChangeWeaponWindowCommand = new AsyncDelegateCommand<object?>(
            Context,
            async _ => await AddWindow<DebugChangeWeaponView, DebugChangeWeaponViewModel>(new DebugChangeWeaponViewModel(Context)),
            isBlocking: true);
        GoToSettingsWindowCommand = new AsyncDelegateCommand<object?>(
            Context,
            async _ => await AddWindow<LocalSettingsView, LocalSettingsViewModel>(new LocalSettingsViewModel(Context)),
            isBlocking: true);
        BuffsViewModel = new LocalMainscreenBuffViewModel(Context);
    }

    public ICommand BeginMinigameCommand { get; }

    /// <summary>Does nothing: the local game has no album.</summary>
    public ICommand GoToZombieAlbumCommand { get; }

    /// <summary>Adds the weapon change window over the screen.</summary>
    public ICommand GoToChangeWeaponWindowCommand { get; }

    /// <summary>Adds the local settings window over the screen.</summary>
    public ICommand GoToSettingsWindowCommand { get; }

    public LocalMainscreenBuffViewModel BuffsViewModel { get; }

    public override async Task OnEnter(CancellationToken cancellationToken)
    {
        await base.OnEnter(cancellationToken);
        Input?.StartAiming();
        audioSystem?.Reset().SetWeight(AudioSystem.SnapshotName.Base, 1f).Transition(0f);
    }

    public override async Task OnExit()
    {
        Input?.StopAiming();
        await base.OnExit();
    }

    /// <summary>Back on top: aiming, the mixer back to <c>Base</c> over two seconds, the base resume, then the weapon's idle, not awaited.</summary>
    public override Task OnResume()
    {
        Input?.StartAiming();
        audioSystem?.Reset().SetWeight(AudioSystem.SnapshotName.Base, 1f).Transition(ResumeTransitionSeconds);
        base.OnResume().Forget(Logger);
        shootingSystem?.Idle().Forget(Logger);
        return Task.CompletedTask;
    }

    /// <summary>The session's summary covers the yard: its barrier is whole again for the next session.</summary>
    public void OnGameScreenCoveredBySummaryScreen() => locationSystem?.BarrierController?.Reset();

    /// <summary>
    /// A session in the hunting mode on this window's context, for as long as it plays; however it ends, the barrier
    /// is whole again for the next one.
    /// </summary>
    protected virtual async Task OnBeginMinigame()
    {
        var minigames = minigameSystem ?? throw new InvalidOperationException("The local main screen's context has no minigame system.");
        var launcher = minigames.Create();
        try
        {
            await launcher.Launch(Context, CancellationToken, GameMode.Hunting);
        }
        finally
        {
            OnGameScreenCoveredBySummaryScreen();
        }
    }

    private InputSystem? Input => Context.Context.Get<InputSystem>();
}
