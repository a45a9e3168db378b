/*
 * Checks how the minigame settings are read from JSON and how asset keys in them become loaded
 * assets. Reading lays the data over the defaults, and resolving then looks the keys up in the
 * host's catalogue, which needs frames to be run. Broken JSON costs the whole data set, while a
 * missing key costs just its own reference; both are logged as errors.
 */
using Engine.Audio;
using Engine.Input;
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Grast.App.Art;
using Grast.Utils;
using Project.Settings;

namespace Game.Tests.Minigame.Flow;

[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameSettingsTests : IDisposable
{
    /// <summary>
    /// Climbs from the test's output folder to the folder with the solution file, so the path does
    /// not depend on the build configuration. Running out of parents throws instead of giving a
    /// wrong path. Lazy does the search once, on first use.
    /// </summary>
    private static readonly Lazy<string> AssetsPath = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Qolt.sln")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
    });

    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheShippedDataSetsItsValuesOverTheDefaultsAndBindsTheActionsToTheVirtualDevice()
    {
        var data = MinigameSettingsLoader.ReadFile(AssetsPath.Value);
        var settings = data.Settings;

        Assert.Equal(1.5f, settings.distanceToShowWeakPoint);
        Assert.Equal(1.2f, settings.slomoDuration);
        Assert.Equal(2.5f, settings.idleSpeed);
        Assert.Equal(2f, settings.stealth!.damageMultiplier);
        Assert.Equal(1f, settings.rush!.damageMultiplier);
        Assert.Equal(0.5f, settings.weapon!.zoomOutSlowdown);
        Assert.Equal(MinigameStandInTemplates.PathCreatorKey, data.PathCreatorKey);

        // Fields the data leaves out keep the defaults.
        Assert.Equal(5f, settings.aimAssistMinDistance);
        Assert.Equal(30f, settings.input!.baseFocalLength);
        Assert.Equal(0.4f, settings.timeScaleAfterRoundEnd);

        // The device type has to be initialised before a device of it can be added.
        QOLTVirtualDevice.Initialize();
        var device = InputSystem.Of(host.Runtime).AddDevice<QOLTVirtualDevice>(QOLTVirtualDevice.InterfaceName);
        // An action reports presses only while enabled, so both are enabled; otherwise the false
        // for evacuate would prove nothing.
        settings.input.shootAction!.Enable();
        settings.input.evacuateAction!.Enable();
        // Only the lowest bit is set, which must press shoot and leave evacuate alone. The state
        // is queued and takes effect in the next frame.
        InputQueue.QueueState(device, new QOLTVirtualDeviceState { buttons = 0b01 });
        host.RunFrame();
        Assert.True(settings.input.shootAction.IsPressed());
        Assert.False(settings.input.evacuateAction.IsPressed());
    }

    [Fact]
    public async Task TheSoundsAndThePathTemplateAreLoadedByTheirKeys()
    {
        var catalog = host.Runtime.Assets;
        // Both registrations come before the load, because a key the catalogue lacks is logged and
        // left empty.
        AudioArt.Register(catalog, new AudioArtSettings());
        MinigameStandInTemplates.Register(catalog);

        var loading = MinigameSettingsLoader.LoadAsync(AssetsPath.Value, catalog);
        // Frames are run until the load is done, with a limit of 600 so that a stuck load cannot
        // hang the test. The await then gives the result or throws the load's own exception.
        host.RunUntil(() => loading.IsCompleted, 600);
        var settings = await loading;

        var audio = settings.audio!;
        Assert.Equal("alert", Clip(audio.hunt)?.Name);
        Assert.Equal("click", Clip(audio.weakpoint)?.Name);
        Assert.Equal(new System.Numerics.Vector2(0.8f, 1f), ((CatalogAudioEvent)audio.weakpoint!).volumeRange);
        Assert.Equal(["click", "chime"], audio.comboLevels.Select(level => Clip(level)?.Name));
        Assert.Equal("PathCreator", settings.path?.pathCreator?.Name);
        Assert.NotNull(settings.dangerCamera?.GetComponent<Grast.Controllers.DangerCameraBehavior>());
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    /// <summary>
    /// Each of the two unknown keys adds one error. Resolving still completes, and the objects
    /// around the empty references stay in place.
    /// </summary>
    [Fact]
    public void AKeyTheCatalogueLacksIsLoggedAndLeavesItsReferenceEmpty()
    {
        var data = MinigameSettingsLoader.Read("""{ "audio": { "hunt": "standin/audio/none" }, "path": { "pathCreator": "standin/none" } }""");

        var resolving = MinigameSettingsLoader.ResolveAsync(data, host.Runtime.Assets);
        host.RunUntil(() => resolving.IsCompleted, 600);

        Assert.True(resolving.IsCompletedSuccessfully);
        Assert.Null(Clip(data.Settings.audio!.hunt));
        Assert.Null(data.Settings.path!.pathCreator);
        Assert.Equal(2, host.Log.At(LogLevel.Error).Count);
    }

    /// <summary>
    /// The rows are cut-off JSON, text in place of a number, a binding of the wrong shape, and a
    /// number in place of a key.
    /// </summary>
    [Theory]
    [InlineData("""{ "slomoDuration": 2, """)]
    [InlineData("""{ "slomoDuration": "slow" }""")]
    [InlineData("""{ "input": { "shootAction": { "bindings": ["<QOLTVirtualDevice>/shoot"] } } }""")]
    [InlineData("""{ "path": { "pathCreator": 3 } }""")]
    public void BrokenDataIsLoggedAndGivesTheDefaults(string json)
    {
        var settings = MinigameSettingsLoader.Read(json).Settings;

        // The first row does hold a 2, and it still does not come through: values read before the
        // error are dropped with the rest.
        Assert.Equal(0f, settings.slomoDuration);
        Assert.Null(settings.input);
        Assert.Equal(0.75f, settings.endOfRoundDelayInSeconds);
        Assert.Single(host.Log.At(LogLevel.Error));
    }

    /// <summary>
    /// Gives null for a missing sound, for one of another type, and for one without a clip.
    /// </summary>
    private static AudioClip? Clip(Grast.Systems.AudioEvent? sound) => (sound as CatalogAudioEvent)?.clip;
}
