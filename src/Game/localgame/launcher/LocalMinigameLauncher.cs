using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Model;
using Grast.Utils;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;
using Project.Code.Systems;
using Project.Settings;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Grast.Systems;

/// <summary>
/// One session of the offline local game: no server is asked anything. Each attempt builds its minigame model from the
/// local player, the equipped buffs (one unit of each used up per attempt), the scenario's preys with health, stars and
/// score rolled here, and the weapon the shooting system holds; it plays the five phases in the minigame window, once
/// more after every radar respawn. Then the victory or loss overlay plays, the local summary replaces it and the last
/// model is destroyed. The rolls come from the game's shared generator (so <c>--seed</c> repeats them) unless the
/// launcher was given a generator of its own. Frame thread.
/// </summary>
/// <remarks>
/// A session that fails or is cancelled still destroys its model, so the pooled preys go back, and takes windows off
/// until the screen that started it is on top again; the failure then reaches the caller. Modules added through
/// <see cref="AddModule"/> are kept but take no part in a local session.
/// </remarks>
public class LocalMinigameLauncher : IMinigameLauncher
{
    /// <summary>The most windows taken off when a failed session brings the calling screen back.</summary>
    private const int MaxWindowsBack = 8;

    private static readonly ILog Logger = Log.For(nameof(LocalMinigameLauncher));

#pragma warning disable CS0649, CS0169, IDE0044, IDE0051, IDE0052 // Filled by injection.
    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private ISettingsSystem? playerSettingsSystem;

    [Inject]
    private LocationLoadingSystem? locationSystem;

    [Inject]
    private Pool? poolSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private MinigameSettings? minigameSettings;

    [Inject]
    private NotchSystem? notchSystem;

    [Inject]
    private LocalBuffSystem? buffSystem;

    [Inject]
    private LocalGameDebugConsoleSystem? localGameDebugConsoleSystem;

    [Inject]
    private LocalGamePlayerSystem? playerSystem;

    [Inject]
    private LocalGameSettings? settings;

    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore CS0649, CS0169, IDE0044, IDE0051, IDE0052

    private readonly IContext context;
    private readonly List<IMinigameModule> modules = [];
    private readonly EngineRandom? random;
    private MinigameModel? model;
    private GameMode gameMode;

    /// <summary>Takes the services of <paramref name="context"/>, then those of the gameplay registry; rolls with the shared generator.</summary>
    public LocalMinigameLauncher(IContext context)
        : this(context, null)
    {
    }

    /// <summary>As the other constructor, rolling with <paramref name="random"/> (the shared generator when none).</summary>
    public LocalMinigameLauncher(IContext context, EngineRandom? random)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.context = context;
        this.random = random;
        DependencyFiller.Fill(new ContextDependencyContainer(context), this);
        GameplayDependencies.FillDependencies(this);
    }

    /// <summary>Always true: a local launcher has nothing to wait for.</summary>
    public bool IsRunning => true;

    public IMinigameModel? Model => model;

    /// <summary>The modules added so far; a local session's flow is built without them.</summary>
    public IReadOnlyList<IMinigameModule> Modules => modules;

    /// <summary>The generator of the rolls: the launcher's own, else the game's shared one as it is now.</summary>
    private EngineRandom Random => random ?? ExtensionMethods.Random;

    private IWindowSystem Windows => windowSystem ?? throw Missing(nameof(IWindowSystem));

    private MinigameSettings Settings => minigameSettings ?? throw Missing(nameof(MinigameSettings));

    private MinigameModel CurrentModel => model ?? throw new InvalidOperationException("The launcher has no minigame model.");

    public IMinigameLauncher AddModule(IMinigameModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        modules.Add(module);
        return this;
    }

    /// <summary>
    /// The whole session; completes once the summary window is shown and the last model is destroyed.
    /// </summary>
    /// <exception cref="InvalidOperationException">A scenario prey is not in the content, or a service is missing.</exception>
    public async Task Launch(IWindowContext context, CancellationToken cancellationToken, GameMode gameMode)
    {
        ArgumentNullException.ThrowIfNull(context);
        this.gameMode = gameMode;
        var caller = windowSystem?.GetManager(WindowLayer.Default).TopWindow;
        try
        {
            await DoLaunch(context, cancellationToken, firstTime: true);
            while (CurrentModel.RadarOutcome == RadarOutcome.Respawn)
            {
                await DoLaunch(context, cancellationToken, firstTime: false);
            }

            var minigame = CurrentModel;
            await ShowResultOverlay(minigame.AllPreysDead(), context);
            await Windows.ChangeWindow<LocalGameSummaryView, LocalGameSummaryViewModel>(
                random is null ? new LocalGameSummaryViewModel(context, minigame) : new LocalGameSummaryViewModel(context, minigame, () => random.Value, random.Range));
            minigame.Destroy();
        }
        catch (Exception exception)
        {
            Logger.Warn("The local session ended on a failure; the calling screen comes back.", exception);
            if (model is { IsRunning: true } running)
            {
                running.Destroy();
            }

            await BringBack(caller);
            throw;
        }
    }

    /// <summary>Plays one attempt's flow; a test may play it otherwise.</summary>
    protected virtual Task RunFlow(MinigameFlow flow, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(flow);
        return flow.Run(token);
    }

    /// <summary>
    /// The prey <paramref name="idNumber"/> of id <paramref name="preyId"/>: health uniform over the content's range
    /// (both ends), stars from the settings' minimum to maximum (both included), score the stars times a star's score,
    /// primary when it is the equipped lure's prey.
    /// </summary>
    /// <exception cref="InvalidOperationException">The content has no prey of that id (written to the error log first).</exception>
    public PreyModel GetPreyModel(ContentModel content, string preyId, LocalMetaGamePlayerModel player, LocalGameSettings localSettings, int idNumber)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(localSettings);
        if (preyId is null || content.prey is not { } preys || !preys.TryGetValue(preyId, out var prey) || prey is null)
        {
            var message = "You are trying to instantiate a zombie of type " + preyId + " in your wave, but there's no such Prey defined in LocalGameSettings.";
            Log.EngineLog.Error(message);
            throw new InvalidOperationException(message);
        }

        var health = prey.healthRange is { } range ? Random.Range((float)range.min, range.max) : 0f;
        var stars = Random.Range(localSettings.minStars, localSettings.maxStars + 1);
        var score = stars * localSettings.baseStarScore;
        var primary = string.Equals(preyId, player.EquippedLure.Value?.Id.Value, StringComparison.Ordinal);
        return new PreyModel(idNumber, prey, health, score, stars, primary);
    }

    /// <summary>One attempt: a new model and flow, the minigame window, and the play on a source linked to <paramref name="token"/>.</summary>
    private async Task DoLaunch(IWindowContext windowContext, CancellationToken token, bool firstTime)
    {
        model = CreateMinigameModel();
        var flow = CreateFlow(model);
        using var source = CancellationTokenSource.CreateLinkedTokenSource(token);
        await OpenMinigameView(windowContext, flow, firstTime);
        try
        {
            await RunFlow(flow, source.Token);
        }
        finally
        {
            // Whatever the attempt still has running on the source stops here.
            await source.CancelAsync();
        }

        if (model.RadarOutcome == RadarOutcome.Respawn)
        {
            model.Destroy();
        }
    }

    /// <summary>The minigame window: added over the main screen the first time, replacing the last one after a respawn.</summary>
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

    /// <summary>The victory or loss overlay, until its animation has played.</summary>
    private async Task ShowResultOverlay(bool victory, IWindowContext windowContext)
    {
        var overlay = new LocalGameMinigameOverlayViewModel(windowContext);
        if (victory)
        {
            await Windows.ChangeWindow<LocalGameMinigameOverlayVictoryView, LocalGameMinigameOverlayViewModel>(overlay);
        }
        else
        {
            await Windows.ChangeWindow<LocalGameMinigameOverlayLossView, LocalGameMinigameOverlayViewModel>(overlay);
        }

        await overlay.WaitForCompletion();
    }

    /// <summary>The five phases in order, under a flow with no modules of the caller's.</summary>
    private MinigameFlow CreateFlow(MinigameModel minigame)
    {
        IMinigamePhase[] phases =
        [
            new PreloadPhase(context),
            new PreparationPhase(context),
            new StealthPhase(context, minigame),
            new RushPhase(context, Settings, minigame.PreyControllers),
            new EndPhase(context),
        ];
        return new MinigameFlow(context, minigame, phases, []);
    }

    /// <summary>
    /// The attempt's model: the preys first (a bad scenario fails here, before anything is used up), then the equipped
    /// buffs as they are before one unit of each is used up.
    /// </summary>
    private MinigameModel CreateMinigameModel()
    {
        var player = playerSystem?.Player ?? throw Missing("local player");
        var preys = GetPreys(player);
        var buffs = buffSystem ?? throw Missing(nameof(LocalBuffSystem));
        var equipped = new List<BuffType>();
        foreach (var (type, buff) in buffs.Buffs.Value)
        {
            if (buff.Equipped.Value)
            {
                equipped.Add(type);
            }
        }

        buffs.Consume();
        var sessionPlayer = new LocalMinigamePlayerModel(player, buffs);
        var weaponId = shootingSystem?.WeaponModel.Value?.WeaponId ?? string.Empty;
        return new MinigameModel(
            sessionPlayer,
            playerSettingsSystem?.PlayerSettings ?? throw Missing("player settings"),
            weaponId,
            Settings,
            preys,
            locationSystem?.PlayerController.OrNull()?.LocationCameraController,
            equipped,
            poolSystem ?? throw Missing(nameof(Pool)),
            gameMode,
            weaponId,
            weaponId,
            1,
            new WindowContext(context));
    }

    /// <summary>A fresh copy of the scenario, one prey per entry, its position in the list as its number.</summary>
    private List<PreyModel> GetPreys(LocalMetaGamePlayerModel player)
    {
        var console = localGameDebugConsoleSystem ?? throw Missing(nameof(LocalGameDebugConsoleSystem));
        console.RollScenario();
        var content = contentSystem?.Content ?? throw Missing("content model");
        var localSettings = settings ?? throw Missing(nameof(LocalGameSettings));
        var preys = new List<PreyModel>(console.Scenario.Count);
        for (var i = 0; i < console.Scenario.Count; i++)
        {
            preys.Add(GetPreyModel(content, console.Scenario[i], player, localSettings, i));
        }

        return preys;
    }

    // Takes windows off the default layer until the calling screen is on top again; a failing step is logged only, so
    // the session's own failure is what reaches the caller.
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
            Logger.Error("The calling screen could not be brought back after the failed session.", exception);
        }
    }

    private static InvalidOperationException Missing(string service) =>
        new($"{nameof(LocalMinigameLauncher)}: the context has no {service}.");
}
