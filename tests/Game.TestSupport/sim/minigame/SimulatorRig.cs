using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Simulators;
using Grast.Systems;

namespace Game.Tests.Sim.Minigame;

/// <summary>Simulators below one collection on a test host, set up with a bare context whose content loads a test dispatches.</summary>
internal sealed class SimulatorRig : IDisposable
{
    private readonly SceneObject root;

    public SimulatorRig()
    {
        root = new SceneObject(ServerSimulatorSetup.ObjectName);
        Collection = root.AddComponent<ComplexServerSimulator>();
        Collection.SetupContext(Context);
    }

    public TestHost Host { get; } = new();

    public GameContext Context { get; } = new(new ObjectLocator());

    public ComplexServerSimulator Collection { get; }

    /// <summary>A new simulator of <typeparamref name="T"/> below the collection, changed by <paramref name="set"/> before it joins.</summary>
    public T Add<T>(Action<T>? set = null)
        where T : BaseServerSimulator, new()
    {
        var child = new SceneObject(typeof(T).Name, root, active: false);
        var simulator = child.AddComponent<T>();
        set?.Invoke(simulator);
        child.SetActive(true);
        return simulator;
    }

    /// <summary>Dispatches <paramref name="content"/> as a content load.</summary>
    public ContentModel Load(ContentModel content)
    {
        Context.Get<ContentLoadedSignal>()!.Dispatch(content);
        return content;
    }

    public void Dispose() => Host.Dispose();
}
