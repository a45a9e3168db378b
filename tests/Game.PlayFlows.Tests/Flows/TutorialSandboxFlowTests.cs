/*
 * Plays one visit to the tutorial sandbox against a local server and follows the soft currency
 * through entry, a fake reward and the exit. TutorialCapture.AddTo is handed to FlowHost, gives
 * the server's answers a tutorial of one book, and queues the bytes of each book reply for the
 * test to parse. The folder and the key-value store are shared by two FlowHost runs, so the second
 * can show that the completed book was kept. Tasks started by the test are waited for through
 * RunUntil instead of being awaited.
 */
using System.Collections.Concurrent;
using Engine.Assets;
using Engine.Storage;
using Game.Tests.App.Startup;
using Game.Tests.Core;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast;
using Grast.Code.Content.Model;
using Grast.Content;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Tutorial;
using Grast.Systems;
using Grast.Views;
using LocalServer;
using LocalServer.Answers;
using LocalServer.Http;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The sandbox in the whole game on the local server, whose tutorial answers deal from the shipped content with a
/// one-chapter book of its own added: entered from the main screen of a player who has done the shipped tutorial,
/// given a fake reward, and left with the book complete.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialSandboxFlowTests
{
    // Not one of the shipped books, which the player has completed already.
    private const string Book = "sandboxBook";

    [Fact]
    public void Leaving_the_sandbox_completes_the_book_takes_the_server_s_wallet_and_returns_to_the_main_screen()
    {
        var folder = Directory.CreateTempSubdirectory("sandbox-").FullName;
        var store = new MemoryKeyValueStore();
        var tutorial = new TutorialCapture();
        try
        {
            using (var flow = new FlowHost(folder, store, configure: tutorial.AddTo, tutorialDone: true))
            {
                flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
                var locator = flow.Game.Locator.Instances;
                var sandbox = (TutorialSandbox)locator[typeof(TutorialSandbox)]!;
                var player = ((IPlayerSystem)locator[typeof(IPlayerSystem)]!).Player!;

                // The welcome pack waiting at login is claimed behind the main screen first.
                var rewards = (IRewardSystem)locator[typeof(IRewardSystem)]!;
                flow.RunUntil(() => !rewards.InitialRewards.Any(static r => r.Status == RewardStatus.Granted));
                // The sandbox from the locator must be the one the tutorial system holds;
                // otherwise the fake state checked below would belong to another object.
                Assert.Same(sandbox, ((ITutorialSystem)locator[typeof(ITutorialSystem)]!).TutorialSandbox);
                // Read only once no initial reward is still granted, because a later claim could
                // raise the balance between this reading and the comparisons below.
                var soft = player.SoftCurrency.Value;

                var enter = sandbox.EnterWithPlayerState();
                flow.RunUntil(() => enter.IsCompleted);
                Assert.True(enter.IsCompletedSuccessfully, enter.Exception?.ToString());
                // The critical layer is empty inside the sandbox; after the exit it holds an
                // InputSwitchView again, as checked further down.
                Assert.Null(flow.Top(WindowLayer.Critical));
                Assert.Equal((soft, "yard", "rifle"), (sandbox.FakeState.Sc.Value, sandbox.FakeState.LocationId.Value, sandbox.FakeState.WeaponId.Value));

                // The reward reaches the fake state alone: with 500 soft currency, the sandbox
                // shows 530 while the player keeps 500.
                sandbox.ApplyFakeReward(RewardModel.FromItemPackContent(new ItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = 30 }] }));
                Assert.Equal((soft + 30, soft), (sandbox.FakeState.Sc.Value, player.SoftCurrency.Value));

                var exit = sandbox.ExitWithBackendStateForBook(Book);
                // Both conditions are needed, since the end of the exit task does not by itself
                // show that the main screen has resumed.
                flow.RunUntil(() => exit.IsCompleted && flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
                Assert.True(exit.IsCompletedSuccessfully, exit.Exception?.ToString());

                var payload = Assert.Single(tutorial.Replies);
                var reply = CompleteTutorialBookReply.Parser.ParseFrom(payload);
                var server = reply.PlayerState.Currencies.Single(static c => c.Currency == global::Currency.Sc).Amount;
                // The 100 is the reward of the "hello" step in the server's book. From a start of
                // 500 the server answers 600, not 630, so the fake 30 never reached it.
                Assert.Equal(soft + 100, server);
                Assert.Equal(server, player.SoftCurrency.Value);
                Assert.Equal(soft + 30, sandbox.FakeState.Sc.Value);
                Assert.IsType<InputSwitchView>(flow.Top(WindowLayer.Critical));
                // Decodes the raw bytes independently of the generated parser; a reply without the
                // player's state would not start with this field.
                Assert.StartsWith("player_state {", Protoc.OneLine(Protoc.Decode("CompleteTutorialBookReply", payload)), StringComparison.Ordinal);
                var errors = flow.Host.Log.At(Engine.Logging.LogLevel.Error).Select(static e => $"{e.Logger}: {e.Message} {e.Exception}").ToList();
                Assert.True(errors.Count == 0, string.Join('\n', errors));
            }

            // Starts a second game on the same folder and store, after the inner using block has
            // disposed the first.
            using var again = new FlowHost(folder, store, configure: tutorial.AddTo, tutorialDone: true);
            again.RunUntil(() => again.Top(WindowLayer.Default) is MainscreenView);
            Assert.Contains(Book, ((ITutorialSystem)again.Game.Locator.Instances[typeof(ITutorialSystem)]!).CompletedBooks);
        }
        finally
        {
            // Runs after the second host is disposed, because its using declaration ends with the
            // try block.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The tutorial answers over the shipped content and a small book; the book replies are kept as sent.</summary>
    private sealed class TutorialCapture
    {
        /// <summary>
        /// Filled by the server's answer handler and read by the test, so it has to allow both at
        /// once without a lock.
        /// </summary>
        private readonly ConcurrentQueue<byte[]> replies = new();

        public IReadOnlyList<byte[]> Replies => [.. replies];

        public void AddTo(LocalGameServer server)
        {
            var resources = new BuiltInResources(Path.Combine(StartupHost.RepositoryRoot, "assets"));
            resources.RegisterAssembly(typeof(GameResources).Assembly);
            var model = ContentModelSerializer.Read(BuiltInContent.Read(resources).ModelText()!);
            // Replaces the whole tutorial section instead of adding to it, so these answers know
            // no book but this one.
            model.tutorial = new TutorialContentModel
            {
                books = new Dictionary<string, TutorialBookContentModel>
                {
                    [Book] = new()
                    {
                        order = ["welcome"],
                        chapters = new Dictionary<string, TutorialChapterContentModel>
                        {
                            ["welcome"] = new()
                            {
                                id = "welcome",
                                steps = new Dictionary<string, TutorialStepContentModel>
                                {
                                    ["hello"] = new() { id = "hello", reward = new TutorialItemPackContentModel { currencies = [new CurrencyItemContentModel { currency = Grast.Content.Model.Currency.SC, amount = 100 }] } },
                                },
                                finalState = new() { equippedWeapon = "rifle" },
                            },
                        },
                    },
                },
            };
            var answers = new TutorialAnswers(new ServerContent(model));
            server
                .Answer<SetTutorialCheckpointRequest>(answers.Checkpoint)
                .Answer<CompleteTutorialBookRequest>((request, context) =>
                {
                    var reply = answers.CompleteBook(request, context);
                    // Serialized before it is returned, so the kept bytes show the reply as it
                    // stood when the handler handed it over.
                    replies.Enqueue(reply.ToByteArray());
                    return reply;
                });
        }
    }
}
