/*
 * Checks how server simulators join and leave a ComplexServerSimulator. The constructor puts the
 * collection on a root object and Child adds ProbeSimulators below it, so toggling a child's
 * Enabled changes the membership without an explicit Subscribe. A context arrives either through
 * the system probe's Create or through a direct SetupContext. The simulators' own counters then
 * show whether handlers or content loads were doubled or missed.
 */
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Systems;

namespace Game.Tests.Sim.Base;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SimulatorLifecycleTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly SceneObject root;
    private readonly ComplexServerSimulator collection;

    public SimulatorLifecycleTests()
    {
        root = new SceneObject("ServerSimulators");
        collection = root.AddComponent<ComplexServerSimulator>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Enabling_joins_the_collection_above_and_gets_its_context_disabling_leaves_and_enabling_again_joins_at_the_end()
    {
        var context = new GameContext(new ObjectLocator());
        var first = Child("First");
        var second = Child("Second");
        Assert.Equal([first, second], collection.Simulators);

        // Both children joined before there was a context, so Create has to pass it on to members
        // already in the list.
        new ServerSimulatorSystemProbe(collection).Create(context);
        Assert.Same(context, first.Context);
        Assert.Same(context, second.Context);
        Assert.Equal(1, first.Registers);

        first.Enabled = false;
        Assert.Equal([second], collection.Simulators);
        first.Enabled = true;

        Assert.Equal([second, first], collection.Simulators);

        // Joining a collection that has a context sets it up again, with the handlers of the first time: none twice.
        Assert.Equal(1, first.Registers);
        // The rejoined simulator creates this reward and the claim goes through the collection,
        // which shows that its handlers still answer after it left.
        var reward = first.NewReward();
        Assert.True(collection.SimulateResponse<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = reward.Id })!.Success);
    }

    [Fact]
    public void A_plain_simulator_that_leaves_and_joins_again_keeps_one_set_of_handlers()
    {
        var plain = new CountingPlainSimulator();
        collection.SetupContext(new GameContext(new ObjectLocator()));
        // This simulator is made with new, outside the scene, so joining and leaving are called by
        // hand. The context is set first, so both joins meet a collection that can set the
        // simulator up.
        plain.Subscribe(collection);
        plain.Unsubscribe(collection);
        plain.Subscribe(collection);

        Assert.Equal(1, plain.Registers);
    }

    [Fact]
    public void A_content_load_reaches_the_simulator_only_while_it_is_enabled()
    {
        var context = new GameContext(new ObjectLocator());
        var signal = context.Get<ContentLoadedSignal>()!;
        var simulator = Child("Probe");
        collection.SetupContext(context);

        signal.Dispatch(new ContentModel());
        simulator.Enabled = false;
        signal.Dispatch(new ContentModel());
        simulator.Enabled = true;
        signal.Dispatch(new ContentModel());

        // Three loads are dispatched, the middle one while disabled, which leaves 2.
        Assert.Equal(2, simulator.ContentLoads);
    }

    [Fact]
    public void Pushed_messages_reach_the_collection_s_listeners_while_the_simulator_is_a_member()
    {
        var simulator = Child("Probe");
        var pushed = new List<Google.Protobuf.IMessage>();
        collection.asynchronousMessage += pushed.Add;

        simulator.Push(new NewModelAvailableNotice());
        simulator.Enabled = false;
        simulator.Push(new NewModelAvailableNotice());

        Assert.Single(pushed);
    }

    private ProbeSimulator Child(string name) => new SceneObject(name, root).AddComponent<ProbeSimulator>();

    private sealed class CountingPlainSimulator : Grast.Simulators.ServerSimulator
    {
        public int Registers { get; private set; }

        protected override void Register() => Registers++;
    }

    private sealed class ServerSimulatorSystemProbe : ServerSimulatorSystem
    {
        /// <summary>
        /// Sets the inherited serverSimulator directly, so that Create works on the collection the
        /// test built.
        /// </summary>
        public ServerSimulatorSystemProbe(IServerSimulator simulator)
        {
            serverSimulator = simulator;
        }
    }
}
