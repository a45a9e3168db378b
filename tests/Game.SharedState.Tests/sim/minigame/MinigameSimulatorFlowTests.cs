using Game.Tests.Core;
using Game.Tests.Flows;
using Grast.Model;
using Grast.Simulators;
using Grast.Systems;
using Grast.Views;
using Project.Code.MiniGame;

namespace Game.Tests.Sim.Minigame;

/// <summary>A hunt of the whole game in a development build, dealt and scored by the minigame simulator, its reward line kept by the line simulator.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class MinigameSimulatorFlowTests
{
    [Fact]
    public void A_hunt_sends_no_begin_or_result_frame_and_the_summary_s_chest_is_the_simulator_s_line()
    {
        using var hunt = new HuntFlow(simulators: ["MinigameSimulator", "MinigameRewardLineSimulator"]);

        hunt.Play(() => hunt.Top is MinigameSummaryView);

        // Nothing of the hunt reached the local server.
        Assert.Empty(hunt.Capture.Begins);
        Assert.Empty(hunt.Capture.Results);
        var model = (MinigameModel)((MinigameSummaryView)hunt.Top!).Model!.Minigame!;
        Assert.Equal(["walker", "walker", "walker"], model.PreyModels.Select(static p => p.Id));

        // The shipped line's first chest takes one hunt: this hunt filled it, counted once, with the simulator's reward.
        // The content's own first chest takes two, so the chest model read the line after the simulator's content hook.
        var line = hunt.Flow.Host.Runtime.Scenes.FindFirst<MinigameRewardLineSimulator>()!;
        Assert.Equal((1, 0, 2), (line.currentChestId, line.currentProgress, line.nextProgress));
        var chest = hunt.Get<IMinigameRewardLineSystem>().ChestModel!;
        Assert.Equal(("default_line", 0, 1), (chest.RewardLineId, chest.ChestIndex, chest.ProgressRequired));
        Assert.True(chest.IsAvailable && chest.IsReadyToClaim);
        Assert.NotNull(chest.Reward);
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }
}
