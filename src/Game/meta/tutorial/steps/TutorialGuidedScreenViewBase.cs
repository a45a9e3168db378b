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
                SetUpOpenTooltip(picture);
            }
            else if (picture.GetComponent<ZombieAlbumView>() is { } album)
            {
                Bind.Setupable(album, viewModel.MockedAlbum);
            }
            else
            {
                var stage = viewModel is TutorialGuidedEventsHubViewModel shown ? shown.Stage : TutorialEventsHubStage.Task;
                var samples = TutorialMockSamples.Fill(Bind, picture, viewModel.Context, stage, viewModel.StepModel.ChapterId, viewModel.StepModel.StepId);
                if (stage is TutorialEventsHubStage.Tier or TutorialEventsHubStage.Claimed && samples.TierShown.Length > 0)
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

    /// <summary>Whether the power-up's tooltip is open when the window shows: only where the step's lines speak of it as open.</summary>
    protected virtual bool OpensWithTooltip => false;

    /// <summary>The power-up's open tooltip over the picture, where the picture has one.</summary>
    protected SceneObject? OpenTooltip { get; private set; }

    // The tooltip tells what the power-up the chapter holds does, from the content's own tooltip of that power-up.
    private void SetUpOpenTooltip(SceneObject picture)
    {
        var type = Grast.Systems.TutorialConstants.TutorialStoreAndPowerUpChapterMinigameBuffType.ToString().ToLowerInvariant();
        var tooltip = viewModel.Context.Get<Grast.Systems.IContentSystem>()?.GetTooltipContentModel(type + BuffElementViewModel.TOOLTIP)
            ?? new Grast.Content.Model.Notifications.TooltipContentModel { titleId = "buff_" + type + "_title", descriptionId = "buff_" + type + "_description" };
        OpenTooltip = TutorialMockPictures.SetOpenTooltip(picture, tooltip, viewModel.Context.Get<Grast.Systems.ILockitSystem>(), OpensWithTooltip);
        if (OpenTooltip?.Transform.Find("Icon")?.SceneObject.GetComponent<Engine.UI.Widgets.Image>() is { } icon && tooltip?.iconId is { Length: > 0 } sprite)
        {
            Bind.AddressableImage(icon, new PXM.LibraryConnector.NameSpriteSource(sprite));
        }
    }
}
