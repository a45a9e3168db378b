using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Grast.Systems;

/// <summary>
/// The device's settings through the engine's stored settings: the store given at construction, else the one the
/// context holds, else the running engine's. Without any it keeps the values in memory for this run and says so once.
/// Holds no values of its own. Main thread.
/// </summary>
public class LocalPrefsSaveSystem : System, ILocalSaveSystem
{
    private static readonly ILog Logger = Log.For(nameof(LocalPrefsSaveSystem));

    private IKeyValueStore? store;

    public LocalPrefsSaveSystem()
    {
    }

    /// <summary>A save system over <paramref name="store"/>.</summary>
    public LocalPrefsSaveSystem(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        this.store = store;
    }

    private IKeyValueStore Store => store ??= FindStore(Context);

    public string Get(string id, string defaultVal) => Store.GetString(id, defaultVal);

    public int Get(string id, int defaultVal) => Store.GetInt(id, defaultVal);

    public float Get(string id, float defaultVal) => Store.GetFloat(id, defaultVal);

    public bool Get(string id, bool defaultVal) => Store.GetInt(id, defaultVal ? 1 : 0) > 0;

    public void Set(string id, string value) => Store.SetString(id, value);

    public void Set(string id, int value) => Store.SetInt(id, value);

    public void Set(string id, float value) => Store.SetFloat(id, value);

    public void Set(string id, bool value) => Store.SetInt(id, value ? 1 : 0);

    public void WriteChanges() => Store.Save();

    public void RemoveEntry(string id) => Store.DeleteKey(id);

    protected override void CreateImpl(IContext context) => store ??= FindStore(context);

    private static IKeyValueStore FindStore(IContext? context)
    {
        if ((context?.Get<IKeyValueStore>() ?? EngineRuntime.Current?.TryGetService<IKeyValueStore>()) is { } found)
        {
            return found;
        }

        Logger.Warn("no stored settings: local settings are kept in memory for this run only");
        return new MemoryKeyValueStore();
    }
}
