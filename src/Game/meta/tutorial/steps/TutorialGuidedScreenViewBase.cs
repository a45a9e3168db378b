using Engine.Scenes;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The view of a guided screen step without an awaited control of its own: the guide's panel, the picture of the
/// screen taught (the main screen and the album set up from their real view-models, the other windows filled with
/// samples of the game's content) and, over the events hub, the two strips of the event's tier rewards. Main thread.
/// </summary>
public abstract class TutorialGuidedScreenViewBase<TViewModel> : TutorialViewBase<TViewModel>, ITutorialGuidedScreenView
    where TViewModel : TutorialGuidedScreenViewModel
{
    private static readonly Engine.Logging.ILog Logger = Engine.Logging.Log.For("TutorialGuidedScreen");

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public TalkingHeadView? headView;
    public EventTierRewardsView? bigRewards;
    public EventTierRewardsView? smallRewards;

    /// <summary>The real window's template the window pictures, under its shield.</summary>
    public SceneObject? mockPicture;
#pragma warning restore IDE1006

    /// <inheritdoc/>
    public virtual void Wire(TutorialWindowParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        headView = parts.TalkingHead;
        introAnimation = parts.Intro;
        outroAnimation = parts.Outro;
        globalUserInputBlocker = parts.Blocker;
        mockPicture = parts.Picture;
        bigRewards = parts.RewardStrips.Count > 0 ? parts.RewardStrips[0] : null;
        smallRewards = parts.RewardStrips.Count > 1 ? parts.RewardStrips[1] : null;
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (headView is { IsAlive: true } head)
        {
            Bind.Setupable(head, viewModel.HeadViewModel);
        }

        if (mockPicture is { IsAlive: true } picture)
        {
            if (picture.GetComponent<MainscreenView>() is { } mainscreen)
            {
                Bind.Setupable(mainscreen, viewModel.MockedMainscreen);
            }
            else if (picture.GetComponent<ZombieAlbumView>() is { } album)
            {
                Bind.Setupable(album, viewModel.MockedAlbum);
            }
            else
            {
                var hubStage = viewModel is TutorialGuidedEventsHubViewModel shown ? (shown.Stage, shown.Tier.Reward, shown.ClaimedTier) : (TutorialEventsHubStage.Task, null, TutorialMockSamples.ClaimedTier);
                var samples = TutorialMockSamples.Fill(Bind, picture, viewModel.Context, hubStage.Item1, hubStage.Item2, hubStage.Item3);
                if (hubStage.Item1 is TutorialEventsHubStage.Tier or TutorialEventsHubStage.Claimed && samples.TierShown.Length > 0)
                {
                    Logger.Info($"{GetType().Name} shows its tier holding {samples.TierShown}.");
                }
            }
        }

        if (viewModel is TutorialGuidedEventsHubViewModel hub)
        {
            if (bigRewards is { IsAlive: true } big)
            {
                Bind.Setupable(big, hub.Tier.BigRewards);
            }

            if (smallRewards is { IsAlive: true } small)
            {
                Bind.Setupable(small, hub.Tier.SmallRewards);
            }
        }
    }
}
