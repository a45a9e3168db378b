/*
 * Runs SettingsSystem through its life: create, fill dependencies, initialise, change, save and
 * stop. Settings are read from stored JSON at the start, live in PlayerSettings, and go back to
 * the store when Save is called. The tests seed or inspect the in-memory store under
 * PLAYER_SETTINGS_KEY, and the Start helpers bring a system up in the required order.
 */
using Engine.Logging;
using Engine.Storage;
using Engine.Testing;
using Grast;
using Grast.Model;
using Grast.Systems;
using Newtonsoft.Json.Linq;
using Project.Code.MiniGame;
using PXM.DependencyInjection;
using PXM.Rendering.Quality;

namespace Game.Tests.App.Settings;

/// <summary>The player settings service over a real local save service and an in-memory store.</summary>
public sealed class SettingsSystemTests : IDisposable
{
    private readonly TestHost host = new();
    /// <summary>
    /// Outlives any one system in a test, so starting a second system on it plays the part of a
    /// restarted game.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();
    private readonly GameContext context = new(new ObjectLocator());

    public SettingsSystemTests() => context.Add<ILocalSaveSystem>(new LocalPrefsSaveSystem(store));

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_first_start_gives_the_defaults_and_the_mute_queries_answer_false_before_it()
    {
        var system = new SettingsSystem();
        // Before initialisation there is no settings model, yet the mute queries must answer
        // without throwing.
        Assert.Equal((false, false, null), (system.GetIsAudioMuted(), system.GetIsMusicMuted(), system.PlayerSettings));

        var settings = Start(system);

        Assert.Equal((HandMode.Right, QualityLevel.Medium, 1f), (settings.HandMode.Value, settings.QualityLevel.Value, settings.ControllerSensitivityModifier.Value));
        Assert.Equal((false, false, ControllerType.TouchFull, 0, 0), (settings.IsAudioMuted.Value, settings.IsMusicMuted.Value, settings.ControllerType.Value, settings.NumOfGamesPlayed.Value, settings.HashBenchmarkScore.Value));
        // The fallback comes back, so a first start applies defaults without writing them.
        Assert.Equal(string.Empty, store.GetString(SettingsSystem.PLAYER_SETTINGS_KEY, string.Empty));
    }

    [Fact]
    public void Stored_text_with_only_the_music_mute_changes_only_that()
    {
        // Members absent from the text keep their defaults, so a partial or older save still
        // loads.
        store.SetString(SettingsSystem.PLAYER_SETTINGS_KEY, """{"isMusicMuted":true}""");
        var system = new SettingsSystem();

        var settings = Start(system);

        Assert.Equal((true, false, HandMode.Right, QualityLevel.Medium), (system.GetIsMusicMuted(), system.GetIsAudioMuted(), settings.HandMode.Value, settings.QualityLevel.Value));
    }

    /// <summary>
    /// Two stored games and three finished ones make 5. After a restart that 5 is there if it was
    /// saved; otherwise the stored 2 returns.
    /// </summary>
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 2)]
    public async Task Finished_minigames_are_counted_and_reach_the_store_only_with_a_save(bool save, int storedAfterRestart)
    {
        // The stored 0 means Left, not the default Right, so the last assertion also shows that
        // the hand mode survives.
        store.SetString(SettingsSystem.PLAYER_SETTINGS_KEY, """{"numOfGamesPlayed":2,"handMode":0}""");
        var system = new SettingsSystem();
        await StartAsync(system);
        var ended = context.Get<MinigameEndedSignal>()!;
        for (var i = 0; i < 3; i++)
        {
            ended.Dispatch(1000);
        }

        if (save)
        {
            system.Save();
        }

        await system.Stop();
        // Sent after Stop and must not count: a system still listening would show 6.
        ended.Dispatch(1000);
        Assert.Equal(5, system.PlayerSettings!.NumOfGamesPlayed.Value);

        var again = await StartAsync(new SettingsSystem());
        Assert.Equal((storedAfterRestart, HandMode.Left), (again.NumOfGamesPlayed.Value, again.HandMode.Value));
    }

    [Fact]
    public void The_saved_text_is_one_object_with_the_members_in_field_order()
    {
        var system = new SettingsSystem();
        Start(system).ChangeQualityLevel(QualityLevel.Low);
        system.Save();

        var saved = JObject.Parse(store.GetString(SettingsSystem.PLAYER_SETTINGS_KEY, string.Empty));
        Assert.Equal(
            ["isAudioMuted", "isMusicMuted", "handMode", "qualityLevel", "controllerSensitivityModifier", "controllerType", "antutuBenchmarkScore", "blitBenchmarkScore", "hashBenchmarkScore", "numOfGamesPlayed"],
            saved.Properties().Select(p => p.Name));
        // Enumerations are stored as numbers, Low as 20, so renumbering the type would change what
        // existing saves mean.
        Assert.Equal(20, (int)saved["qualityLevel"]!);
    }

    [Fact]
    public void Two_sound_toggles_without_a_save_leave_the_store_unchanged()
    {
        const string stored = """{"isAudioMuted":false}""";
        store.SetString(SettingsSystem.PLAYER_SETTINGS_KEY, stored);
        var system = new SettingsSystem();
        Start(system);

        system.ToggleAudio();
        Assert.True(system.GetIsAudioMuted());
        system.ToggleAudio();
        // Audio is toggled twice and ends unmuted, music once and ends muted, so the two flags are
        // shown to be independent.
        system.ToggleMusic();

        Assert.Equal((false, true), (system.GetIsAudioMuted(), system.GetIsMusicMuted()));
        Assert.Equal(stored, store.GetString(SettingsSystem.PLAYER_SETTINGS_KEY, string.Empty));
    }

    /// <summary>
    /// Each row spoils one member. The start must still succeed, with that member at its default
    /// and a single warning that names it, and nothing logged as an error.
    /// </summary>
    [Theory]
    [InlineData("""{"qualityLevel":5}""", "qualityLevel")]
    [InlineData("""{"handMode":7}""", "handMode")]
    [InlineData("""{"controllerType":-1}""", "controllerType")]
    public void An_enumeration_number_outside_its_type_reads_as_the_default_with_one_warning(string stored, string member)
    {
        store.SetString(SettingsSystem.PLAYER_SETTINGS_KEY, stored);

        var settings = Start(new SettingsSystem());

        Assert.Equal((HandMode.Right, QualityLevel.Medium, ControllerType.TouchFull), (settings.HandMode.Value, settings.QualityLevel.Value, settings.ControllerType.Value));
        var warning = Assert.Single(host.Log.At(LogLevel.Warn));
        Assert.Contains(member, warning.Message);
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    // The service's initialisation completes within the call.
    private IPlayerSettingsModel Start(SettingsSystem system)
    {
        var init = StartAsync(system);
        // Checked before Result is read, so a pending or failed start fails here instead of
        // blocking the test or surfacing as an AggregateException.
        Assert.True(init.IsCompletedSuccessfully);
        return init.Result;
    }

    private async Task<IPlayerSettingsModel> StartAsync(SettingsSystem system)
    {
        // The order matters: the system is created on the context, then its dependencies are
        // filled from that context, and Init runs last, after which PlayerSettings is set.
        system.Create(context);
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        await system.Init();
        return system.PlayerSettings!;
    }
}
