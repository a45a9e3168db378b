using System.Globalization;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Grast.Model;
using PXM.DependencyInjection;
using PXM.Quarrow;
using PXM.Rendering.Quality;

namespace Grast.Systems;

/// <summary>
/// Connects the quality level to the player's settings. On the first run (no stored benchmark score) it waits for
/// the device's AnTuTu score, picks a default level from it (<see cref="LevelForScore"/>), stores both and saves;
/// meanwhile, and on every later run, it applies the stored level, and every change of the stored level (from the
/// settings screen) after that. A device the score sheet does not list gets no score: the wait then ends at once
/// (or after <see cref="BenchmarkWaitSeconds"/> of real time when there is no benchmark at all) and the stored level
/// stays. A <see cref="QualityLevelOverride"/> in the runtime's services is applied over the stored level, unsaved.
/// Main thread.
/// </summary>
public class QualitySystem : System
{
    /// <summary>The lowest score of Medium.</summary>
    public const int MediumScore = 170000;

    /// <summary>The lowest score of Ultra.</summary>
    public const int UltraScore = 350000;

    /// <summary>How long, in real seconds, the first run waits for a benchmark to appear.</summary>
    public const double BenchmarkWaitSeconds = 10;

    private static readonly ILog Logger = Log.For(nameof(QualitySystem));

#pragma warning disable CS0649, IDE0044, IDE1006 // Filled by injection, or taken from the context.
    [Inject]
    private ISettingsSystem? settingsSystem;
#pragma warning restore CS0649, IDE0044, IDE1006

    private readonly Action<QualityLevel> changeQuality;
    private CancellationTokenSource stopping = new();
    private IPlayerSettingsModel? subscribed;

    public QualitySystem()
    {
        changeQuality = ChangeQuality;
    }

    /// <summary>The first run's routine that picks the default level; completed when none runs.</summary>
    public Task InitialLevelRoutine { get; private set; } = Task.CompletedTask;

    /// <summary>Low below <see cref="MediumScore"/>, Medium below <see cref="UltraScore"/>, Ultra from there on.</summary>
    public static QualityLevel LevelForScore(int score) =>
        score < MediumScore ? QualityLevel.Low : score < UltraScore ? QualityLevel.Medium : QualityLevel.Ultra;

    /// <summary>
    /// The object, kept across scenes, that holds the game's <see cref="QualityManager"/> and <see cref="AntutuBenchmark"/>;
    /// made on the first call in a runtime, the one found afterwards.
    /// </summary>
    public static SceneObject CreateQualityObject()
    {
        var runtime = EngineRuntime.Require();
        if (QualityManager.Instance is { } manager)
        {
            return manager.SceneObject;
        }

        var holder = new SceneObject("Quality");
        runtime.Scenes.KeepAcrossScenes(holder);
        holder.AddComponent<QualityManager>();
        holder.AddComponent<AntutuBenchmark>();
        return holder;
    }

    /// <summary>Sets the quality manager's level.</summary>
    [Command("change_quality", "quality", null, true, "default")]
    public void ChangeQuality(QualityLevel qualityLevel) => QualityManager.CurrentLevel = qualityLevel;

    /// <summary>Stores the benchmark score and the level it gives, and sets that level; nothing without settings.</summary>
    public void ApplyScore()
    {
        if (Settings() is not { } model)
        {
            return;
        }

        var score = AntutuBenchmark.Score;
        model.ChangeAntutuBenchmarkScore(score);
        var level = LevelForScore(score);
        model.ChangeQualityLevel(level);
        QualityManager.CurrentLevel = level;
        ApplyOverride();
    }

    /// <summary>
    /// Waits frame by frame for the benchmark's score, then applies it (<see cref="ApplyScore"/>), logs the level and
    /// saves. Without a score it stops waiting, keeping the stored level, once the benchmark exists (its score is fixed
    /// when it is made) or after <see cref="BenchmarkWaitSeconds"/> without one.
    /// </summary>
    [Command("determine_initial_quality", "quality", null, true, "default")]
    public async Task DetermineInitialQualityLevel(CancellationToken cancellationToken = default)
    {
        Logger.Info("Determining initial quality");
        var started = Time.RealTime;
        while (!AntutuBenchmark.HasScore)
        {
            if (AntutuBenchmark.Instance is not null || Time.RealTime - started >= BenchmarkWaitSeconds)
            {
                var kept = Settings()?.QualityLevel.Value ?? QualityManager.CurrentLevel;
                Logger.Info($"No Antutu score for this device; the quality level stays {kept}.");
                return;
            }

            await Frame.NextFrame(cancellationToken);
        }

        ApplyScore();
        var level = Settings()?.QualityLevel.Value ?? QualityLevel.Undefined;
        Logger.Info(string.Format(CultureInfo.InvariantCulture, "Set default quality level to {0} based on Antutu score {1}", level, AntutuBenchmark.Score));
        settingsSystem?.Save();
    }

    protected override Task InitImpl()
    {
        settingsSystem ??= Context?.Get<ISettingsSystem>();
        if (Settings() is not { } model)
        {
            Logger.Warn("There are no player settings; the quality level is not taken from them.");
            ApplyOverride();
            return Task.CompletedTask;
        }

        // A system started again after a stop waits on a token of its own.
        if (stopping.IsCancellationRequested)
        {
            stopping.Dispose();
            stopping = new CancellationTokenSource();
        }

        subscribed = model;
        model.QualityLevel.update += changeQuality;
        if (model.AntutuBenchmarkScore.Value != 0)
        {
            if (model.QualityLevel.Value != QualityManager.CurrentLevel)
            {
                ChangeQuality(model.QualityLevel.Value);
                settingsSystem!.Save();
            }
        }
        else
        {
            InitialLevelRoutine = DetermineInitialQualityLevel(stopping.Token);
            InitialLevelRoutine.Forget(Logger);
            ChangeQuality(model.QualityLevel.Value);
        }

        ApplyOverride();
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        stopping.Cancel();
        if (subscribed is not null)
        {
            subscribed.QualityLevel.update -= changeQuality;
            subscribed = null;
        }

        return Task.CompletedTask;
    }

    private IPlayerSettingsModel? Settings() => settingsSystem?.PlayerSettings;

    // A level given for this run (the desktop's --quality) goes over the stored one and is not stored.
    private static void ApplyOverride()
    {
        if (EngineRuntime.Current?.TryGetService<QualityLevelOverride>() is { } over)
        {
            QualityManager.CurrentLevel = over.Level;
        }
    }
}
