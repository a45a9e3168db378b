using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Grast.Model;
using Project.Code.MiniGame;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Keeps the player's local settings. Its initialisation reads the stored record once under
/// <see cref="PLAYER_SETTINGS_KEY"/> through the device's local save service (the defaults when there is none, see
/// <see cref="PlayerSettingsStore"/> for unreadable text), builds <see cref="PlayerSettings"/> and starts counting
/// finished minigames; stopping stops the count. Nothing reaches the device but through <see cref="Save"/>: the
/// toggles and the count wait for the next save. Main thread.
/// </summary>
public class SettingsSystem : System, ISettingsSystem
{
#pragma warning disable SA1310, CA1707 // The key's constant keeps its shared name.
    /// <summary>The stored key of the player's settings.</summary>
    public const string PLAYER_SETTINGS_KEY = PlayerSettingsStore.Key;
#pragma warning restore SA1310, CA1707

    private static readonly ILog Logger = Log.For(nameof(SettingsSystem));

#pragma warning disable CS0649, IDE0044 // Filled by injection.
    [Inject]
    private ILocalSaveSystem? saveSystem;

    [Inject]
    private MinigameEndedSignal? minigameEndedSignal;
#pragma warning restore CS0649, IDE0044

    private readonly Action<int> onMinigameEnded;
    private PlayerSettingsStore? store;
    private PlayerSettingsModel? playerSettings;

    public SettingsSystem()
    {
        onMinigameEnded = OnMinigameEnded;
    }

    /// <summary>The settings model; none before <see cref="InitImpl"/>.</summary>
    public IPlayerSettingsModel? PlayerSettings => playerSettings;

    /// <summary>Writes the model's values under <see cref="PLAYER_SETTINGS_KEY"/> and makes them durable; before the model exists it writes nothing.</summary>
    public void Save()
    {
        if (playerSettings is null || store is null)
        {
            Logger.Warn("SettingsSystem.Save: the settings are not read yet; nothing is written.");
            return;
        }

        store.Save(playerSettings);
    }

    public void ToggleAudio()
    {
        playerSettings?.ToggleAudio();
        ApplyMutes();
    }

    public void ToggleMusic()
    {
        playerSettings?.ToggleMusic();
        ApplyMutes();
    }

    public bool GetIsAudioMuted() => playerSettings?.IsAudioMuted.Value ?? false;

    public bool GetIsMusicMuted() => playerSettings?.IsMusicMuted.Value ?? false;

    public string GetBuildVersion() =>
        EngineRuntime.Current?.TryGetService<AppInfo>()?.Version ?? typeof(SettingsSystem).Assembly.GetName().Version?.ToString() ?? string.Empty;

    protected override Task InitImpl()
    {
        store = saveSystem is not null ? new PlayerSettingsStore(saveSystem) : FallbackStore();
        playerSettings = new PlayerSettingsModel(store.Read());
        minigameEndedSignal?.AddListener(onMinigameEnded);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        minigameEndedSignal?.RemoveListener(onMinigameEnded);
        return Task.CompletedTask;
    }

    // A context without the local save service (a bare test context) still gets a usable model from the engine's store.
    private static PlayerSettingsStore FallbackStore()
    {
        Logger.Warn("SettingsSystem: the context has no local save service; the settings go through the engine's stored settings.");
        return new PlayerSettingsStore(new LocalPrefsSaveSystem());
    }

    private void OnMinigameEnded(int totalScore) => playerSettings?.IncreaseNumOfGamesPlayed();

    private void ApplyMutes() => Context?.Get<IAudioSystem>()?.ApplyMuteSettings();
}
