/*
 * Starts the whole game with server simulators configured and checks what the set-up makes of
 * them. The first test runs beside the local server and sends one claim the simulator can answer
 * and one it cannot, telling them apart by the connection's hanging requests. The others cover how
 * entries become scene objects in a development build, the refusal in a release build, and the
 * content of the shipped file. Scene lookups come after the main screen or the initialisation is
 * reached, as the collection is made during start-up.
 */
using System.Reflection;
using Game.Tests.App.Startup;
using Game.Tests.Flows;
using Grast;
using Grast.Simulators;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Sim.Base;

// Start-ups set the timing-marker level and the reward counter is shared by the process.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class SimulatorSetupFlowTests
{
    [Fact]
    public void Beside_the_local_server_the_login_and_the_welcome_pack_reach_the_server_and_a_simulated_reward_is_claimed_without_a_frame()
    {
        using var flow = new FlowHost(developmentBuild: true, simulators: ["AdHocServerSimulator"], tutorialDone: true);

        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        // The main screen can show before the welcome pack is credited, so the balance is awaited
        // separately.
        flow.RunUntil(() => SoftCurrency(flow) == 1250, 600);

        var collection = flow.Host.Runtime.Scenes.FindFirst<ComplexServerSimulator>()!;
        var adHoc = Assert.IsType<AdHocServerSimulator>(Assert.Single(collection.Simulators));
        Assert.Same(flow.Game.Initializer!.serverSimulator, collection);
        Assert.NotNull(adHoc.Context);

        // It created nothing, so it answered no claim: the welcome pack's went to the local server.
        Assert.Empty(adHoc.CreatedRewards);
        Assert.Contains("server simulators enabled: AdHocServerSimulator", flow.LogText, StringComparison.Ordinal);

        var connection = (ConnectionSystem)flow.Game.Locator.Instances[typeof(IConnectionSystem)]!;
        // CreateReward is not public, hence the reflection. The simulator must know the reward's
        // id, or it would not answer the claim below.
        var reward = (GrantedItemPackInfo)typeof(BaseServerSimulator).GetMethod("CreateReward", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(adHoc, null)!;
        // Counted just before sending, so requests already under way do not disturb the two
        // comparisons.
        var hanging = connection.HangingRequests.Count;
        var simulated = connection.SendRequestAsync<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = reward.Id });
        // A simulated claim never enters the hanging list: the count is unchanged right after
        // sending, before any frame has run.
        Assert.Equal(hanging, connection.HangingRequests.Count);
        // The simulator made no reward of this id, so the request goes on to the server, hangs
        // until answered (count plus one) and is refused there.
        var sent = connection.SendRequestAsync<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = 424242 });
        Assert.Equal(hanging + 1, connection.HangingRequests.Count);

        flow.RunUntil(() => simulated.IsCompleted && sent.IsCompleted, 600);
        Assert.True(Game.Tests.Net.Connection.ConnectionHarness.ResultOf(simulated).Success);
        Assert.False(Game.Tests.Net.Connection.ConnectionHarness.ResultOf(sent).Success);
    }

    [Fact]
    public void A_development_start_makes_the_entries_of_the_file_in_order_each_enabled_as_it_says()
    {
        // Three entries cover three cases: an enabled one, a name that matches no simulator, and a
        // second entry of the same name that is disabled.
        IReadOnlyList<ServerSimulatorEntry> entries = ServerSimulatorSetup.Read("""
            { "simulators": [
              { "name": "AdHocServerSimulator", "enabled": true },
              { "name": "NoSuchSimulator", "enabled": true },
              { "name": "AdHocServerSimulator", "enabled": false, "fields": {} }
            ] }
            """);
        using var game = new StartupHost(developmentBuild: true, simulatorEntries: entries);

        game.RunUntilInitialized();

        var collection = game.Host.Runtime.Scenes.FindFirst<ComplexServerSimulator>()!;
        Assert.Equal(ServerSimulatorSetup.ObjectName, collection.SceneObject.Name);
        // Without includeInactive the disabled simulator would be missing and the order could not
        // be compared.
        var made = collection.SceneObject.GetComponentsInChildren<BaseServerSimulator>(includeInactive: true);
        Assert.Equal([true, false], made.Select(s => s.Enabled));
        Assert.All(made, s => Assert.Equal("AdHocServerSimulator", s.SceneObject.Name));
        // Of the two simulators made, just the enabled one is a member; the disabled one exists in
        // the scene but has not joined.
        Assert.Same(made[0], Assert.Single(collection.Simulators));
        // An unknown name is logged and skipped, and the entry after it is still made.
        Assert.Contains(game.Host.Log.Entries, e => e.Message.Contains("NoSuchSimulator", StringComparison.Ordinal));
    }

    [Fact]
    public void A_release_start_makes_no_simulator_and_refuses_the_ones_asked_for()
    {
        // No developmentBuild is passed, so this is a release start that nevertheless asks for a
        // simulator.
        using var game = new StartupHost(simulators: ["AdHocServerSimulator"]);

        game.RunUntilInitialized();

        var collection = game.Host.Runtime.Scenes.FindFirst<ComplexServerSimulator>()!;
        Assert.Empty(collection.Simulators);
        Assert.Empty(collection.SceneObject.GetComponentsInChildren<BaseServerSimulator>(includeInactive: true));
        Assert.Contains(game.Host.Log.Entries, e => e.Message == "The server simulators need a development build; none is set up.");
    }

    [Fact]
    public void The_shipped_file_lists_every_simulator_disabled()
    {
        var entries = ServerSimulatorSetup.Read(File.ReadAllText(Path.Combine(StartupHost.RepositoryRoot, "assets", ServerSimulatorSetup.Key)));

        Assert.Equal(19, entries.Count);
        Assert.All(entries, e => Assert.False(e.enabled));
        // Names and entries are compared in both respects: each known name has an entry, and no
        // name occurs twice. A new simulator therefore needs an entry in the file and a new count
        // above.
        Assert.All(ServerSimulatorSetup.Names, n => Assert.Contains(entries, e => e.name == n));
        Assert.Equal(entries.Count, entries.Select(e => e.name).Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Gives -1 until the initializer exists and the player is a PlayerModel, so RunUntil can poll
    /// it from the first frame without failing and without mistaking "not ready" for a balance of
    /// 0.
    /// </summary>
    private static int SoftCurrency(FlowHost flow) =>
        flow.Game.Initializer is null ? -1 : (((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player as Grast.Model.PlayerModel)?.SoftCurrency.Value ?? -1;
}
