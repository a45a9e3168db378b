using Engine.Hosting;
using Engine.Storage;
using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// Placeholder for the settings service: the player's settings record, read once from the stored settings when first
/// asked (the defaults where there are none); it saves nothing. Main thread.
/// </summary>
public class SettingsSystem : System, ISettingsSystem
{
    private PlayerSettings? settings;

    /// <summary>The player's settings.</summary>
    public PlayerSettings PlayerSettings => settings ??= Read();

    public bool GetIsAudioMuted() => PlayerSettings.isAudioMuted;

    public bool GetIsMusicMuted() => PlayerSettings.isMusicMuted;

    private PlayerSettings Read()
    {
        var store = Context?.Get<IKeyValueStore>() ?? EngineRuntime.Current?.TryGetService<IKeyValueStore>();
        return store is null ? new PlayerSettings() : new PlayerSettingsStore(store).Read();
    }
}
