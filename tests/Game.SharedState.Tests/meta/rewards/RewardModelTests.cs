/*
 * Checks the reward data itself, without a world or windows: how a RewardModel is built from its
 * different inputs, how a status change travels to its items, how boosters count their cards, and
 * how protocol sources map to game sources. The tests build models directly or through the static
 * factory methods and compare their properties. Booster records come from the shared fixture
 * content, which the constructor puts in place before each test.
 */
using Engine.Logging;
using Engine.Testing;
using Grast;
using Grast.Code.Helper;
using Grast.Code.Utils;
using Grast.Content.Model;
using Grast.Systems;
using static Game.Tests.Meta.Rewards.RewardFixtures;
using ProtocolSource = GrantedItemPackInfo.Types.Source;

namespace Game.Tests.Meta.Rewards;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters here
/// because the content set by UseContent outlives a single test instance.
/// </summary>
[Collection(nameof(RewardContentCollection))]
public sealed class RewardModelTests
{
    /// <summary>
    /// Runs before every case, so a test starts from the fixture content even if an earlier one had
    /// put other content in place.
    /// </summary>
    public RewardModelTests() => UseContent();

    [Fact]
    public void A_reward_finds_its_booster_and_passes_a_status_to_every_item_in_order_without_an_update_of_its_own()
    {
        var booster = new BoosterRewardItemModel(Content.boosters!["chest"], RewardStatus.Granted, 1, Drawn("chest"));
        IRewardItemModel[] items = [RewardItemGenerator.SC(5, RewardStatus.Granted), booster, RewardItemGenerator.HC(1, RewardStatus.Granted)];
        // The reward gets this list and the test then clears it; the three items still found
        // afterwards prove that the reward keeps its own copy.
        var given = items.ToList();
        var reward = new RewardModel(7, RewardStatus.Granted, given, RewardSource.STORE);
        given.Clear();
        var order = new List<int>();
        for (var i = 0; i < items.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy each
            // handler would add 3, the value after the loop, and the order could not be checked.
            var index = i;
            items[i].update += () => order.Add(index);
        }

        var rewardUpdates = 0;
        reward.update += () => rewardUpdates++;

        // One assignment sets the status on the items from first to last and raises their updates,
        // giving 0, 1, 2. Listeners of the reward itself hear nothing, so they must subscribe to
        // the items.
        reward.Status = RewardStatus.Claimed;

        Assert.Equal(items, reward.Items);
        Assert.Same(booster, Assert.Single(reward.Boosters));
        Assert.True(reward.HasBooster);
        Assert.Equal([0, 1, 2], order);
        Assert.All(items, item => Assert.Equal(RewardStatus.Claimed, item.Status));
        Assert.Equal(0, rewardUpdates);
    }

    [Fact]
    public void The_empty_reward_and_an_opened_booster_s_reward()
    {
        var empty = RewardModel.Empty();
        Assert.Equal((-1L, RewardStatus.ToGet, RewardSource.OTHER, 0, false), (empty.Id, empty.Status, empty.Source, empty.Items.Count, empty.HasBooster));

        var booster = new BoosterRewardItemModel(Content.boosters!["cards"], RewardStatus.Granted, 1, Drawn("cards", Card("p1", 2)));
        // An opened booster counts as claimed from the start. It shares id -1 with the empty
        // reward, so the id does not tell the two apart.
        var opened = RewardModel.FromBooster(booster);
        Assert.Equal((-1L, RewardStatus.Claimed, RewardSource.OTHER), (opened.Id, opened.Status, opened.Source));
        Assert.Equal(booster.Items, opened.Items);

        // Null input is handled in two ways: the granted pack and the pack info give null, which
        // callers must check, while pack content and a tutorial step still give a reward.
        Assert.Null(RewardModel.FromGranted(null));
        Assert.Null(RewardModel.FromItemPackInfo(null));
        Assert.Empty(RewardModel.FromItemPackContent(null).Items);
        Assert.Equal(RewardSource.TUTORIAL, RewardModel.FromTutorialStepContent(null).Source);
    }

    [Fact]
    public void A_multiplied_copy_takes_both_bounds_from_the_maximum_and_keeps_type_id_and_status()
    {
        var range = new RewardItemModel(RewardItemType.PreyTokens, "t1", RewardStatus.ToGet, new MinMaxModel(5, 10));

        // The minimum is dropped: 5 to 10 times 3 becomes 30 to 30, from 10 * 3, and not 15 to 30.
        var copy = new RewardItemModel(range, 3);

        Assert.Equal((RewardItemType.PreyTokens, "t1", RewardStatus.ToGet, 30, 30), (copy.ItemType, copy.ItemId, copy.Status, copy.Amount.Min, copy.Amount.Max));
    }

    [Fact]
    public void A_granted_booster_counts_only_drawn_prey_cards_and_a_previewed_one_both_totals()
    {
        // The granted count is 2 + 3 = 5. The four weapon cards stay out of it, although the rifle
        // is listed among the items after the prey cards.
        var info = Drawn("cards", Card("p1", 2), Card("p2", 3));
        info.DrawnWeaponCards.Add(new WeaponCardInfo { WeaponId = "rifle", Amount = 4 });
        var granted = new BoosterRewardItemModel(Content.boosters!["cards"], RewardStatus.Granted, 1, info);

        // A preview has no drawn cards to count, so its total comes from the content description:
        // 5 prey cards + 2 weapon cards = 7.
        var description = Booster("b", "top", "bottom", totalCards: 5);
        description.weaponCards = new() { totalCards = 2 };
        var previewed = new BoosterRewardItemModel("b", RewardStatus.ToGet, 1, description);

        Assert.Equal(5, granted.TotalCardCount);
        Assert.Equal((RewardItemType.BoosterItem, "cards", "cards-title", 1), (granted.ItemType, granted.Id, granted.TitleId, granted.Amount.Value));
        Assert.Equal(["p1", "p2", "rifle"], granted.Items.Select(i => i.ItemId));
        Assert.Equal(7, previewed.TotalCardCount);
    }

    /// <summary>
    /// One icon alone is not enough, whichever of the two it is.
    /// </summary>
    [Theory]
    [InlineData("top", "bottom", true)]
    [InlineData("top", "", false)]
    [InlineData(null, "bottom", false)]
    public void Only_a_booster_with_both_icons_is_drawn_as_cards(string? top, string? bottom, bool cards)
    {
        var booster = new BoosterRewardItemModel("b", RewardStatus.ToGet, 1, Booster("b", top, bottom));

        Assert.Equal(cards, booster.IsCardsBooster);
    }

    /// <summary>
    /// Each pair is converted in both directions, so for these sources a round trip gives back the
    /// value it started from.
    /// </summary>
    [Theory]
    [InlineData(ProtocolSource.Other, RewardSource.OTHER)]
    [InlineData(ProtocolSource.Store, RewardSource.STORE)]
    [InlineData(ProtocolSource.DuelPack, RewardSource.DUEL_PACK)]
    [InlineData(ProtocolSource.StarlineMilestone, RewardSource.STARLINE_MILESTONE)]
    [InlineData(ProtocolSource.ChallengeRanking, RewardSource.CHALLENGE_RANKING)]
    public void The_two_sources_map_both_ways(ProtocolSource protocol, RewardSource game)
    {
        Assert.Equal(game, RewardHelper.ToRewardSource(protocol));
        Assert.Equal(protocol, RewardHelper.FromRewardSource(game));
    }

    /// <summary>
    /// The direct conversions throw for a named protocol source without a counterpart, for an
    /// undefined number, and for a game source the protocol lacks. FromGranted is the lenient path,
    /// tested below.
    /// </summary>
    [Fact]
    public void Sources_without_a_counterpart_fail_for_the_parameter_type()
    {
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => RewardHelper.ToRewardSource(ProtocolSource.DuelsDivision)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => RewardHelper.ToRewardSource((ProtocolSource)99)).ParamName);
        Assert.Equal("type", Assert.Throws<ArgumentOutOfRangeException>(() => RewardHelper.FromRewardSource(RewardSource.LEVEL_UP)).ParamName);
    }

    [Theory]
    [InlineData(10, "DuelsDivision")]
    [InlineData(99, "99")]
    public void A_granted_pack_of_a_source_without_counterpart_is_other_with_one_warning(int source, string named)
    {
        // The sink has to be entered before the pack is converted, or the warning would go
        // elsewhere. The pack still becomes a granted reward, with source OTHER. The warning names
        // the source: 10 prints as its enum name, while 99 has none and prints as the number.
        var log = new TestLogSink();
        using var scope = Log.Enter(new LogScope(log));
        var pack = Pack(4);
        pack.Source = (ProtocolSource)source;

        var reward = RewardModel.FromGranted(pack)!;

        Assert.Equal((4L, RewardStatus.Granted, RewardSource.OTHER), (reward.Id, reward.Status, reward.Source));
        Assert.Contains(named, Assert.Single(log.At(LogLevel.Warn)).Message, StringComparison.Ordinal);
    }
}
