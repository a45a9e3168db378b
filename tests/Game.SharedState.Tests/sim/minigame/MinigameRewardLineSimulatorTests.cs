/*
 * Checks how the reward line simulator rewrites minigame result replies as they pass through the
 * rig's collection. The result tests add the simulator to a fresh SimulatorRig, send a login to
 * put the line at its start, then pass results built by Result through ModifyResponse and read the
 * reply or the simulator's own counters. The line is a chest index with a progress: a result that
 * counts raises the progress, and reaching the chest's size grants a reward and moves on to the
 * next chest at zero. The last test covers the content hook, which swaps the loaded lines for the
 * simulator's own.
 */
using Game.Tests.Core;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.RewardLines;
using Grast.Simulators;

namespace Game.Tests.Sim.Minigame;

// Simulated rewards take ids of one process-wide counter.
[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameRewardLineSimulatorTests
{
    /// <summary>Chests, start (chest, progress), results ('k' all killed, 'e' one escaped, '0' none hunted); each reply as "chest progress" with "+" when it granted.</summary>
    public static TheoryData<int[], int, int, string, string[]> Lines => new()
    {
        // Two results fill chest 0; three more fill chest 1; past the last chest nothing more is granted.
        { [2, 3], 0, 0, "kkkkkk", ["0 1", "1 0 +", "1 1", "1 2", "2 0 +", "2 1"] },

        // An escaped prey leaves the progress as it is; a result without hunted preys counts.
        { [2, 3], 0, 0, "ke0", ["0 1", "0 1", "1 0 +"] },

        // A start progress equal to the chest size: even a result with an escaped prey grants.
        { [2, 3], 0, 2, "e", ["1 0 +"] },

        // A start progress above the chest's size never equals it.
        { [2, 3], 0, 3, "kkk", ["0 4", "0 5", "0 6"] },

        // No chests: nothing is ever rewarded.
        { [], 0, 0, "kk", ["0 1", "0 2"] },

        // A start past the last chest.
        { [2], 1, 0, "kk", ["1 1", "1 2"] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_result_moves_the_line_grants_the_chest_it_fills_and_otherwise_removes_the_server_s_reward(int[] chests, int startChest, int startProgress, string results, string[] expected)
    {
        using var rig = new SimulatorRig();
        var line = rig.Add<MinigameRewardLineSimulator>(s =>
        {
            s.minigamesRequiredPerChest = [.. chests];
            s.startingChestIndex = startChest;
            s.startingChestProgress = startProgress;
        });
        // The login copies the starting fields into the running line, so it has to come after they
        // are set and before the first result.
        Assert.True(rig.Collection.ModifyResponse(new LoginRequest(), new LoginReply()));

        var seen = new List<string>();
        foreach (var kind in results)
        {
            // The reply arrives with a server reward of id 5. A null Reward afterwards therefore
            // shows that the simulator took it away, not that it was never there.
            var reply = new MinigameResultSubmitReply { Reward = new GrantedItemPackInfo { Id = 5 }, TotalScore = 70 };
            Assert.True(rig.Collection.ModifyResponse(Result(kind), reply));
            var info = reply.RewardLineInfo;
            Assert.Equal(("default_line", 0), (info.RewardLineId, info.TimeToReset));
            if (reply.Reward is { } reward)
            {
                Assert.Equal([(Currency.Hc, 100), (Currency.Sc, 111)], reward.Currencies.Select(c => (c.Currency, c.Amount)));
                // The counter behind the ids is shared, so the test looks the id up among the
                // created ones and expects no fixed number.
                Assert.Contains(reward.Id, line.CreatedRewards);
            }

            // The position is read after the move: filling chest 0 of size 2 gives "1 0 +", not "0
            // 2 +".
            seen.Add($"{info.ChestIndex} {info.ChestProgress}{(reply.Reward is null ? string.Empty : " +")}");
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_login_sets_the_line_back_to_its_starting_values_and_leaves_the_reply_alone()
    {
        using var rig = new SimulatorRig();
        var line = rig.Add<MinigameRewardLineSimulator>(s => s.minigamesRequiredPerChest = [2, 3]);
        var login = new LoginReply { PlayerState = new PlayerStateInfo() };
        rig.Collection.ModifyResponse(new LoginRequest(), login);
        rig.Collection.ModifyResponse(Result('k'), new MinigameResultSubmitReply());
        rig.Collection.ModifyResponse(Result('k'), new MinigameResultSubmitReply());
        // Two kills fill chest 0 of size 2, so the line stands at chest 1 with no progress, and
        // nextProgress is that chest's size, 3.
        Assert.Equal((1, 0, 3), (line.currentChestId, line.currentProgress, line.nextProgress));

        rig.Collection.ModifyResponse(new LoginRequest(), login);

        Assert.Equal((0, 0, 2), (line.currentChestId, line.currentProgress, line.nextProgress));
        // Protobuf messages compare by value, and this one reply went through both logins, so a
        // field set by either would fail here.
        Assert.Equal(new LoginReply { PlayerState = new PlayerStateInfo() }, login);
    }

    [Fact]
    public void Enabled_again_the_line_still_counts_each_result_once()
    {
        using var rig = new SimulatorRig();
        // The chest takes 3 so that a result counted twice would show as progress 2 and not be
        // hidden by a filled chest.
        var line = rig.Add<MinigameRewardLineSimulator>(s => s.minigamesRequiredPerChest = [3]);
        line.Enabled = false;
        line.Enabled = true;
        rig.Collection.ModifyResponse(new LoginRequest(), new LoginReply());

        var reply = new MinigameResultSubmitReply();
        rig.Collection.ModifyResponse(Result('k'), reply);

        Assert.Equal(1, reply.RewardLineInfo.ChestProgress);
    }

    [Fact]
    public void Each_content_load_gets_one_default_line_of_the_simulator_s_chests_without_rewards()
    {
        using var rig = new SimulatorRig();
        rig.Add<MinigameRewardLineSimulator>(s => s.minigamesRequiredPerChest = [2, 3]);
        var content = new ContentModel
        {
            minigameRewardLines = new Dictionary<string, MinigameRewardLineContentModel>
            {
                ["server_line"] = new() { id = "server_line", chests = [new() { minigamesRequired = 9, reward = new ItemPackContentModel() }] },
            },
        };

        rig.Load(content);

        var line = Assert.Single(content.minigameRewardLines!);
        Assert.Equal(("default_line", "default_line"), (line.Key, line.Value.id));
        // The sizes keep the order of minigamesRequiredPerChest, and the server's chest of 9 is
        // gone along with its line.
        Assert.Equal([(2, true), (3, true)], line.Value.chests!.Select(c => (c.minigamesRequired, c.reward is null)));
    }

    /// <summary>
    /// Builds one result from its letter: '0' leaves the prey list empty, and any other letter
    /// hunts two preys, the first of them killed. Only 'k' kills the second as well, so 'e' is a
    /// mixed hunt and shows that one kill does not make up for an escape.
    /// </summary>
    private static MinigameResultSubmitRequest Result(char kind)
    {
        var result = new MinigameResultInfo();
        if (kind != '0')
        {
            result.HuntedPreys.Add(new HuntedPrey { PreyIdNumber = 1, WasKilled = true });
            result.HuntedPreys.Add(new HuntedPrey { PreyIdNumber = 2, WasKilled = kind == 'k' });
        }

        return new MinigameResultSubmitRequest { MinigameResult = result };
    }
}
