using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// One row of a ranking's reward list: its reward tiles, the range label and its two colours, and, when the template
/// has them, the claim state and the claim button (shown by the state switch only while the claim is offered). Main
/// thread.
/// </summary>
public class LeaderboardEntryRewardView : MetagameGrastElementView<LeaderboardEntryRewardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public RewardView? reward;
    public GrastStateSwitch? placeColorStateSwitch;
    public GrastStateSwitch? headerColorStateSwitch;
    public GrastStateSwitch? rewardClaimStateSwitch;
    public Text? placeText;
    public GrastButton? rewardClaimButton;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (reward is { IsAlive: true } tiles)
        {
            Bind.Setupable(tiles, viewModel.Reward);
        }

        if (placeColorStateSwitch is { IsAlive: true } place)
        {
            Bind.StateSwitch(place, viewModel.PlaceColorStateSwitch);
        }

        if (headerColorStateSwitch is { IsAlive: true } header)
        {
            Bind.StateSwitch(header, viewModel.HeaderColorStateSwitch);
        }

        if (placeText is { IsAlive: true } label)
        {
            Bind.TMP(label, viewModel.PlaceText);
        }

        if (rewardClaimStateSwitch is { IsAlive: true } claimState)
        {
            Bind.StateSwitch(claimState, viewModel.RewardClaimStateSwitch);
        }

        if (rewardClaimButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.RewardClaimCommand);
        }
    }
}
