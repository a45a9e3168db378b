/*
 * Starts the game beside the local server with and without the inbox and store simulators, and
 * checks which side supplies the unread count and the store system. Both tests wait for the main
 * screen and then read the systems from the game's locator.
 */
using Game.Tests.Flows;
using Game.Tests.Net.Connection;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Sim.Inbox;

// Start-ups set the timing-marker level and the reward counter is shared by the process.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class InboxSimulatorFlowTests
{
    [Fact]
    public void Beside_the_local_server_the_enabled_simulator_s_count_reaches_the_inbox_and_the_store_purchases_go_to_the_development_system()
    {
        using var flow = new FlowHost(developmentBuild: true, simulators: ["InboxSimulator", "InAppSimulator"], tutorialDone: true);

        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);

        // The one unread message is the simulator's built-in one, counted in the login reply.
        Assert.Equal(1, Inbox(flow).UnreadMessages.Value);
        Assert.IsType<EditorInAppSystem>(flow.Game.Locator.Instances[typeof(IInAppSystem)]);
    }

    [Fact]
    public void Without_the_simulators_the_inbox_counts_the_local_server_s_messages_and_the_store_is_the_platform_s()
    {
        using var flow = new FlowHost(developmentBuild: true, tutorialDone: true);

        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        var count = Inbox(flow).UnreadMessages.Value;
        var connection = (IConnectionSystem)flow.Game.Locator.Instances[typeof(IConnectionSystem)]!;
        // The expected count is worked out from the server's own list, so the test holds when the
        // server's messages change.
        var listed = connection.SendRequestAsync<GetInboxMessagesReply>(new GetInboxMessagesRequest());
        flow.RunUntil(() => listed.IsCompleted);

        Assert.Equal(ConnectionHarness.ResultOf(listed).Messages.Count(m => !m.Read), count);
        // This event id marks the simulator's built-in message; finding it would mean that the
        // simulator had answered.
        Assert.DoesNotContain(ConnectionHarness.ResultOf(listed).Messages, m => m.EventMessage?.EventId == "sample_event");
        Assert.IsType<AndroidInAppSystem>(flow.Game.Locator.Instances[typeof(IInAppSystem)]);
    }

    private static IInboxSystem Inbox(FlowHost flow) => (IInboxSystem)flow.Game.Locator.Instances[typeof(IInboxSystem)]!;
}
