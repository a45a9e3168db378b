using Engine.Scenes;
using Engine.Testing;
using Grast;
using Grast.Code.Signals;
using Grast.Connection;
using Grast.Content.Model;
using Grast.Systems;

namespace Game.Tests.Sim.Events;

/// <summary>
/// One simulator below a collection in a test scene on a manual clock, with a context whose content loads reach it and
/// a response listener over the collection, as the game wires them.
/// </summary>
internal sealed class SimulatorRig<T> : IDisposable
    where T : Grast.Simulators.BaseServerSimulator, new()
{
    public SimulatorRig(Action<T>? configure = null)
    {
        Host = new TestHost(Clock);
        var root = new SceneObject("ServerSimulators");
        Collection = root.AddComponent<ComplexServerSimulator>();
        var child = new SceneObject(typeof(T).Name, root, active: false);
        Simulator = child.AddComponent<T>();
        configure?.Invoke(Simulator);
        child.SetActive(true);
        Collection.SetupContext(Context);
        Listener = new ResponseListener(Collection, static () => 0f);
    }

    public ManualTimeProvider Clock { get; } = new();

    public TestHost Host { get; }

    public ComplexServerSimulator Collection { get; }

    public T Simulator { get; }

    public GameContext Context { get; } = new(new ObjectLocator());

    public ResponseListener Listener { get; }

    public void Load(ContentModel content) => Context.Get<ContentLoadedSignal>()!.Dispatch(content);

    public void Advance(double seconds) => Clock.Advance(TimeSpan.FromSeconds(seconds));

    public void Dispose() => Host.Dispose();
}
