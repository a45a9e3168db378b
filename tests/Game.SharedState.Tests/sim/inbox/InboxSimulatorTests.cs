/*
 * Checks how the inbox simulator answers the list, open and claim requests, rewrites the unread
 * count of a login, and replaces the inbox models of loaded content. A login builds the message
 * list from the built-in message and the systemMessages records, so a test sets the records, calls
 * Login and then uses List or Claim. Where a test needs content, it dispatches the load signal
 * before the login, since the content decides whether the sample booster gets cards.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.App.Content;
using Game.Tests.Core;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Inbox;
using Grast.Model;
using Grast.Simulators;
using Grast.Systems;

namespace Game.Tests.Sim.Inbox;

// The reward counter and the reward model's content are shared by the process.
[Collection(ProcessWideStateCollection.Name)]
public sealed class InboxSimulatorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order and before the constructor body, so the host is in
    /// place when the scene object is made.
    /// </summary>
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly InboxSimulator simulator;

    public InboxSimulatorTests()
    {
        // On a scene object, so that it listens to content loads once set up.
        simulator = new SceneObject("InboxSimulator").AddComponent<InboxSimulator>();
        simulator.SetupContext(context);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Without_system_messages_a_login_counts_the_unread_built_in_message_and_the_list_holds_it_alone()
    {
        var reply = Login();

        Assert.Equal(1, reply.NewInboxMessages);
        var message = Assert.Single(List());
        Assert.Same(simulator.TemplateMessages[0], message);
        Assert.Equal((0L, 1652091224L, 330000, false), (message.Id, message.Timestamp, message.ExpiresIn, message.Read));
        Assert.Equal(("sample_event", 15L), (message.EventMessage.EventId, message.EventMessage.RankingPlace));
        Assert.Equal([(Currency.Hc, 100), (Currency.Sc, 50)], message.Reward.Currencies.Select(c => (c.Currency, c.Amount)));
    }

    [Fact]
    public void System_messages_follow_the_built_in_one_with_ids_from_1_and_the_count_skips_those_read()
    {
        // The records cover a read message with currencies, an unread one with a booster and an
        // unread one with no reward.
        simulator.systemMessages =
        [
            new() { modelId = "sample_system_message", read = true, hasCurrencyReward = true, expiresInSeconds = 60 },
            new() { modelId = "other", hasBoosterReward = true },
            new() { modelId = "plain" },
        ];

        var reply = Login();

        // Two unread records and the built-in message make 3; the record marked as read is listed
        // but not counted.
        Assert.Equal(3, reply.NewInboxMessages);
        var messages = List();
        Assert.Equal([0L, 1L, 2L, 3L], messages.Select(m => m.Id));
        Assert.All(messages.Skip(1), m => Assert.Equal(InboxSimulator.SystemMessageTimestamp, m.Timestamp));
        Assert.Equal(["sample_system_message", "other", "plain"], messages.Skip(1).Select(m => m.SystemMessage.MessageModelId));
        Assert.Equal(60, messages[1].ExpiresIn);
        Assert.Equal([(Currency.Hc, 100), (Currency.Sc, 50)], messages[1].Reward.Currencies.Select(c => (c.Currency, c.Amount)));
        Assert.Equal([InboxSimulator.SampleBooster], messages[2].Reward.Boosters);
        Assert.Empty(messages[2].Reward.Currencies);
        // In the list, a message without reward has a null Reward; claiming it still yields a
        // pack, though an empty one.
        Assert.Null(messages[3].Reward);
    }

    [Fact]
    public void A_claimed_message_is_gone_until_the_next_login_and_an_opened_built_in_one_stays_read_across_logins()
    {
        simulator.systemMessages = [new() { modelId = "sample_system_message" }];
        Login();

        var claimed = Claim(0);
        Assert.Equal([(Currency.Hc, 100), (Currency.Sc, 50)], claimed.Currencies.Select(c => (c.Currency, c.Amount)));
        Assert.Equal(GrantedItemPackInfo.Types.Source.Other, claimed.Source);
        // Ids are not renumbered after a claim, so the system message keeps id 1 although it is
        // now first in the list.
        Assert.Equal([1L], List().Select(m => m.Id));

        // The new login restores the claimed built-in message, which makes two unread again.
        Assert.Equal(2, Login().NewInboxMessages);
        Assert.NotNull(simulator.SimulateResponse<OpenInboxMessageReply>(new OpenInboxMessageRequest { MessageId = 0 }));
        Assert.NotNull(simulator.SimulateResponse<OpenInboxMessageReply>(new OpenInboxMessageRequest { MessageId = 1 }));
        Assert.True(List()[1].Read);

        // The built-in message is the same object at every login; a system message is made anew from its record.
        Assert.Equal(1, Login().NewInboxMessages);
        // The one still unread is the system message, opened before this login but rebuilt as
        // unread; index 0 is the built-in one.
        Assert.True(List()[0].Read);
    }

    [Fact]
    public void A_message_without_reward_claims_an_empty_pack_of_a_fresh_id_whose_claim_the_simulator_answers()
    {
        // Two equal records allow the ids of two empty packs to be compared.
        simulator.systemMessages = [new() { modelId = "plain" }, new() { modelId = "plain" }];
        Login();

        var first = Claim(1);
        var second = Claim(2);

        Assert.Empty(first.Currencies);
        Assert.Empty(first.Boosters);
        Assert.NotEqual(first.Id, second.Id);
        // The counter runs on across tests in the process, so only its lower bound can be checked,
        // not an exact id.
        Assert.True(first.Id >= BaseServerSimulator.FIRST_REWARD_ID);
        Assert.True(simulator.SimulateResponse<ClaimGrantedItemPackReply>(new ClaimGrantedItemPackRequest { Id = first.Id })!.Success);
    }

    [Fact]
    public void Opening_or_claiming_a_message_the_player_does_not_have_fails_the_request()
    {
        // With no records set, the list holds only id 0, so 7 is unknown to both requests. Neither
        // failure may change the list.
        Login();

        Assert.Throws<KeyNotFoundException>(() => simulator.SimulateResponse<OpenInboxMessageReply>(new OpenInboxMessageRequest { MessageId = 7 }));
        Assert.Throws<KeyNotFoundException>(() => simulator.SimulateResponse<ClaimInboxMessageReply>(new ClaimInboxMessageRequest { MessageId = 7 }));
        Assert.Single(List());
    }

    [Fact]
    public void A_content_load_gets_the_fixed_inbox_models_in_place_of_its_own()
    {
        // The content brings a model of its own, so the single-item check below shows a
        // replacement and not a merge.
        var content = new ContentModel { inboxMessages = new InboxMessagesContentModel { systemMessages = new() { ["welcome"] = new() { id = "welcome" } } } };

        // The simulator changes the dispatched object itself, which is why the checks read the
        // content made above.
        context.Get<ContentLoadedSignal>()!.Dispatch(content);

        var system = Assert.Single(content.inboxMessages!.systemMessages!);
        Assert.Equal("sample_system_message", system.Key);
        Assert.Equal(("sample_system_message", "sample_system_message.titleId", "sample_system_message.descriptionId", "sample_system_message_banner"), (system.Value.id, system.Value.titleId, system.Value.descriptionId, system.Value.banner));
        Assert.Null(system.Value.reward);
        var template = Assert.Single(content.inboxMessages.templateMessages!);
        Assert.Equal(("event_inbox_message", "event_inbox_message.titleId", "event_inbox_message.descriptionId"), (template.Value.id, template.Value.titleId, template.Value.descriptionId));
        Assert.Null(template.Value.banner);
    }

    [Fact]
    public void Both_rewards_grant_the_currencies_and_one_sample_booster_which_the_built_in_content_shows_without_the_unknown_prey()
    {
        var builtIn = LoadBuiltInContent();
        context.Get<ContentLoadedSignal>()!.Dispatch(builtIn);
        simulator.systemMessages = [new() { modelId = "sample_system_message", hasCurrencyReward = true, hasBoosterReward = true }];
        Login();

        var granted = Claim(1);

        Assert.Equal([(Currency.Hc, 100), (Currency.Sc, 50)], granted.Currencies.Select(c => (c.Currency, c.Amount)));
        var booster = Assert.Single(granted.Boosters);
        Assert.Equal(InboxSimulator.SampleBooster, booster.BoosterId);
        // The built-in content lacks the sample prey, so the booster is still granted but without
        // cards, and one warning names the prey.
        Assert.Empty(booster.DrawnCards);
        Assert.Single(host.Log.At(LogLevel.Warn), e => e.Message.Contains(InboxSimulator.SamplePrey, StringComparison.Ordinal));

        // Reward items are built from content held for the whole process. It is set just before
        // use, because another test may have left different content there.
        RewardItemGenerator.SetupContent(builtIn);
        var reward = RewardModel.FromGranted(granted)!;
        Assert.Contains(reward.Items, i => i.ItemType == RewardItemType.BoosterItem && i.ItemId == InboxSimulator.SampleBooster);
    }

    [Fact]
    public void A_content_with_the_sample_prey_gets_its_eight_cards_in_the_booster()
    {
        // This content holds nothing but the sample prey, which is enough for the booster to get
        // its card entry with no warning.
        context.Get<ContentLoadedSignal>()!.Dispatch(new ContentModel { prey = new() { [InboxSimulator.SamplePrey] = new PreyContentModel { id = InboxSimulator.SamplePrey } } });
        simulator.systemMessages = [new() { modelId = "sample_system_message", hasBoosterReward = true }];
        Login();

        var card = Assert.Single(Assert.Single(Claim(1).Boosters).DrawnCards);

        Assert.Equal((InboxSimulator.SamplePrey, 8), (card.PreyId, card.Amount));
        Assert.Empty(host.Log.At(LogLevel.Warn));
    }

    // The content as the game loads it from its own resources.
    private ContentModel LoadBuiltInContent()
    {
        var contents = new ContentSystem();
        var loading = contents.LoadLocal(null);
        host.RunUntilDone(loading);
        // Loading is finished by now, so this does not block; it rethrows a failed load with its
        // own exception, where the test would otherwise go on without content.
        loading.GetAwaiter().GetResult();
        return contents.Content!;
    }

    private LoginReply Login()
    {
        // The count starts at 9, a number no test expects, so a simulator that left it alone would
        // be noticed.
        var reply = new LoginReply { NewInboxMessages = 9 };
        Assert.True(simulator.ModifyResponse(new LoginRequest(), reply));
        return reply;
    }

    /// <summary>
    /// The new list is a snapshot that later claims do not shorten, but its items are the reply's
    /// own objects, on which the Assert.Same check depends.
    /// </summary>
    private List<InboxMessageInfo> List() =>
        [.. simulator.SimulateResponse<GetInboxMessagesReply>(new GetInboxMessagesRequest())!.Messages];

    /// <summary>
    /// Claiming also removes the message from the list until the next login, and an id that is not
    /// listed throws.
    /// </summary>
    private GrantedItemPackInfo Claim(long id) =>
        simulator.SimulateResponse<ClaimInboxMessageReply>(new ClaimInboxMessageRequest { MessageId = id })!.Reward;
}
