using Engine.Scenes;
using Grast.Code.Signals;
using Grast.Systems;

namespace Grast;

/// <summary>
/// The services of one area of the game over the object locator all contexts of a scene share. Its lifecycle: made
/// by the scene's initializer, subscribed to by the lifecycle handler, asked for <see cref="AddSystems"/> and
/// <see cref="AddModels"/>, then <see cref="Init"/>, and <see cref="Destroy"/> when the scene ends. The first
/// context to add a service under a key wins; later ones receive that instance. Frame thread; no locks.
/// </summary>
public class GameContext : IContext
{
    private readonly SignalLocator signals = new();
    private readonly ObjectLocator container;

    public GameContext(ObjectLocator container)
    {
        this.container = container;
    }

    /// <summary>
    /// Raised with each new system a context adds, before it is registered; the lifecycle handler appends it to its
    /// list. Starts with a handler that does nothing. Subscribing replaces the handler list atomically.
    /// </summary>
    public event Action<ISystemLifecycle> LifecycleSystemAdded = static _ => { };

    /// <summary>Adds a <typeparamref name="TSystem"/> made with its parameterless constructor, under its own class.</summary>
    public TSystem AddSystem<TSystem>()
        where TSystem : class, new() => AddSystem<TSystem, TSystem>(Factory<TSystem>.Create);

    /// <summary>Adds the <typeparamref name="TSystem"/> that <paramref name="create"/> makes, under its own class.</summary>
    public TSystem AddSystem<TSystem>(Func<TSystem> create)
        where TSystem : class => AddSystem<TSystem, TSystem>(create);

    /// <summary>Adds a <typeparamref name="TSystem"/> made with its parameterless constructor, under <typeparamref name="TInterface"/>.</summary>
    public TInterface AddSystem<TInterface, TSystem>()
        where TInterface : class
        where TSystem : class, TInterface, new() => AddSystem<TInterface, TSystem>(Factory<TSystem>.Create);

    /// <summary>
    /// The instance under <typeparamref name="TInterface"/>. When the shared locator has one already it is returned
    /// and nothing else happens (the factory is not called, nothing is announced). Otherwise <paramref name="create"/>
    /// makes one, a lifecycle system is announced through <see cref="LifecycleSystemAdded"/>, and it is registered.
    /// A failing factory passes its failure on with nothing registered or announced.
    /// </summary>
    public TInterface AddSystem<TInterface, TSystem>(Func<TSystem> create)
        where TInterface : class
        where TSystem : class, TInterface => Add<TInterface, TSystem>(create, announce: true);

    /// <summary>As <see cref="AddSystem{TSystem}()"/>, without the announcement.</summary>
    public TModel AddModel<TModel>()
        where TModel : class, new() => AddModel<TModel, TModel>(Factory<TModel>.Create);

    /// <summary>As <see cref="AddSystem{TSystem}(Func{TSystem})"/>, without the announcement.</summary>
    public TModel AddModel<TModel>(Func<TModel> create)
        where TModel : class => AddModel<TModel, TModel>(create);

    /// <summary>As <see cref="AddSystem{TInterface, TSystem}()"/>, without the announcement.</summary>
    public TInterface AddModel<TInterface, TModel>()
        where TInterface : class
        where TModel : class, TInterface, new() => AddModel<TInterface, TModel>(Factory<TModel>.Create);

    /// <summary>As <see cref="AddSystem{TInterface, TSystem}(Func{TSystem})"/>, without the announcement.</summary>
    public TInterface AddModel<TInterface, TModel>(Func<TModel> create)
        where TInterface : class
        where TModel : class, TInterface => Add<TInterface, TModel>(create, announce: false);

    /// <summary>Registers <paramref name="value"/> in the shared locator under <typeparamref name="T"/>, replacing an earlier entry.</summary>
    public virtual void Add<T>(T value) => container.Add(typeof(T), value);

    /// <summary>Registers <paramref name="value"/> in the shared locator under <paramref name="type"/>, replacing an earlier entry.</summary>
    public virtual void Add(Type type, object? value) => container.Add(type, value);

    /// <summary>
    /// The shared locator's entry for <paramref name="type"/>, or null; never creates a service. A signal class with no
    /// entry is taken from this context's signal locator (made on first request) and registered in the shared locator,
    /// so a signal is made once per scene by the first context that resolves it.
    /// </summary>
    public virtual object? Get(Type type)
    {
        if (IsSignalClass(type) && !container.Contains(type))
        {
            container.Add(type, signals.Get(type));
        }

        return container.GetOrNull(type);
    }

    /// <summary><see cref="Get(Type)"/> of <typeparamref name="T"/>; absent stays absent.</summary>
    public virtual T? Get<T>()
        where T : class => Get(typeof(T)) as T;

    /// <summary>
    /// Registers every component of <paramref name="scene"/> that is a service under its own most derived class,
    /// replacing an earlier entry of that class: each root and everything below it in pre-order (an object's own
    /// components in order, then its children in index order), inactive objects included. Such scene services are not
    /// announced, injected, created or initialised. This is the step that follows loading a scene. Frame thread.
    /// </summary>
    public void RegisterSceneSystems(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var found = new List<ISystem>();
        foreach (var root in scene.RootObjects)
        {
            found.Clear();
            root.GetComponentsInChildren(includeInactive: true, found);
            foreach (var system in found)
            {
                container.Add(system.GetType(), system);
            }
        }
    }

    /// <summary>Adds the context's systems. Called once by the scene's initializer, after the lifecycle handler subscribed.</summary>
    public virtual void AddSystems()
    {
    }

    /// <summary>Adds the context's models. Called once by the scene's initializer, after <see cref="AddSystems"/>.</summary>
    public virtual void AddModels()
    {
    }

    /// <summary>Adds developer-only systems; no normal start calls it.</summary>
    public virtual void AddDebugSystems()
    {
    }

    /// <summary>Runs <see cref="OnInit"/>; called by the initializer once every context has added its services.</summary>
    public void Init() => OnInit();

    /// <summary>Runs <see cref="OnDestroy"/>; called when the initializer is destroyed.</summary>
    public void Destroy() => OnDestroy();

    internal static bool IsSignalClass(Type type) => type.IsClass && typeof(ISignal).IsAssignableFrom(type);

    /// <summary>Wires services together once all are added.</summary>
    protected virtual void OnInit()
    {
    }

    /// <summary>Clears what the context owns.</summary>
    protected virtual void OnDestroy()
    {
    }

    private TInterface Add<TInterface, TInstance>(Func<TInstance> create, bool announce)
        where TInterface : class
        where TInstance : class, TInterface
    {
        if (container.Contains(typeof(TInterface)))
        {
            return (TInterface)container.GetOrNull(typeof(TInterface))!;
        }

        TInterface instance = create();
        if (announce && instance is ISystemLifecycle system)
        {
            LifecycleSystemAdded(system);
        }

        container.Add(typeof(TInterface), instance);
        return instance;
    }

    // One factory per class, made on first use and kept.
    private static class Factory<T>
        where T : class, new()
    {
        public static readonly Func<T> Create = static () => new T();
    }
}
