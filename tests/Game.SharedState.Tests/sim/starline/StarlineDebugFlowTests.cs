/*
 * Gives the walker two stars through the debug system of a fully started game and checks that the
 * model, the reply and the player's record agree. The theory runs the same steps twice: once with
 * the local server answering and once with a simulator answering in its place. A counting wrapper
 * around the server's answer tells the two apart, since the simulated run must leave its count at
 * zero. The flow has to reach the main screen before the test takes its services from the locator.
 */
using Game.Tests.Core;
using Game.Tests.Flows;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Sim.Starline;

/// <summary>The starline commands in the whole game of a development build, against the local server or its simulator.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StarlineDebugFlowTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_stars_for_the_walker_reach_the_starline_from_the_local_server_or_without_a_frame_from_the_simulator(bool simulated)
    {
        var reached = 0;
        using var flow = new FlowHost(
            developmentBuild: true,
            simulators: simulated ? ["StarlineDebugSimulator"] : null,
            configure: server =>
            {
                // Taken before the wrapper below replaces it, so the wrapper can pass the request
                // on to the answer that was there.
                var gib = server.AnswererOf<GibStarlineStarsRequest>()!;
                server.Answer<GibStarlineStarsRequest>((request, context) =>
                {
                    Interlocked.Increment(ref reached);
                    return gib(request, context);
                });
            }, tutorialDone: true);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
        var model = (StarlineModel)flow.Game.Locator.Instances[typeof(StarlineModel)]!;
        var debug = (StarlineDebugSystem)flow.Game.Locator.Instances[typeof(StarlineDebugSystem)]!;
        var replies = new List<byte[]>();
        ((IConnectionSystem)flow.Game.Locator.Instances[typeof(IConnectionSystem)]!).Register<GibStarlineStarsReply>(r => replies.Add(r.ToByteArray()));
        var walker = model.GetStarsPerLure("yard", "walker");
        var before = (walker.Value, model.TotalStars.Value);

        debug.AddStars("walker", 2);
        // Waits for the model and the reply together, because the assertions below read both.
        flow.RunUntil(() => walker.Value == before.Item1 + 2 && replies.Count == 1, 600);

        Assert.Equal(before.Item2 + 2, model.TotalStars.Value);
        Assert.Equal(simulated ? 0 : 1, Volatile.Read(ref reached));
        var text = Protoc.OneLine(Protoc.Decode("GibStarlineStarsReply", replies.Single()));
        Assert.Contains("lureToStarAdded { key: \"walker\" value: 2 }", text, StringComparison.Ordinal);
        // Only the simulated reply is checked for the walker's hunt record, with score 1 beside
        // the 2 stars.
        if (simulated)
        {
            Assert.Contains("prey_records { prey_id: \"walker\" score: 1 stars: 2 }", text, StringComparison.Ordinal);
        }

        // The player's record of the walker follows the reply.
        var player = ((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;
        Assert.Equal(2, player.GetBestHunt("walker")!.Stars);
        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }
}
