/*
 * Checks two small models: the streak figures that TaskStreakData takes from a task, and the
 * reward that a system inbox message shows. Streak data is filled by FromTask and then switched on
 * by Enable, and both are needed before it can be valid. The reward test varies which packs are
 * present and recognises the chosen one by its item count.
 */
using Grast;
using Grast.Content.Model.Inbox;
using Grast.Content.Model.Items;
using Grast.Model;
using Grast.Systems;
using static Game.Tests.Meta.Rewards.RewardFixtures;

namespace Game.Tests.Meta.Common.Models;

public class SmallModelTests
{
    /// <summary>
    /// Progress decides the case without a streak: progress 3 shows the limit 5, progress 0 shows 0
    /// and is not valid. A streak of 2 is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 5, false, 5, true)]
    [InlineData(0, 0, 5, false, 0, false)]
    [InlineData(2, 2, 5, false, 2, true)]
    [InlineData(3, 4, 5, true, 5, false)] // a completed task's run is full, as the events hub shows it
    public void TheStreakShowsTheLimitForATaskUnderWayWithoutAStreakAndIsValidOnlyForAnOpenTaskWithAStreak(int progress, int streak, int limit, bool completed, int shown, bool valid)
    {
        var data = new TaskStreakData();
        data.FromTask(new EventTaskModel("task", null, progress, completed, streak, null) { StreakLimit = limit });
        data.Enable();

        Assert.Equal((shown, limit, valid), (data.CurrentStreak, data.StreakLimit, data.IsValid));
    }

    [Fact]
    public void DisablingHidesTheStreakAndEnablingShowsTheLastFiguresAgain()
    {
        var data = new TaskStreakData();
        data.FromTask(new EventTaskModel("task", null, progress: 1, completed: false, streak: 2, drawnTaskId: null) { StreakLimit = 4 });
        // An open task with a streak is not enough; the data also has to be enabled.
        Assert.False(data.IsValid);

        data.Enable();
        data.Disable();
        Assert.False(data.IsValid);

        // FromTask is not called again, so the figures must have survived Disable.
        data.Enable();
        Assert.True(data.IsValid);
    }

    /// <summary>
    /// The content's pack has two cards and the message's own has one, so 2 or 1 tells which was
    /// used.
    /// </summary>
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, null)]
    public void ASystemMessagesRewardIsItsContentsPackBeforeTheMessagesOwn(bool contentPack, bool messagePack, int? items)
    {
        // The message's expiry is a time point on the engine's clock.
        using var host = new Engine.Testing.TestHost();
        var info = new InboxMessageInfo { Id = 7, Read = true, SystemMessage = new SystemInboxMessage { MessageModelId = "welcome" } };
        if (messagePack)
        {
            info.Reward = new ItemPackInfo { Cards = { Card("walker", 1) } };
        }

        var content = new SystemInboxMessageContentModel { id = "welcome", titleId = "welcome_title", reward = contentPack ? new ItemPackContentModel { cards = new() { ["walker"] = 1, ["brute"] = 2 } } : null };

        var message = new SystemInboxMessageModel(info, content);

        Assert.Equal(InboxMessageType.SystemMessage, message.Type);
        Assert.Equal((7L, true, "welcome_title"), (message.Id, message.IsRead, message.TitleId));
        // A missing reward compares as null, which keeps it apart from an empty pack's 0.
        Assert.Equal(items, message.Reward?.Items.Count);
    }
}
