using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Code.Minigame.Runtime;

/// <summary>
/// The minigame's developer commands: kill every prey the moment the rush begins, make every location's barrier
/// unbreakable (and give the barriers back), and cap the frame rate. The minigame context adds it only in development
/// builds. It keeps the barrier hit points of the content as last loaded, so switching the barrier back gives the
/// content's own values. Main thread.
/// </summary>
public class MinigameDebugSystem : Grast.Systems.System
{
    /// <summary>The barrier hit points that never fall: the barrier's damage rule never reports a decrease below it.</summary>
    public const int UnbreakableBarrierHP = -1;

    private static readonly ILog Logger = Log.For(nameof(MinigameDebugSystem));
    private static readonly string[] TargetFrameRates = ["60", "30", "20"];

    private readonly Dictionary<string, int> locationToBarrierHP = new(StringComparer.Ordinal);
    private readonly Action<IMinigameModel> onMinigameStarted;
    private readonly Action<MinigamePhase> onPhaseChanged;
    private readonly Action<ContentModel> onContentLoaded;
    private IMinigameModel? minigameModel;
    private bool autoKill;

#pragma warning disable CS0649 // Filled by injection.
    [GameplayInject]
    private MinigameStartedSignal? minigameStartedSignal;

    [GameplayInject]
    private MinigamePhaseChangedSignal? minigamePhaseChangedSignal;

    [Inject]
    private ContentLoadedSignal? contentLoadedSignal;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private IContentSystem? contentSystem;

    // Kept for the commands to come; nothing here reads it yet.
    [Inject]
    private MinigameSettings? settings;
#pragma warning restore CS0649

    public MinigameDebugSystem()
    {
        onMinigameStarted = OnMinigameStarted;
        onPhaseChanged = OnPhaseChanged;
        onContentLoaded = OnContentLoaded;
    }

    /// <summary>Whether the next rush kills every prey at its start.</summary>
    public bool AutoKill => autoKill;

    /// <summary>The model of the latest minigame that started, or none.</summary>
    public IMinigameModel? MinigameModel => minigameModel;

    /// <summary>Each location's barrier hit points as the last content load gave them, by location id.</summary>
    public IReadOnlyDictionary<string, int> LocationToBarrierHP => locationToBarrierHP;

    internal MinigameSettings? Settings => settings;

    /// <summary>Whether the next rush kills every prey at its start.</summary>
    [Command("auto_kill", "Auto kill", null, true, "minigame", null)]
    public void SetAutoKill(bool autoKill) => this.autoKill = autoKill;

    /// <summary>
    /// Sets every location's barrier hit points of the current content to <see cref="UnbreakableBarrierHP"/>, or back to
    /// the values the content was loaded with. A location the last load did not list is left as it is, with a warning.
    /// The next minigame's barrier starts from these values.
    /// </summary>
    [Command("unbreakable_barrier", "Unbreakable barrier", null, true, "minigame", null)]
    public void SetUnbreakableBarrier(bool unbreakableBarrier)
    {
        if (contentSystem?.Content?.locations is not { } locations)
        {
            Logger.Warn("No content is loaded; the barriers are left as they are.");
            return;
        }

        foreach (var (id, location) in locations)
        {
            if (location is null)
            {
                continue;
            }

            if (unbreakableBarrier)
            {
                location.barrierHP = UnbreakableBarrierHP;
            }
            else if (locationToBarrierHP.TryGetValue(id, out var hp))
            {
                location.barrierHP = hp;
            }
            else
            {
                Logger.Warn($"No barrier hit points were recorded for location '{id}'; it is left at {location.barrierHP}.");
            }
        }
    }

    /// <summary>Sets the frame rate the game aims for; a text that is not a whole decimal number changes nothing.</summary>
    [Command("set_fps", "Sets the target frame rate", null, true, "minigame", null)]
    public void SetTargetFPS([ParameterProvider(nameof(GetTargetFPS))] string fps)
    {
        if (!int.TryParse(fps, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var rate))
        {
            Logger.Error($"set_fps: '{fps}' is not a whole number of frames per second; the frame rate is unchanged.");
            return;
        }

        if (EngineRuntime.Current?.TryGetService<AppInfo>() is not { } app)
        {
            Logger.Warn("set_fps: the application has no frame rate to set.");
            return;
        }

        app.TargetFrameRate = rate;
    }

    /// <summary>The frame rates the console offers for "set_fps".</summary>
    internal string[] GetTargetFPS() => (string[])TargetFrameRates.Clone();

    protected override Task InitImpl()
    {
        minigameStartedSignal?.AddListener(onMinigameStarted);
        minigamePhaseChangedSignal?.AddListener(onPhaseChanged);
        contentLoadedSignal?.AddListener(onContentLoaded);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        minigameStartedSignal?.RemoveListener(onMinigameStarted);
        minigamePhaseChangedSignal?.RemoveListener(onPhaseChanged);
        contentLoadedSignal?.RemoveListener(onContentLoaded);
        return Task.CompletedTask;
    }

    private void OnMinigameStarted(IMinigameModel model) => minigameModel = model;

    private void OnPhaseChanged(MinigamePhase phase)
    {
        if (phase != MinigamePhase.Rush || !autoKill)
        {
            return;
        }

        if (minigameModel is null || shootingSystem is null)
        {
            Logger.Warn("Auto kill: no minigame or no shooting service; nothing is killed.");
            return;
        }

        // A copy: a kill may take a prey out of the live map.
        shootingSystem.KillPreys(minigameModel.PreyControllers.ToList());
    }

    // Every load replaces the recorded values, so they are always the current content's own.
    private void OnContentLoaded(ContentModel content)
    {
        locationToBarrierHP.Clear();
        if (content?.locations is not { } locations)
        {
            return;
        }

        foreach (var (id, location) in locations)
        {
            if (location is not null)
            {
                locationToBarrierHP[id] = location.barrierHP;
            }
        }
    }
}
