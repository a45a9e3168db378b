/*
 * Checks how QualitySystem chooses a level: from the device's benchmark score on a first run, from
 * the stored player settings on later ones. A test builds the scene side first, through Holder or
 * with a bare QualityManager, and then calls Start, which injects CountingSettings and runs Init.
 * InitialLevelRoutine is the task that covers the wait for a score, and the test moves it on by
 * running frames of the host. The results are read from the manager's level, the settings model,
 * the number of saves and the log.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Quarrow;
using PXM.Rendering.Quality;

namespace Game.Tests.Minigame.Locations.Rendering;

public class QualitySystemTests
{
    /// <summary>
    /// Each limit belongs to the level above it: 169999 is still Low and 170000 is Medium, 349999
    /// is still Medium and 350000 is Ultra.
    /// </summary>
    [Theory]
    [InlineData(0, QualityLevel.Low)]
    [InlineData(169999, QualityLevel.Low)]
    [InlineData(170000, QualityLevel.Medium)]
    [InlineData(349999, QualityLevel.Medium)]
    [InlineData(350000, QualityLevel.Ultra)]
    public void TheScoreGivesTheDefaultLevel(int score, QualityLevel expected) =>
        Assert.Equal(expected, QualitySystem.LevelForScore(score));

    [Fact]
    public void AFirstRunOnAListedDeviceStoresTheScoreAndItsLevelSetsItAndSaves()
    {
        using var host = new TestHost();
        // This model is listed with a score of 260000, which lies between 170000 and 350000 and so
        // gives Medium.
        Holder("Samsung SM-A145F");
        var (system, settings) = Start(new PlayerSettings());

        Assert.True(system.InitialLevelRoutine.IsCompletedSuccessfully);
        Assert.Equal(QualityLevel.Medium, QualityManager.CurrentLevel);
        // Medium is also the level that fresh settings hold, so the stored score and the single
        // save are what prove that the benchmark was used.
        Assert.Equal((260000, QualityLevel.Medium), (settings.PlayerSettings!.AntutuBenchmarkScore.Value, settings.PlayerSettings.QualityLevel.Value));
        Assert.Equal(1, settings.Saves);
        // Entries are filtered by logger name, so that lines from other classes do not upset the
        // exact comparison.
        var lines = host.Log.Entries.Where(e => e.Logger == nameof(QualitySystem)).Select(e => e.Message).ToArray();
        Assert.Equal(["Determining initial quality", "Set default quality level to Medium based on Antutu score 260000"], lines);
    }

    [Fact]
    public void AFirstRunOnAnUnlistedDeviceKeepsTheStoredLevelEndsTheWaitAndLogsOnce()
    {
        using var host = new TestHost();
        Holder("Desktop");
        var (system, settings) = Start(new PlayerSettings());
        // Three frames are far less than the ten seconds of the full wait. The benchmark is
        // present and has no score for this model, which ends the wait early.
        host.RunFrames(3);

        Assert.True(system.InitialLevelRoutine.IsCompletedSuccessfully);
        Assert.Equal(QualityLevel.Medium, QualityManager.CurrentLevel);
        // Without a score nothing is written: the score stays 0, the level stays as stored and no
        // save happens.
        Assert.Equal((0, QualityLevel.Medium, 0), (settings.PlayerSettings!.AntutuBenchmarkScore.Value, settings.PlayerSettings.QualityLevel.Value, settings.Saves));
        var lines = host.Log.Entries.Where(e => e.Logger == nameof(QualitySystem)).Select(e => e.Message).ToArray();
        Assert.Equal(["Determining initial quality", "No Antutu score for this device; the quality level stays Medium."], lines);
        Assert.Empty(host.Log.At(LogLevel.Warn));
    }

    [Fact]
    public void WithoutABenchmarkTheFirstRunWaitsTenSecondsOfRealTimeThenKeepsTheStoredLevel()
    {
        using var host = new TestHost();
        // There is only a manager here and no AntutuBenchmark, so nothing can report that a score
        // is missing and the wait runs its full time.
        new SceneObject("Quality").AddComponent<QualityManager>();
        var (system, _) = Start(new PlayerSettings { qualityLevel = QualityLevel.Low });

        // The two runs stand on either side of the limit: 9.9 seconds is still waiting, 9.9 + 0.2
        // = 10.1 seconds is past it.
        host.RunFor(9.9);
        Assert.False(system.InitialLevelRoutine.IsCompleted);
        host.RunFor(0.2);

        Assert.True(system.InitialLevelRoutine.IsCompletedSuccessfully);
        Assert.Equal(QualityLevel.Low, QualityManager.CurrentLevel);
        Assert.Single(host.Log.Entries, e => e.Message.StartsWith("No Antutu score", StringComparison.Ordinal));
    }

    [Fact]
    public void StoppingEndsTheWaitAndAStartAfterwardsWaitsAgain()
    {
        using var host = new TestHost();
        new SceneObject("Quality").AddComponent<QualityManager>();
        var (system, _) = Start(new PlayerSettings());
        // The task is kept because the second Init puts a new one in InitialLevelRoutine, and the
        // cancelled one could not be reached afterwards.
        var first = system.InitialLevelRoutine;

        Run(system.Stop());
        host.RunFrame();
        Run(system.Init());
        host.RunFrame();

        Assert.True(first.IsCanceled);
        Assert.False(system.InitialLevelRoutine.IsCompleted);
    }

    [Fact]
    public void ALaterRunAppliesTheStoredLevelAndFollowsItsChangesUntilStopped()
    {
        using var host = new TestHost();
        Holder("Samsung SM-S911B");
        // A stored score other than 0 marks a later run. The device is listed, but its own score
        // is not looked up again, so the 100 stays.
        var (system, settings) = Start(new PlayerSettings { qualityLevel = QualityLevel.Low, antutuBenchmarkScore = 100 });

        Assert.Equal(QualityLevel.Low, QualityManager.CurrentLevel);
        // The one save comes from the manager moving to Low as the stored level is applied.
        Assert.Equal((1, 100), (settings.Saves, settings.PlayerSettings!.AntutuBenchmarkScore.Value));
        Assert.DoesNotContain(host.Log.Entries, e => e.Message == "Determining initial quality");

        settings.PlayerSettings.ChangeQualityLevel(QualityLevel.Ultra);
        Assert.Equal(QualityLevel.Ultra, QualityManager.CurrentLevel);

        // Stop ends the link between settings and manager, so the next change to the settings
        // leaves the manager at Ultra.
        Run(system.Stop());
        settings.PlayerSettings.ChangeQualityLevel(QualityLevel.Low);
        Assert.Equal(QualityLevel.Ultra, QualityManager.CurrentLevel);
    }

    [Fact]
    public void TheStoredLevelAlreadyCurrentIsNotSavedAgain()
    {
        using var host = new TestHost();
        Holder("Desktop");
        // The manager already has the stored level before Start, so applying it changes nothing
        // and no save follows.
        QualityManager.CurrentLevel = QualityLevel.Ultra;
        var (_, settings) = Start(new PlayerSettings { qualityLevel = QualityLevel.Ultra, antutuBenchmarkScore = 400000 });

        Assert.Equal((QualityLevel.Ultra, 0), (QualityManager.CurrentLevel, settings.Saves));
    }

    [Fact]
    public void ALevelForThisRunGoesOverTheStoredOneAndIsNotStored()
    {
        using var host = new TestHost();
        Holder("Samsung SM-S911B");
        // The override is set before Start, because Init runs in there and has to find it.
        host.Runtime.SetService(new QualityLevelOverride(QualityLevel.Low));
        var (system, settings) = Start(new PlayerSettings());

        Assert.Equal(QualityLevel.Low, QualityManager.CurrentLevel);
        // The device's score still decides what is stored, Ultra, while the manager runs at the
        // override's Low.
        Assert.Equal(QualityLevel.Ultra, settings.PlayerSettings!.QualityLevel.Value);
        Assert.True(system.InitialLevelRoutine.IsCompletedSuccessfully);
    }

    [Fact]
    public void TheQualityObjectIsMadeOnceAndKeptAcrossScenes()
    {
        using var host = new TestHost();
        var holder = QualitySystem.CreateQualityObject();

        // A second call returns the existing object, so calling it repeatedly does not produce a
        // second manager.
        Assert.Same(holder, QualitySystem.CreateQualityObject());
        Assert.NotNull(holder.GetComponent<QualityManager>());
        Assert.Same(holder.GetComponent<AntutuBenchmark>(), AntutuBenchmark.Instance);
        Assert.False(AntutuBenchmark.HasScore);
        Assert.Same(host.Runtime.Scenes.PersistentScene, holder.Scene);
    }

    // A manager and a benchmark for the device model, as the start-up makes them.
    private static void Holder(string deviceModel)
    {
        var holder = new SceneObject("Quality");
        // Kept inactive until deviceModel is set, so that the benchmark does not become active
        // with another model.
        holder.SetActive(false);
        holder.AddComponent<QualityManager>();
        holder.AddComponent<AntutuBenchmark>().deviceModel = deviceModel;
        holder.SetActive(true);
    }

    /// <summary>
    /// The settings must be injected before Init runs, since the system gets them from the
    /// container. The returned settings are the same object the system uses, so a test sees its
    /// saves and can change the level through it.
    /// </summary>
    private static (QualitySystem System, CountingSettings Settings) Start(PlayerSettings stored)
    {
        var settings = new CountingSettings(new PlayerSettingsModel(stored));
        var locator = new ObjectLocator();
        locator.Add<ISettingsSystem>(settings);
        var system = new QualitySystem();
        DependencyFiller.Fill(new ObjectLocatorDependencyContainer(locator), system);
        Run(system.Init());
        return (system, settings);
    }

    private static void Run(Task task)
    {
        // Init and Stop are expected to finish at once. Blocking on an unfinished task could hang,
        // as the frames it needs are run by this same thread. GetResult then rethrows a failure as
        // itself, without an AggregateException around it.
        Assert.True(task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Counts the saves and hands out the given model; the audio members do nothing, as no test
    /// here reads them.
    /// </summary>
    private sealed class CountingSettings(IPlayerSettingsModel model) : ISettingsSystem
    {
        public int Saves { get; private set; }

        public IPlayerSettingsModel? PlayerSettings => model;

        public void Save() => Saves++;

        public void ToggleAudio()
        {
        }

        public void ToggleMusic()
        {
        }

        public bool GetIsAudioMuted() => false;

        public bool GetIsMusicMuted() => false;

        public string GetBuildVersion() => "test";
    }
}
