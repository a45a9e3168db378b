using Engine.Assets;
using Engine.Audio;
using Engine.Logging;
using Grast.Code.Audio;
using Grast.Logging;
using Grast.Systems;
using PXM.Tamsel;

namespace Project.Settings;

/// <summary>
/// The game's settings, authored by the developers and loaded once at start-up: the build kind, the log and
/// timing-marker levels, the debug tools, the connection and build values, the scene's event dispatcher, the quality,
/// the ambient tracks and the user-interface sound events, the addressable-image debug tools, the advertising ids and
/// the growth-tools service.
/// Many services read it; nothing changes it at run time but the <see cref="GetAmbientAudio"/> cache. Main thread.
/// </summary>
public sealed class GameSettings : DataAsset, IDataAssetCallbacks
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    /// <summary>
    /// A development build: the start offers the server chooser, a server profile may replace the login identity, the
    /// advertising network runs in test mode and <see cref="tamselLevel"/> applies.
    /// </summary>
    public bool isDev;

    /// <summary>The timing-marker level of development builds; other builds use <see cref="TamselLevel.Important"/>.</summary>
    public TamselLevel tamselLevel = TamselLevel.On;

    public LogSettings log = new();

    public DebugSettings debug = new();

    public ConnectionSettings connection = new();

    public BuildSettings build = new();

    /// <summary>
    /// The asset key of the template of the scene's user-interface input object, made once per start; empty for
    /// none. The engine's user interface dispatches the events itself, so the object carries no behaviour of its own.
    /// </summary>
    public string eventSystem = string.Empty;

    public QualitySettings quality = new();

    public AudioClip? mainScreenClip;
    public AudioClip? miniGameClip;
    public AudioClip? rewardScreenClip;

    /// <summary>Ambient cross-fade time in seconds.</summary>
    public float musicBlendTimeSec = 1f;

    public AudioEvent? openWindowEvent;
    public AudioEvent? selectionEvent;
    public AudioEvent? equippedEvent;
    public AudioEvent? upgradingEvent;
    public AudioEvent? backEvent;
    public AudioEvent? unequipEvent;
    public AudioEvent? weaponTraitRollEvent;
    public AudioEvent? weaponTraitBronze;
    public AudioEvent? weaponTraitSilver;
    public AudioEvent? weaponTraitGold;
    public AudioEvent? badgeAchievedEvent;
    public AudioEvent? rewardGainEvent;
    public AudioEvent? levelUpEvent;
    public AudioEvent? lootBoxOpenEvent;
    public AudioEvent? scoringDetailEvent;

    public AddressableSpriteDebugSettings addressableDebugSettings = new();

    public AdsSettings adsSettings = new();

    /// <summary>The growth-tools event service's game id and endpoint hosts.</summary>
    public GrowthToolsSettings growthTools = new();

    /// <summary>The customer-support service's account; its values are secrets and never logged.</summary>
    public SupportSettings support = new();
#pragma warning restore SA1401, CA1051, IDE1006

    private Dictionary<AmbientAudio, AudioClip?>? ambientAudios;

    /// <summary>
    /// The ambient track of each screen, built from the three clip fields on the first call and kept: every later call
    /// returns the same map, whatever the clip fields hold by then.
    /// </summary>
    public IReadOnlyDictionary<AmbientAudio, AudioClip?> GetAmbientAudio() =>
        ambientAudios ??= new Dictionary<AmbientAudio, AudioClip?>
        {
            [AmbientAudio.MainScreen] = mainScreenClip,
            [AmbientAudio.MiniGame] = miniGameClip,
            [AmbientAudio.RewardScreen] = rewardScreenClip,
        };

    void IDataAssetCallbacks.OnBeforeSave()
    {
    }

    /// <summary>
    /// Settings data that names a record as null would crash whichever service reads it later, far from the cause; the
    /// record's defaults take its place and the error names the field.
    /// </summary>
    void IDataAssetCallbacks.OnAfterLoad()
    {
        log = OrDefault(log, nameof(log));
        debug = OrDefault(debug, nameof(debug));
        connection = OrDefault(connection, nameof(connection));
        build = OrDefault(build, nameof(build));
        quality = OrDefault(quality, nameof(quality));
        addressableDebugSettings = OrDefault(addressableDebugSettings, nameof(addressableDebugSettings));
        adsSettings = OrDefault(adsSettings, nameof(adsSettings));
        growthTools = OrDefault(growthTools, nameof(growthTools));
    }

    private T OrDefault<T>(T? record, string field)
        where T : class, new()
    {
        if (record is not null)
        {
            return record;
        }

        Log.EngineLog.Error($"GameSettings.OnAfterLoad: {Name} sets {field} to null; its defaults are used.");
        return new T();
    }
}
