/*
 * Runs the duel simulator inside a started game beside the local server. A join request goes
 * through the real connection system and is answered by the simulator, and an opponent found by a
 * debug command is pushed back to a listener registered on that same connection.
 */
using Game.Tests.Flows;
using Grast;
using Grast.Simulators;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;
using MatchState = DuelsMatchmakingUpdateInfo.Types.DuelsMatchmakingState;

namespace Game.Tests.Sim.Duels;

// Start-ups set the timing-marker level and the reward counter is shared by the process.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class DuelSimulatorFlowTests
{
    [Fact]
    public void Beside_the_local_server_a_join_is_answered_by_the_simulator_and_its_pushes_reach_the_game_s_listeners()
    {
        using var flow = new FlowHost(developmentBuild: true, simulators: ["DuelSimulator"], tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);

        var collection = flow.Host.Runtime.Scenes.FindFirst<ComplexServerSimulator>()!;
        var duel = Assert.IsType<DuelSimulator>(Assert.Single(collection.Simulators));
        var player = ((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;
        // The simulator takes the player's id from the login reply that passed through it.
        Assert.Equal(player.Id.Value, duel.playerId);
        Assert.Equal(["walker", "brute"], duel.duel.player.lures);

        var connection = (ConnectionSystem)flow.Game.Locator.Instances[typeof(IConnectionSystem)]!;
        var updates = new List<DuelsMatchmakingUpdateInfo>();
        connection.Register<DuelsMatchmakingUpdateInfo>(updates.Add);
        var hanging = connection.HangingRequests.Count;

        var join = connection.SendRequestAsync<JoinDuelsQueueReply>(new JoinDuelsQueueRequest());

        // An unchanged count means that the simulator answered and the join was not left hanging
        // for the server.
        Assert.Equal(hanging, connection.HangingRequests.Count);
        flow.RunUntil(() => join.IsCompleted, 600);
        Assert.True(join.IsCompletedSuccessfully);
        Assert.Equal(DuelSimulator.State.Matching, duel.state);
        // Joining pushes nothing by itself; the opponent has to be found by a separate step.
        Assert.Empty(updates);

        new ServerSimulatorDebugSystem(collection).RunEditorMethod("DuelSimulator.FindOpponent");
        // The push needs a few frames to reach the listener.
        flow.Host.RunFrames(3);

        var update = Assert.Single(updates);
        Assert.Equal(MatchState.WaitForConfirmation, update.State);
        Assert.Equal([player.Id.Value, player.Id.Value + 1], update.MatchedDuelInfo.ParticipantsInfo.Select(p => p.PlayerId));
    }
}
