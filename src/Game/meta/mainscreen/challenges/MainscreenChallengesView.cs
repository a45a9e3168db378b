using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Views;

namespace Grast.Code.States.Mainscreen;

/// <summary>
/// The challenges button: the tap, the timer text (twice, for the running and the next challenge), the state, the own
/// leaderboard entry, the claim bubble, and the ranking animation, which plays only when the place value passes the
/// highest one this view has seen (the first value after creation only sets it). Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class MainscreenChallengesView : MetagameGrastElementView<MainScreenChallengesViewModel>
{
    public const string AssetKey = "MainscreenChallengesView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? button;
    public Text? timerText;
    public Text? nextInTimerText;
    public GrastStateSwitch? stateSwitch;
    public AnimationSequence? rankingAnimation;
    public LeaderboardEntryView? leaderboardEntryView;
    public NotificationBubbleView? claimNotification;
#pragma warning restore IDE1006

    [NotCloned]
    private bool firstRun = true;

    [NotCloned]
    private long rankingPosition;

    /// <summary>The highest place value seen so far.</summary>
    public long HighestRankingPosition => rankingPosition;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (button is { IsAlive: true } tap)
        {
            Bind.GrastButtonClick(tap, viewModel.Clicked);
        }

        if (timerText is { IsAlive: true } timer)
        {
            Bind.TMP(timer, viewModel.ChallengeTimeLeftText);
        }

        if (nextInTimerText is { IsAlive: true } nextIn)
        {
            Bind.TMP(nextIn, viewModel.ChallengeTimeLeftText);
        }

        if (stateSwitch is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.stateSwitch);
        }

        Bind.Update(viewModel.RankingPosition, PlayRankingUpdateAnimation);
        if (leaderboardEntryView is { IsAlive: true } entry)
        {
            Bind.Custom<Grast.ViewModels.LeaderboardEntryViewModel?>(viewModel.LeaderboardEntryViewModel, shown =>
            {
                if (shown is not null)
                {
                    entry.Setup(shown);
                }
            });
        }

        if (claimNotification is { IsAlive: true } bubble)
        {
            Bind.Setupable(bubble, viewModel.ClaimNotification);
        }
    }

    /// <summary>The first run keeps the current place; later runs play the animation when the place passes the highest kept.</summary>
    private void PlayRankingUpdateAnimation()
    {
        var position = viewModel.RankingPosition.Value;
        if (firstRun)
        {
            firstRun = false;
            rankingPosition = position;
            return;
        }

        if (position > rankingPosition)
        {
            rankingPosition = position;
            rankingAnimation?.Play();
        }
    }
}
