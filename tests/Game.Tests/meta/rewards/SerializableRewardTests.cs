/*
 * Checks how a reward kept in plain fields is written as JSON, read back, cloned and changed.
 * Sample builds a reward of two items whose own status is set apart from that of its items, which
 * stay Granted, so a test can see which of the two a step has altered. FailingReward throws from
 * the serialization hook to show what a failed clone does.
 */
using Grast;
using Grast.Content.Model;
using Grast.Systems;
using Newtonsoft.Json;

namespace Game.Tests.Meta.Rewards;

/// <summary>Rewards kept in plain fields: stored and read back as JSON, and deep-copied.</summary>
public sealed class SerializableRewardTests
{
    private static SerializableRewardModel Sample(RewardStatus status = RewardStatus.Claimed) => new(
        42,
        RewardSource.STORE,
        status,
        [
            new SerializableRewardItemModel(RewardItemType.SC, null, RewardStatus.Granted, 100),
            new SerializableRewardItemModel(RewardItemType.Lure, "walker", RewardStatus.Granted, 3),
        ]);

    [Fact]
    public void A_stored_claimed_reward_reads_back_with_every_item_claimed()
    {
        var json = Sample().Write();
        // The stored items still say Granted, so the change to Claimed seen below happens in the
        // reading, not in the writing.
        Assert.All(Newtonsoft.Json.Linq.JObject.Parse(json)["items"]!, i => Assert.Equal((int)RewardStatus.Granted, (int)i["status"]!));

        var read = SerializableRewardModel.Read(json);

        Assert.Equal((42L, RewardSource.STORE, RewardStatus.Claimed), (read.Id, read.Source, read.Status));
        // The reward was stored as Claimed, and reading carries that status over to both items;
        // types, ids and amounts come back as written.
        Assert.Equal(
            [(RewardItemType.SC, (string?)null, 100, RewardStatus.Claimed), (RewardItemType.Lure, "walker", 3, RewardStatus.Claimed)],
            read.Items.Select(i => (i.ItemType, i.ItemId, i.Amount.Value, i.Status)));
        Assert.Empty(read.Boosters);
        Assert.False(read.HasBooster);
    }

    [Fact]
    public void Writing_the_status_leaves_the_items_alone_and_every_read_of_items_and_amount_is_new()
    {
        var reward = Sample();
        var updates = 0;
        reward.update += () => updates++;

        // One write of the status raises update once.
        reward.Status = RewardStatus.Granted;
        Assert.Equal(1, updates);
        Assert.All(reward.Items, i => Assert.Equal(RewardStatus.Granted, i.Status));

        var first = reward.Items;
        var second = reward.Items;
        // Each read builds a new list around equal items. Clearing one of them, as below,
        // therefore leaves the reward with both of its items.
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        ((List<IRewardItemModel>)first).Clear();
        Assert.Equal(2, reward.Items.Count);

        var item = reward.Items[0];
        var (a, b) = (item.Amount, item.Amount);
        // The amount is also built on each read, with the same range, so a caller holding one does
        // not hold the object the next read returns.
        Assert.NotSame(a, b);
        Assert.Equal((a.Min, a.Max), (b.Min, b.Max));
    }

    [Fact]
    public void A_clone_has_the_same_id_source_status_and_items_and_changes_to_it_leave_the_reward_alone()
    {
        // Granted gives the reward and its items one status from the start, so the later change to
        // Claimed on the clone stands out on either level.
        var reward = Sample(RewardStatus.Granted);

        var clone = reward.Clone();

        Assert.NotSame(reward, clone);
        Assert.Equal((reward.Id, reward.Source, reward.Status), (clone.Id, clone.Source, clone.Status));
        Assert.Equal(
            reward.Items.Select(i => (i.ItemType, i.ItemId, i.Amount.Value, i.Status)),
            clone.Items.Select(i => (i.ItemType, i.ItemId, i.Amount.Value, i.Status)));
        // The values were just found equal, so this holds only if items are compared by identity:
        // the clone has item objects of its own.
        Assert.DoesNotContain(clone.Items, reward.Items.Contains);

        clone.Status = RewardStatus.Claimed;
        // The list is new on each read but the items in it belong to the clone, so this write does
        // reach the clone's item and must not reach the reward's.
        clone.Items[0].Status = RewardStatus.Claimed;
        Assert.Equal(RewardStatus.Granted, reward.Status);
        Assert.All(reward.Items, i => Assert.Equal(RewardStatus.Granted, i.Status));
    }

    /// <summary>
    /// Three ways to fail: broken syntax, a word where the id needs a number, and valid JSON that
    /// holds no reward. ThrowsAny also accepts the exception types derived from JsonException.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"id\": \"forty-two\"}")]
    [InlineData("null")]
    public void Text_that_is_no_stored_reward_fails_the_read(string json) =>
        Assert.ThrowsAny<JsonException>(() => SerializableRewardModel.Read(json));

    [Fact]
    public void A_clone_that_fails_reaches_the_caller_and_leaves_the_reward_unchanged()
    {
        var reward = new FailingReward();

        // Throws wants this exact type, so the hook's exception must come out of Clone without
        // being wrapped in another.
        Assert.Throws<InvalidOperationException>(() => reward.Clone());
        Assert.Equal((7L, RewardStatus.Granted, 1), (reward.Id, reward.Status, reward.Items.Count));
    }

    private sealed class FailingReward : SerializableRewardModel
    {
        public FailingReward()
            : base(7, RewardSource.OTHER, RewardStatus.Granted, [new SerializableRewardItemModel(RewardItemType.HC, null, RewardStatus.Granted, 5)])
        {
        }

        /// <summary>
        /// Clone runs this hook, which makes it the place to break a copy before it is finished.
        /// </summary>
        public override void OnBeforeSerialize() => throw new InvalidOperationException("cannot be stored");
    }
}
