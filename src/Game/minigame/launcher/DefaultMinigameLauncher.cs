using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Project.Code.Systems;

/// <summary>
/// Turns a request to hunt at the loaded location into one whole minigame and its aftermath: the begin exchange, the
/// minigame model and flow, the minigame window, the play (a fresh minigame after each radar respawn), the result
/// exchange, the result overlay, and then the summary window (or, in a duel, the screen that started it). One
/// launcher serves one <see cref="Launch"/>. Frame thread.
/// </summary>
/// <remarks>
/// A launch that fails or is cancelled still turns the periodic connection check back on, destroys the minigame model
/// (so its pooled preys go back), resets the location and brings the calling screen back on top; the failure then
/// reaches the caller. A begin reply without preys, or a location without an unlocked weapon, fails the launch before
/// the model is built, so no buff is used up.
/// </remarks>
public class DefaultMinigameLauncher : IMinigameLauncher
{
    /// <summary>The most windows taken off when a failed launch brings the calling screen back.</summary>
    private const int MaxWindowsBack = 8;

    private static readonly ILog Logger = Log.For(nameof(DefaultMinigameLauncher));

#pragma warning disable CS0649, CS0169, IDE0044, IDE0051, IDE0052 // Filled by injection.
    [Inject]
    private IBuffSystem? buffSystem;

    [Inject]
    private IConnectionSystem? connectionSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private LocationLoadingSystem? locationSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private Grast.ViewModels.MinigameEndedSignal? minigameEndReplySignal;

    [Inject]
    private MinigameSettings? minigameSettings;

    [Inject]
    private ISettingsSystem? playerSettingsSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private Pool? poolSystem;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private IWeaponSystem? weaponSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private MinigameSummarySignal? minigameSummarySignal;
#pragma warning restore CS0649, CS0169, IDE0044, IDE0051, IDE0052

    private readonly List<IMinigameModule> modules = [];
    private readonly IContext context;
    private MinigameModel? model;
    private GameMode gameMode;
    private bool launched;

    /// <summary>Takes the services of <paramref name="context"/>, then those of the gameplay registry.</summary>
    public DefaultMinigameLauncher(IContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
        DependencyFiller.Fill(new ContextDependencyContainer(context), this);
        GameplayDependencies.FillDependencies(this);
    }

    public IMinigameModel? Model => model;

    public bool IsRunning => model is { IsRunning: true };

    private IConnectionSystem Connection => connectionSystem ?? throw Missing(nameof(IConnectionSystem));

    private IWindowSystem Windows => windowSystem ?? throw Missing(nameof(IWindowSystem));

    private MinigameSettings Settings => minigameSettings ?? throw Missing(nameof(MinigameSettings));

    private MinigameModel CurrentModel => model ?? throw new InvalidOperationException("The launcher has no minigame model.");

    public IMinigameLauncher AddModule(IMinigameModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (launched)
        {
            throw new InvalidOperationException("Modules are added before the launch.");
        }

        modules.Add(module);
        return this;
    }

    /// <summary>
    /// The whole minigame: completes once the summary window is open (in a duel, once the previous window is back) and
    /// the minigame model is destroyed.
    /// </summary>
    /// <exception cref="InvalidOperationException">The launcher was launched before, the begin reply dealt no preys, or the location has no unlocked weapon.</exception>
    public async Task Launch(IWindowContext context, CancellationToken cancellationToken, GameMode gameMode)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (launched)
        {
            throw new InvalidOperationException("A launcher serves one launch; ask the minigame system for a new one.");
        }

        launched = true;
        this.gameMode = gameMode;
        var caller = Windows.GetManager(WindowLayer.Default).TopWindow;
        try
        {
            await DoLaunch(context, cancellationToken, firstTime: true);
            while (CurrentModel.RadarOutcome == RadarOutcome.Respawn)
            {
                await DoLaunch(context, cancellationToken, firstTime: false);
            }

            var minigame = CurrentModel;
            var reply = await Connection.SendRequestAsync<MinigameResultSubmitReply>(CreateMinigameResultSubmitRequest(minigame));
            minigameEndReplySignal?.Dispatch(reply);
            await ShowResultOverlay(context);
            if (minigame.GameMode == GameMode.Duel)
            {
                minigameSummarySignal?.Dispatch(reply.PreyDetails.Sum(static d => d.NewStars), null);
                await Windows.BackToPreviousWindow(WindowLayer.Default);
            }
            else
            {
                await Windows.ChangeWindow<MinigameSummaryView, BaseSummaryViewModel>(new MetagameSummaryViewModel(context, minigame, reply));
            }

            minigame.Destroy();
            OnGameScreenCoveredBySummaryScreen();
        }
        catch (Exception exception)
        {
            Logger.Warn($"The {gameMode} minigame ended on a failure; the calling screen comes back.", exception);
            if (model is { IsRunning: true } running)
            {
                running.Destroy();
            }

            OnGameScreenCoveredBySummaryScreen();
            await BringBack(caller);
            throw;
        }
    }

    /// <summary>The debug line of one prey's result; a diagnostic aid, not called by the launch.</summary>
    public void LogPrey(PreyModel prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        Logger.Debug(string.Format(
            CultureInfo.InvariantCulture,
            "SUBMITTING PREY RESULT: {0}#{1}, killed: {2}, Stealth: {3}, Weakpoints: {4} ,WeakpointKill: {5}",
            prey.Id,
            prey.IdNumber,
            prey.IsKilled,
            prey.IsStealthKill,
            prey.TotalWeakPointHits,
            prey.IsWeakpointKill));
    }

    /// <summary>The first weapon of <paramref name="weapons"/> for <paramref name="phase"/>, else the first weapon; none for an empty list.</summary>
    internal static IWeaponModel? GetWeaponForPhase(IReadOnlyList<IWeaponModel> weapons, MinigamePhase phase)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        foreach (var weapon in weapons)
        {
            if (weapon.Phase == phase)
            {
                return weapon;
            }
        }

        return weapons.Count > 0 ? weapons[0] : null;
    }

    /// <summary>
    /// The result of <paramref name="minigame"/>: its total score, its stealth kills, the barrier left (0 when
    /// evacuated or without a barrier) and every prey in order, killed or not.
    /// </summary>
    internal static MinigameResultSubmitRequest CreateMinigameResultSubmitRequest(IMinigameModel minigame)
    {
        ArgumentNullException.ThrowIfNull(minigame);
        var result = new MinigameResultInfo
        {
            TotalScore = minigame.ScoringModel.InGameTotalScore,
            BarrierBasisPoint = minigame.Evacuated || minigame.BarrierModel is not { } barrier ? 0 : barrier.BarrierBasisPoint,
        };
        foreach (var prey in minigame.PreyModels)
        {
            if (prey.IsStealthKill)
            {
                result.StealthShotInfo.Add(new StealthShotInfo { PreyIdNumber = prey.IdNumber, Weakpoint = prey.IsWeakpointKill });
            }

            result.HuntedPreys.Add(new HuntedPrey
            {
                PreyIdNumber = prey.IdNumber,
                Stealth = prey.IsStealthKill,
                WeakpointKill = prey.IsWeakpointKill,
                TotalWeakPointHits = prey.TotalWeakPointHits,
                TotalHits = prey.TotalHits,
                Time = prey.KillTime,
                WasKilled = prey.IsKilled,
                WeaponId = prey.IsKilled ? prey.WeaponId ?? string.Empty : string.Empty,
            });
        }

        return new MinigameResultSubmitRequest { MinigameResult = result };
    }

    /// <summary>One attempt: begin, model, flow, window and play, with the connection check off while it plays.</summary>
    private async Task DoLaunch(IWindowContext windowContext, CancellationToken token, bool firstTime)
    {
        var reply = await Connection.SendRequestAsync<MinigameBeginReply>(new MinigameBeginRequest());
        model = CreateMinigameModel(windowContext, reply);
        Connection.StopConnectionCheck();
        try
        {
            var flow = CreateFlow();
            using var minigameSource = CancellationTokenSource.CreateLinkedTokenSource(token);
            await OpenMinigameView(windowContext, flow, firstTime);
            try
            {
                await flow.Run(minigameSource.Token);
            }
            finally
            {
                // Whatever the minigame still has running on the source stops here.
                await minigameSource.CancelAsync();
            }

            if (model.RadarOutcome == RadarOutcome.Respawn)
            {
                model.Destroy();
            }
        }
        finally
        {
            Connection.StartConnectionCheck();
        }
    }

    /// <summary>
    /// The minigame model of <paramref name="beginReply"/>'s preys at the loaded location; one of each equipped buff is
    /// used up once the minigame is known to be playable.
    /// </summary>
    private MinigameModel CreateMinigameModel(IWindowContext windowContext, MinigameBeginReply beginReply)
    {
        var preys = beginReply.Preys.Select(CreatePreyModel).ToList();
        if (preys.Count == 0)
        {
            throw new InvalidOperationException("The minigame cannot start: the server's begin reply dealt no preys.");
        }

        var location = (locationSystem ?? throw Missing(nameof(LocationLoadingSystem))).LoadedLocation;
        var weapons = location is null ? [] : (weaponSystem ?? throw Missing(nameof(IWeaponSystem))).GetUnlockedWeaponsForLocation(location);
        var stealthWeapon = GetWeaponForPhase(weapons, MinigamePhase.Stealth)?.Id;
        var rushWeapon = GetWeaponForPhase(weapons, MinigamePhase.Rush)?.Id;
        if (stealthWeapon is null || rushWeapon is null)
        {
            throw new InvalidOperationException($"The minigame cannot start: the location '{location ?? "(none loaded)"}' has no unlocked weapon.");
        }

        var buffs = buffSystem ?? throw Missing(nameof(IBuffSystem));
        var equipped = new List<Grast.Content.Model.Buffs.BuffType>();
        foreach (var buff in buffs.Buffs.Value.Values)
        {
            if (buff.Equipped.Value)
            {
                equipped.Add(buff.Id);
            }
        }

        buffs.Consume();
        var player = new MetagameMinigamePlayerModel(windowContext);
        var playerSettings = playerSettingsSystem?.PlayerSettings ?? throw Missing("player settings");
        return new MinigameModel(
            player,
            playerSettings,
            shootingSystem?.WeaponModel.Value?.WeaponId ?? string.Empty,
            Settings,
            preys,
            locationSystem.PlayerController?.LocationCameraController,
            equipped,
            poolSystem ?? throw Missing(nameof(Pool)),
            gameMode,
            stealthWeapon,
            rushWeapon,
            beginReply.NumOfStealthShots,
            windowContext);
    }

    /// <summary>The prey of <paramref name="info"/>; the equipped lure's prey is the primary target.</summary>
    /// <exception cref="KeyNotFoundException">The content has no prey of that id.</exception>
    private PreyModel CreatePreyModel(PreysInfo info)
    {
        var preys = (contentSystem ?? throw Missing(nameof(IContentSystem))).Content?.prey ?? throw new InvalidOperationException("The content has no preys.");
        var content = preys[info.PreyModelId];
        var primary = string.Equals(info.PreyModelId, lureSystem?.EquippedLureId, StringComparison.Ordinal);
        return new PreyModel(info.PreyIdNumber, content, info.Hp, info.Points, info.Stars, primary);
    }

    /// <summary>The five phases in order, under a flow with the launcher's modules before the standard ones.</summary>
    private MinigameFlow CreateFlow()
    {
        var minigame = CurrentModel;
        IMinigamePhase[] phases =
        [
            new PreloadPhase(context),
            new PreparationPhase(context),
            new StealthPhase(context, minigame),
            new RushPhase(context, Settings, minigame.PreyControllers),
            new EndPhase(context),
        ];
        return new MinigameFlow(context, minigame, phases, modules);
    }

    /// <summary>The minigame window: added over the calling screen the first time, replacing the last one after a respawn.</summary>
    private async Task OpenMinigameView(IWindowContext windowContext, MinigameFlow flow, bool firstTime)
    {
        var viewModel = new MinigameViewModel(windowContext, CurrentModel, flow.Modules);
        if (firstTime)
        {
            await Windows.AddWindow<MinigameWindow, MinigameViewModel>(viewModel);
        }
        else
        {
            await Windows.ChangeWindow<MinigameWindow, MinigameViewModel>(viewModel);
        }
    }

    /// <summary>The overlay of the outcome (evacuated, else victory when every prey died, else loss), until its animation has finished.</summary>
    private async Task ShowResultOverlay(IWindowContext windowContext)
    {
        var minigame = CurrentModel;
        var overlay = new MetagameMinigameOverlayViewModel(windowContext);
        if (minigame.Evacuated)
        {
            await Windows.ChangeWindow<MetagameMinigameOverlayEvacuatedView, MetagameMinigameOverlayViewModel>(overlay);
        }
        else if (minigame.AllPreysDead())
        {
            await Windows.ChangeWindow<MetagameMinigameOverlayVictoryView, MetagameMinigameOverlayViewModel>(overlay);
        }
        else
        {
            await Windows.ChangeWindow<MetagameMinigameOverlayLossView, MetagameMinigameOverlayViewModel>(overlay);
        }

        await overlay.WaitForCompletion();
    }

    /// <summary>Stands the location's barrier up again and turns the player back to its rest rotation at once.</summary>
    private void OnGameScreenCoveredBySummaryScreen()
    {
        locationSystem?.BarrierController.OrNull()?.Reset();
        if (locationSystem?.PlayerController.OrNull() is { } player)
        {
            player.AnimateLocalRotation(Quaternion.Identity, 0f).Forget(Logger);
        }
    }

    // Takes windows off the default layer until the calling screen is on top again; a failing step is logged only, so
    // the launch's own failure is what reaches the caller.
    private async Task BringBack(IWindow? caller)
    {
        if (caller is null || windowSystem is null)
        {
            return;
        }

        try
        {
            var manager = windowSystem.GetManager(WindowLayer.Default);
            for (var i = 0; i < MaxWindowsBack && manager.TopWindow is { } top && !ReferenceEquals(top, caller); i++)
            {
                await manager.GoBack();
            }
        }
        catch (Exception exception)
        {
            Logger.Error("The calling screen could not be brought back after the failed minigame.", exception);
        }
    }

    private static InvalidOperationException Missing(string service) =>
        new($"{nameof(DefaultMinigameLauncher)}: the context has no {service}.");
}
