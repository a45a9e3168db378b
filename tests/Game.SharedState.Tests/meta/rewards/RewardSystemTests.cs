/*
 * Drives a started RewardSystem through registering, claiming and showing rewards, inside a world
 * that records instead of playing. The world's Journal lists the items applied, in order, and its
 * Windows list the pages opened, so a test registers a reward, calls the system and compares both
 * lists. Only a granted reward is applied; once it is claimed, further calls change nothing. The
 * last test swaps the shared content and must put it back.
 */
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Rewards.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Buffs;
using Grast.Content.Model.Items;
using Grast.Model;
using Grast.Systems;
using static Game.Tests.Meta.Rewards.RewardFixtures;

namespace Game.Tests.Meta.Rewards;

/// <summary>
/// Shares its collection with the other reward content tests, so that the content swapped in here
/// is not seen by a test running at the same time.
/// </summary>
[Collection(nameof(RewardContentCollection))]
public sealed class RewardSystemTests : IDisposable
{
    private readonly RewardWorld world = new();
    private readonly RewardSystem system;

    public RewardSystemTests()
    {
        UseContent();
        // Start connects the system to the world, which is also what lets it hear the content
        // signal in the last test.
        system = world.Start(new RewardSystem());
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Show_and_claim_applies_the_items_in_order_then_opens_an_unlock_page_per_new_prey_before_the_claim_window()
    {
        // The two lures differ only in their state: p1 is still new to the player and p0 has been
        // unlocked and seen, so only p1 earns an unlock page.
        world.Lures.Add("p1");
        world.Lures.Add("p0", LureUXState.UnlockedAndSeenInAlbum);
        var reward = Register(
            7,
            RewardItemGenerator.SC(50, RewardStatus.Granted),
            RewardItemGenerator.Lure("p1", 2, RewardStatus.Granted),
            RewardItemGenerator.Lure("p0", 1, RewardStatus.Granted),
            RewardItemGenerator.Buff(BuffType.Radar, 1, RewardStatus.Granted));

        Completed.Check(system.ShowAndClaim(7, true));

        // The unlock of p1 is journalled after the fourth item, not next to its own lure entry:
        // the items are all applied before the first page opens.
        Assert.Equal(["sc 50", "lure p1 2", "lure p0 1", "buff Radar 1", "unlocked p1"], world.Journal);
        Assert.Equal(["NewZombieUnlockedView p1", "ClaimRewardsView 7"], world.Windows);
        Assert.Equal(RewardStatus.Claimed, reward.Status);
        Assert.All(reward.Items, item => Assert.Equal(RewardStatus.Claimed, item.Status));

        // The reward is now Claimed, so neither call applies or opens anything: the journal stays
        // at 5 entries and the windows at 2.
        Completed.Check(system.ShowAndClaim(7, true));
        Completed.Check(system.Claim(7));

        Assert.Equal(5, world.Journal.Count);
        Assert.Equal(2, world.Windows.Count());
    }

    [Fact]
    public void A_lone_cards_booster_goes_straight_to_its_window()
    {
        // The pack holds nothing but this booster. Its cards are applied, then its own window
        // opens in place of the claim window, and no unlock page is recorded although p1 is new.
        var pack = Pack(8);
        pack.Boosters.Add(Drawn("cards", Card("p1", 3)));
        world.Lures.Add("p1");
        system.RegisterReward(RewardModel.FromGranted(pack)!);

        Completed.Check(system.ShowAndClaim(8, true));

        Assert.Equal(["lure p1 3"], world.Journal);
        Assert.Equal(["CardBoosterView cards"], world.Windows);
    }

    [Fact]
    public void Without_the_main_window_each_booster_opens_in_turn()
    {
        var pack = Pack(9);
        pack.Currencies.Add(new CurrencyItem { Currency = Currency.Hc, Amount = 100 });
        pack.Boosters.Add(Drawn("chest"));
        pack.Boosters.Add(Drawn("nested"));
        system.RegisterReward(RewardModel.FromGranted(pack)!);

        // The false argument leaves out the claim window. The boosters then open one after the
        // other in pack order, after the currency has been applied.
        Completed.Check(system.ShowAndClaim([9], false));

        Assert.Equal(["hc 100"], world.Journal);
        Assert.Equal(["BoosterView chest", "BoosterView nested"], world.Windows);
    }

    [Fact]
    public void Previews_and_buff_ids_that_are_not_buff_names_give_nothing_and_the_rest_is_applied()
    {
        // "2" and "Radar, Precision" are texts that .NET enum parsing can accept, as a number and
        // as a list of names, so the system has to insist on one exact buff name. The rarity and
        // weapon card items are previews that hold nothing to give.
        Register(
            3,
            new RewardItemModel(RewardItemType.Buffs, "Speed", RewardStatus.Granted, 1),
            new RewardItemModel(RewardItemType.Buffs, "2", RewardStatus.Granted, 1),
            new RewardItemModel(RewardItemType.Buffs, "Radar, Precision", RewardStatus.Granted, 1),
            RewardItemGenerator.LureRarity(Rarity.EPIC, 2, RewardStatus.Granted),
            RewardItemGenerator.PreyRarity(Rarity.RARE, 1, RewardStatus.Granted),
            RewardItemGenerator.WeaponCardIcon(3, RewardStatus.Granted),
            RewardItemGenerator.Weapon("rifle", 2, RewardStatus.Granted),
            new VanityItemRewardItemModel(RewardStatus.Granted, VanityItemType.Avatar, "avatar_cat", 1),
            new RewardItemModel(RewardItemType.PreyTokens, "walker", RewardStatus.Granted, 4));

        // No reward 404 is registered; the claim passes over it and still completes the known one.
        Completed.Check(system.Claim([3, 404]));

        Assert.Equal(["weapon rifle 2", "vanity avatar_cat Avatar", "prey token walker 4"], world.Journal);
        Assert.Equal(RewardStatus.Claimed, system.GetReward(3)!.Status);
    }

    [Fact]
    public void A_reward_that_is_not_granted_is_neither_claimed_nor_shown()
    {
        // A reward made from pack content has status ToGet, and that alone stops both the claim
        // and the windows.
        var preview = RewardModel.FromItemPackContent(new ItemPackContentModel { cards = new() { ["p1"] = 1 } });
        system.RegisterReward(preview);

        Completed.Check(system.ShowAndClaim(preview.Id, true));

        Assert.Empty(world.Journal);
        Assert.Empty(world.Windows);
        Assert.Equal(RewardStatus.ToGet, preview.Status);
    }

    [Fact]
    public void A_claim_failing_part_way_keeps_what_it_applied_and_a_retry_applies_only_the_rest()
    {
        world.Lures.Add("p1");
        var reward = Register(
            5,
            RewardItemGenerator.SC(50, RewardStatus.Granted),
            RewardItemGenerator.Lure("p1", 2, RewardStatus.Granted),
            RewardItemGenerator.Buff(BuffType.Radar, 1, RewardStatus.Granted));
        // Makes the lure, the second item, fail after the currency has been applied.
        world.Lures.FailNext = true;

        var failed = system.Claim(5);

        // The task is read without waiting, so the claim must have ended in failure by the time
        // the call returns. The reward stays Granted, which is what makes a retry possible.
        Assert.IsType<InvalidOperationException>(failed.Exception!.InnerException);
        Assert.Equal(["sc 50"], world.Journal);
        Assert.Equal(RewardStatus.Granted, reward.Status);

        // The currency appears once in the journal after the retry, so items already applied are
        // skipped and the claim resumes at the lure that failed.
        Completed.Check(system.Claim(5));

        Assert.Equal(["sc 50", "lure p1 2", "buff Radar 1"], world.Journal);
        Assert.Equal(RewardStatus.Claimed, reward.Status);
    }

    [Fact]
    public void A_booster_inside_a_booster_is_applied_too()
    {
        // Nested items are applied depth first: 7 from the inner chest, then 1 from the outer
        // booster, then the hard currency that follows it in the reward.
        var inner = new BoosterRewardItemModel(Content.boosters!["chest"], RewardStatus.Granted, 1, new BoosterInfo { BoosterId = "chest", Currencies = { Sc(7) } });
        Register(6, new Outer(inner), RewardItemGenerator.HC(1, RewardStatus.Granted));

        Completed.Check(system.Claim(6));

        Assert.Equal(["sc 7", "sc 1", "hc 1"], world.Journal);
    }

    [Fact]
    public void A_lure_without_a_model_gets_no_unlock_page_and_one_warning_and_the_claim_window_still_follows()
    {
        world.Lures.Add("p1");
        // The ghost lure was never added to the world and comes first, so the page for p1 shows
        // that the walk goes on past it. The window method is called directly, without a claim.
        var reward = Register(2, RewardItemGenerator.Lure("ghost", 1, RewardStatus.Granted), RewardItemGenerator.Lure("p1", 1, RewardStatus.Granted));

        Completed.Check(system.OpenRewardsClaimingWindow(reward));

        Assert.Equal(["NewZombieUnlockedView p1", "ClaimRewardsView 2"], world.Windows);
        Assert.Single(world.Warnings, w => w.Contains("'ghost'", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_loaded_content_becomes_the_generator_s()
    {
        var loaded = new ContentModel { boosters = new() { ["fresh"] = Booster("fresh", "a", "b") } };
        var pack = Pack(1);
        pack.Boosters.Add(Drawn("fresh"));

        // The content is static and outlives this test, so the fixture content must return even
        // when an assertion fails; other tests look up "chest" and "cards" in it.
        try
        {
            // The signal alone carries the new content: the pack can find "fresh" only if the
            // started system has passed it on.
            world.Context.Get<ContentLoadedSignal>()!.Dispatch(loaded);

            Assert.True(Assert.Single(RewardModel.FromGranted(pack)!.Boosters).IsCardsBooster);
        }
        finally
        {
            UseContent();
        }
    }

    /// <summary>
    /// Gives the reward the status Granted, without which a claim would do nothing, and returns it
    /// so that a test can watch its status.
    /// </summary>
    private RewardModel Register(long id, params IRewardItemModel[] items)
    {
        var reward = new RewardModel(id, RewardStatus.Granted, items, RewardSource.OTHER);
        system.RegisterReward(reward);
        return reward;
    }

    /// <summary>A booster holding another booster and a soft currency, which no server booster does yet.</summary>
    private sealed class Outer(BoosterRewardItemModel inner)
        : BoosterRewardItemModel("outer", RewardStatus.Granted, 1, new BoosterContentModel { id = "outer" })
    {
        // Built once, so every read of Items returns the same objects and a status set by a claim
        // is kept.
        private readonly IRewardItemModel[] items = [inner, RewardItemGenerator.SC(1, RewardStatus.Granted)];

        public override IReadOnlyList<IRewardItemModel> Items => items;
    }
}
