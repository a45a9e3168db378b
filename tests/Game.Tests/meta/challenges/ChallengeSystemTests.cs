/*
 * Checks the challenge service by what goes in and out over the recording connection: replies and
 * pushes are fed in, then the tests read the merged list, the signals heard, the requests sent and
 * the log. The events service listens on the same connection, so some tests also check that it
 * stays untouched. Heard records only signals dispatched after it is called, so tests that do not
 * want the starting list's update in their log receive that list first. Ids join content id and
 * instance, as in c1_7. The tests of task targets pass content models straight to the getters and
 * need no challenge.
 */
using Engine.Logging;
using Game.Tests.Meta.Events.Systems;
using Google.Protobuf;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Events;
using Grast.Systems;
using static Game.Tests.Meta.Events.EventRecords;
using State = Grast.Systems.EventModel.StateType;

namespace Game.Tests.Meta.Challenges;

/// <summary>
/// The challenge service beside the events service on one recording connection: the lists, the pushes each lets
/// through, the current and top challenge, the refresh of one challenge and the target read out of a task.
/// </summary>
public sealed class ChallengeSystemTests : IDisposable
{
    private readonly ChallengeWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// In an expression inside this class the name System means this property and hides the .NET
    /// namespace.
    /// </summary>
    private ChallengeSystem System => world.System;

    [Fact]
    public void An_empty_or_missing_list_announces_the_update_and_keeps_the_known_challenges_and_a_list_merges_without_removing()
    {
        world.Receive(Event("c1", type: EventType.Challenge), Event("c2", type: EventType.Challenge));
        var heard = world.Heard();

        world.Connection.Push(new GetChallengesReply());
        // Null is handed straight to the handler. The empty reply, the null and the list with only
        // c3 each announce one update, and c1 and c2 stay although c3's list does not name them.
        System.OnChallengesReply(null);
        world.Receive(Event("c3", type: EventType.Challenge));

        Assert.Equal(["updated", "updated", "updated"], heard);
        Assert.Equal(["c1_1", "c2_1", "c3_1"], System.Challenges.Select(static c => c.Id));
        // The events service saw the same replies on the shared connection and must not have
        // merged them.
        Assert.Empty(world.Events.Events);
    }

    /// <summary>
    /// Three kinds of push, each with both types. The rows hold only a name and a type, and the
    /// test builds the message from them.
    /// </summary>
    public static TheoryData<string, EventType> Pushes => new()
    {
        { "end", EventType.Event },
        { "task", EventType.Event },
        { "start", EventType.Event },
        { "end", EventType.Challenge },
        { "task", EventType.Challenge },
        { "start", EventType.Challenge },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Each_service_takes_only_the_pushes_of_its_own_kind(string push, EventType type)
    {
        // Both hold an instance of one id, so a push that slipped through would find it in either.
        world.Connection.Push(new GetEventsReply { Events = { Event("x").WithTab(Tab("a", tasks: Task("k"))) } });
        world.Receive(Event("x", type: EventType.Challenge).WithTab(Tab("a", tasks: Task("k"))));
        // Listening starts after both lists were merged, so both counts begin at 0 and whatever is
        // counted comes from the push below.
        var challengeSignals = world.Heard();
        var eventSignals = new List<string>();
        world.Signal<EventChanged>().AddListener(eventSignals.Add);
        world.Signal<EventTaskProgressChanged>().AddListener((e, _, _, _) => eventSignals.Add(e));

        // End and task pushes aim at x_1, which both services hold. The start push brings the new
        // id "fresh", so a leak would raise the other list's count from 1 to 2. The cast makes the
        // switch expression an IMessage, a type its three arms share.
        world.Connection.Push(push switch
        {
            "end" => new EventEndInfo { EventId = "x", EventInstanceId = 1, EventType = type },
            "task" => new EventTaskUpdateInfo { EventId = "x", EventInstanceId = 1, TabId = "a", TaskId = "k", Completions = 3, EventType = type },
            _ => (IMessage)new NewEventStartedInfo { Event = Event("fresh", type: type) },
        });

        // "Mine" is the service the push is meant for and "other" the one that must ignore it, so
        // the checks below serve both types.
        var (mine, other) = type == EventType.Challenge ? (System.Challenges, world.Events.Events) : (world.Events.Events, System.Challenges);
        var (mineHeard, otherHeard) = type == EventType.Challenge ? (challengeSignals.Count, eventSignals.Count) : (eventSignals.Count, challengeSignals.Count);
        Assert.Equal((State.Active, 0, 1), (other[0].State, other[0].Tabs[0].Tasks[0].Progress, other.Count));
        Assert.Equal(0, otherHeard);
        // A task push is judged by the progress going from 0 to 3, because Heard has no listener
        // for task progress. End and start pushes are judged by at least one signal.
        Assert.True(push == "task" ? mine[0].Tabs[0].Tasks[0].Progress == 3 : mineHeard > 0, push);
    }

    [Fact]
    public void An_end_push_announces_the_end_then_the_change_and_the_challenge_keeps_its_state()
    {
        // With no time to its end but 600 to the next one, c1 is already claiming, while c2 still
        // runs. The end pushes below must leave both states as they are: a push announces the end,
        // it does not set the state.
        world.Receive(Event("c1", endsIn: 0, nextIn: 600, type: EventType.Challenge), Event("c2", type: EventType.Challenge));
        var heard = world.Heard();

        world.Connection.Push(new EventEndInfo { EventId = "c1", EventInstanceId = 1, EventType = EventType.Challenge });
        world.Connection.Push(new EventEndInfo { EventId = "c2", EventInstanceId = 1, EventType = EventType.Challenge });
        // No challenge has this id, so the push adds no signal to the log.
        world.Connection.Push(new EventEndInfo { EventId = "unknown", EventInstanceId = 1, EventType = EventType.Challenge });

        Assert.Equal(["ended c1_1", "changed c1_1", "ended c2_1", "changed c2_1"], heard);
        Assert.Equal([State.Claiming, State.Active], System.Challenges.Select(static c => c.State));
    }

    [Fact]
    public void A_start_push_merges_the_challenge_then_announces_its_start_and_change()
    {
        var heard = world.Heard();

        // No list was received before, so the push alone adds c1_4. It is announced as started and
        // changed, without the "updated" of a list.
        world.Connection.Push(new NewEventStartedInfo { Event = Event("c1", instance: 4, type: EventType.Challenge) });

        Assert.Equal(["started c1_4", "changed c1_4"], heard);
        Assert.Equal(State.Active, Assert.Single(System.Challenges).State);
    }

    /// <summary>
    /// Activity counts before priority, and priority before time left: a locked challenge of
    /// priority 9 loses to an active one of priority 0. The current challenge is the last in that
    /// order and the top unlocked one the first, so priorities 1 and 2 give p2_1 and p1_1, and
    /// times of 9000 and 60 give long_1 and short_1. A lone locked challenge is current but not top
    /// unlocked, and one with no time left at all is neither.
    /// </summary>
    public static TheoryData<string, EventInfo[], string?, string?> Picks => new()
    {
        { "priorities 1 and 2", [Event("p1", priority: 1, type: EventType.Challenge), Event("p2", priority: 2, type: EventType.Challenge)], "p2_1", "p1_1" },
        { "active over locked", [Event("active", priority: 0, type: EventType.Challenge), Event("locked", startsIn: 600, endsIn: 0, priority: 9, type: EventType.Challenge)], "active_1", "active_1" },
        { "only a locked one", [Event("locked", startsIn: 600, endsIn: 0, type: EventType.Challenge)], "locked_1", null },
        { "the most active time left", [Event("long", endsIn: 9000, type: EventType.Challenge), Event("short", endsIn: 60, type: EventType.Challenge)], "long_1", "short_1" },
        { "none valid", [Event("over", endsIn: 0, nextIn: 0, type: EventType.Challenge)], null, null },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void The_current_challenge_is_the_last_by_activity_and_priority_and_the_top_unlocked_the_first(string what, EventInfo[] records, string? current, string? top)
    {
        world.Receive(records);

        Assert.True((current, top) == (System.GetCurrentChallenge()?.Id, System.GetTopUnlockedChallenge()?.Id), what);
        // Challenges that neither pick accepts still stay in the list.
        Assert.Equal(records.Length, System.Challenges.Count);
    }

    [Fact]
    public void The_unlocked_challenges_keep_list_order_and_the_top_task_is_the_first_of_the_current_challenge()
    {
        // Here b has the higher priority and arrives before a. Sorting upwards by priority would
        // put a first, so the expected b, a shows that list order is kept. It also makes b the
        // current challenge, whose first task is then the top task.
        world.Receive(
            Event("locked", startsIn: 600, endsIn: 0, type: EventType.Challenge),
            Event("b", priority: 2, type: EventType.Challenge).WithTab(Tab("t", tasks: [Task("first"), Task("second")])),
            Event("a", priority: 1, type: EventType.Challenge));

        Assert.Equal(["b_1", "a_1"], System.GetUnlockedEvents().Select(static c => c.Id));
        Assert.Equal("first", System.GetTopChallengeTask()?.Id);
    }

    [Fact]
    public void Without_a_current_challenge_there_is_no_top_task_and_an_unknown_id_is_not_refreshed_both_logged()
    {
        // The world starts without challenges, so both calls miss. Neither throws: the first
        // returns null, the second gives up before a request is made, and each leaves one warning.
        Assert.Null(System.GetTopChallengeTask());
        System.RefreshEvent("unknown_1");

        Assert.Empty(world.Connection.Sent);
        Assert.Equal(
            ["There is no current challenge: it has no top task.", "The challenge system holds no challenge \"unknown_1\": it is not refreshed."],
            world.Host.Log.At(LogLevel.Warn).Select(static e => e.Message));
    }

    [Fact]
    public void A_refresh_of_one_challenge_asks_by_content_and_instance_and_merges_the_reply_and_a_failure_changes_nothing()
    {
        world.Receive(Event("c1", instance: 7, endsIn: 100, type: EventType.Challenge));
        var heard = world.Heard();
        var reply = new GetChallengeInfoReply { ChallengeInfo = Event("c1", instance: 7, endsIn: 0, nextIn: 50, type: EventType.Challenge) };
        world.Connection.Answer(reply);
        // The outcomes are used in order: the first refresh gets the reply, the second the
        // failure.
        world.Connection.Fail(new InvalidOperationException("offline"));

        // The calls are not awaited, so the asserts below rely on the prepared outcomes being
        // worked off by the time each call returns.
        System.RefreshEvent("c1_7");
        System.RefreshEvent("c1_7");

        var sent = world.Connection.SentOf<GetChallengeInfoRequest>().ToList();
        Assert.Equal([("c1", 7), ("c1", 7)], sent.Select(static r => (r.ChallengeId, r.ChallengeInstanceId)));
        // The reply's times, 0 to the end and 50 to the next one, turn the active challenge to
        // claiming. The failed second refresh neither throws here nor alters that state, and adds
        // no second "changed".
        Assert.Equal(State.Claiming, System.Challenges[0].State);
        Assert.Equal(["changed c1_7"], heard);
    }

    [Fact]
    public void The_content_is_read_from_the_challenges_and_says_whether_a_challenge_is_ranked()
    {
        world.AddContent("ranked", 1);
        // Without places AddContent leaves rankingSettings unset, which is what makes this
        // challenge unranked.
        world.AddContent("plain");
        world.Receive(Event("ranked", type: EventType.Challenge), Event("plain", type: EventType.Challenge));

        Assert.Equal("ranked", System.GetEventContentModel("ranked_1")?.id);
        Assert.Equal([true, false], System.Challenges.Select(System.HasRankingContent));
        Assert.NotNull(System.Challenges[0].RankingModel);
    }

    /// <summary>
    /// Each row gives a task, then the expected zombie, location, rarity and the type name in the
    /// error log, null for no error. A prey task prefers its lure: walker with EPIC wins over brute
    /// with RARE, and without a lure brute and RARE are used. A known type on a model of another
    /// class yields nothing and logs nothing. The value 13 has no name in the enum, so it is logged
    /// as the number.
    /// </summary>
    public static TheoryData<string, EventTaskContentModel, string?, string?, RarityCondition, string?> Targets => new()
    {
        { "round result", new RoundResultTaskContentModel { type = EventTaskType.ROUND_RESULT, lureId = "walker", locationId = "catacomb", lureRarity = RarityCondition.RARE }, "walker", "catacomb", RarityCondition.RARE, null },
        { "prey with its lure", new PreyHuntTaskContentModel { type = EventTaskType.PREY, lureId = "walker", preyId = "brute", locationId = "yard", lureRarity = RarityCondition.EPIC, preyRarity = RarityCondition.RARE }, "walker", "yard", RarityCondition.EPIC, null },
        { "prey without a lure", new PreyHuntTaskContentModel { type = EventTaskType.PREY, preyId = "brute", preyRarity = RarityCondition.RARE }, "brute", null, RarityCondition.RARE, null },
        { "best of", new PreyBestOfTaskContentModel { type = EventTaskType.PREY_BEST_OF, preyId = "ghoul", locationId = "catacomb" }, "ghoul", "catacomb", RarityCondition.ANY, null },
        { "get lure", new GetLureTaskContentModel { type = EventTaskType.GET_LURE, lureId = "spitter", lureRarity = RarityCondition.COMMON }, "spitter", null, RarityCondition.COMMON, null },
        { "upgrade lure", new UpgradeLureTaskContentModel { type = EventTaskType.UPGRADE_LURE, lureId = "spitter" }, "spitter", null, RarityCondition.ANY, null },
        { "prey type of another class", new GetLureTaskContentModel { type = EventTaskType.PREY, lureId = "walker" }, null, null, RarityCondition.ANY, null },
        { "shop", new BuyShopItemTaskContentModel { type = EventTaskType.BUY_SHOP_ITEM }, null, null, RarityCondition.ANY, null },
        { "duel", new DuelTaskContentModel { type = EventTaskType.DUEL, preyId = "walker", locationId = "yard", rarity = RarityCondition.RARE }, "walker", null, RarityCondition.ANY, "DUEL" },
        { "cumulative", new CumulativeTaskContentModel { type = EventTaskType.CUMULATIVE, preyId = "walker", locationId = "yard" }, null, null, RarityCondition.ANY, "CUMULATIVE" },
        { "above the last type", new BuyShopItemTaskContentModel { type = (EventTaskType)13 }, null, null, RarityCondition.ANY, "13" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_target_of_a_task_follows_its_type_and_class_and_an_unknown_one_is_logged_by_name(
        string what, EventTaskContentModel task, string? zombie, string? location, RarityCondition rarity, string? unknown)
    {
        var target = (System.GetZombieId(task), System.GetLocationId(task), System.GetRarity(task));

        Assert.True((zombie, location, rarity) == target, $"{what}: {target}");
        var errors = world.Host.Log.At(LogLevel.Error).Select(static e => e.Message).ToList();
        // Each of the three getters logs an unknown type for itself, which makes 3 errors.
        // GetZombieId does know DUEL and returns its prey, so only the location and the rarity
        // log, which makes 2.
        var expected = unknown is null ? 0 : unknown == "DUEL" ? 2 : 3;
        Assert.Equal(expected, errors.Count);
        Assert.All(errors, e => Assert.Equal("ChallengeTargetDetailsViewModel: unknown EventTaskContentModel " + unknown, e));
    }
}
