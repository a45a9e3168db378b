using Engine.Hosting;
using Engine.Platform;
using Engine.Storage;
using Grast.Content;
using Grast.Content.Model.Animals;
using PXM.Base;
using PXM.LockitManager;

namespace Grast.Systems;

/// <summary>
/// The local game's texts: the built-in tables only, never downloaded. The manager is built when the system is made;
/// the initialisation loads the tables, and in developer mode the rarity names (texts looked up by names built at
/// run time) are registered with the manager at every content load so developers can list them. Main thread.
/// </summary>
public class LocalLockitSystem : System, ILockitSystem
{
    private static readonly Lazy<Http> SharedHttp = new(static () => new Http());

    private readonly LockitManager lockitManager;
    private readonly LockitProcessor processor;
    private IContentSystem? contentSystem;

    /// <summary>A system over the running engine's stored settings and the game's built-in resources.</summary>
    public LocalLockitSystem()
        : this(RuntimeEngine())
    {
    }

    /// <summary>A system whose settings, tables and language come through <paramref name="engine"/>.</summary>
    public LocalLockitSystem(IEngineWrapper engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var generator = new JsonLockitManagerGenerator(engine, certificateHandler: null, onlyDev: false);
        generator.Generate();
        lockitManager = generator.Manager!;
        processor = new LockitProcessor(lockitManager);
    }

    /// <summary>The manager of the texts.</summary>
    public LockitManager Manager => lockitManager;

    public string Language => lockitManager.Language;

    public string GetLockit(string? key) => lockitManager.GetLockit(key);

    public string ProcessText(string? text) => processor.Process(text);

    public void ChangeLanguage(string? language) => lockitManager.ChangeLanguage(language);

    /// <summary>Registers the rarity names; the content itself is not read.</summary>
    public void OnContentLoaded() => RegisterEnumLockits<Rarity>();

    /// <summary>Registers the name of every value of <typeparamref name="T"/>, in declaration order, as a text built at run time.</summary>
    public void RegisterEnumLockits<T>()
        where T : struct, Enum
    {
        foreach (var name in Enum.GetNames<T>())
        {
            lockitManager.RegisterDynamicLockit(name);
        }
    }

    protected override async Task InitImpl()
    {
        await base.InitImpl();
        contentSystem = Context?.Get<IContentSystem>();
        if (lockitManager.Mode == LockitManagerMode.Dev && contentSystem is not null)
        {
            contentSystem.contentLoaded += OnContentLoaded;
        }

        await lockitManager.Initialize();
    }

    protected override Task StopImpl()
    {
        if (contentSystem is not null)
        {
            contentSystem.contentLoaded -= OnContentLoaded;
        }

        return base.StopImpl();
    }

    private static EngineWrapper RuntimeEngine()
    {
        var runtime = EngineRuntime.Require();
        var app = runtime.TryGetService<AppInfo>() ?? AppInfo.FromProcess("qolt");
        return new EngineWrapper(app, runtime.GetService<IKeyValueStore>(), GameResources.For(runtime), SharedHttp.Value);
    }
}
