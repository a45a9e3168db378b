/*
 * Plays three hunts over a real connection against the content in the repository's own assets
 * folder. The expected lure, location, reward line and chest threshold are read from the same
 * model.json, so the test follows changes of the content instead of repeating its values. Each
 * hunt is begun, its dealt preys are all reported killed, and the reply is kept to see at which
 * hunt the first reward came.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Testing;
using LocalServer;

namespace Game.Tests.LocalServer;

public sealed class BuiltInContentAnswerTests
{
    [Fact]
    public async Task A_new_player_s_hunts_on_the_shipped_content_deal_the_starting_lure_s_prey_at_the_starting_location_and_fill_the_line()
    {
        var assets = Path.Combine(RepositoryRoot(), "assets");
        var model = Grast.Code.Content.Model.ContentModelSerializer.Read(File.ReadAllText(Path.Combine(assets, "content", "model.json")));
        var location = model.progress!.startingLocation!;
        var lure = model.progress.startingLure!;
        var resources = new BuiltInResources(assets);
        resources.RegisterAssembly(typeof(Grast.Content.GameResources).Assembly);
        var data = Directory.CreateTempSubdirectory("qolt-localserver-shipped-").FullName;
        try
        {
            // Declared inside the try block, so the server is disposed before the finally block
            // deletes its data folder.
            await using var local = new LocalGameServer(new LocalGameServerOptions
            {
                DataPath = data,
                Resources = resources,
                Culture = CultureInfo.InvariantCulture,
                Random = new Random(3),
                Time = new ManualTimeProvider(),
            }).Start();
            using var player = new RawPlayer(local.Port);
            player.LogIn();

            var replies = new List<MinigameResultSubmitReply>();
            for (var hunt = 0; hunt < 3; hunt++)
            {
                // Begin takes the even numbers 2, 4 and 6, the result the odd ones 3, 5 and 7, so
                // no request number repeats on the connection.
                player.Send(new MinigameBeginRequest(), 2 + (2 * hunt));
                var begin = (MinigameBeginReply)player.Receive(1).Single().Message;
                Assert.Equal(lure, begin.Preys[0].PreyModelId);
                Assert.All(begin.Preys, p => Assert.Equal(location, model.prey![p.PreyModelId].locationId));
                var result = new MinigameResultInfo();
                // The kills use the numbers dealt in this hunt's begin reply, so the report
                // matches the hunt just started.
                result.HuntedPreys.Add(begin.Preys.Select(static p => GameContentFixture.Kill(p.PreyIdNumber)));
                player.Send(new MinigameResultSubmitRequest { MinigameResult = result }, 3 + (2 * hunt));
                // The shipped walker challenge runs from the clock's start: its task update is pushed ahead of the reply.
                var messages = player.Receive(2).Select(static m => m.Message).ToList();
                Assert.IsType<EventTaskUpdateInfo>(messages[0]);
                replies.Add(Assert.IsType<MinigameResultSubmitReply>(Assert.Single(messages.Skip(1))));
            }

            // The expected line is the first id in ordinal order, which does not depend on the
            // order of the dictionary.
            var line = model.minigameRewardLines!.Keys.Order(StringComparer.Ordinal).First();
            Assert.All(replies, r => Assert.Equal(line, r.RewardLineInfo.RewardLineId));
            var first = model.minigameRewardLines[line].chests![0].minigamesRequired;
            // FindIndex counts from zero, so a first reward in the second reply gives 1 + 1 = 2
            // hunts. With no reward at all it gives 0. The check can pass only while the first
            // chest needs no more than the three hunts played.
            Assert.Equal(first, replies.FindIndex(static r => r.Reward is not null) + 1);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static string RepositoryRoot()
    {
        var repository = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file. At the root
        // of the drive Parent is null, and the exception ends the search.
        while (!File.Exists(Path.Combine(repository.FullName, "Qolt.sln")))
        {
            repository = repository.Parent ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
        }

        return repository.FullName;
    }
}
