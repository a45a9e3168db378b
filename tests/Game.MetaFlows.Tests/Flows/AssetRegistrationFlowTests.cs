using Grast.Systems;
using Grast.Views;

namespace Game.Tests.Flows;

// The start-up sets the timing-marker level and the countdown shift, which are process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class AssetRegistrationFlowTests
{
    [Fact]
    public void A_fresh_start_to_the_main_screen_registers_every_asset_key_once()
    {
        using var flow = new FlowHost(tutorialDone: true);

        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);

        Assert.Empty(flow.Host.Runtime.Assets.RegisteredAgain);
        Assert.True(flow.Host.Runtime.Assets.IsRegistered(Grast.RewardIcons.SoftCurrency));
    }
}
