using System.Globalization;
using Engine.Logging;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One milestone of the starline window's list: its reward (a location, an item pack, or both), the stars it needs,
/// the bar towards the next milestone with the player's marker, the call to action of the next milestone, and the
/// pack's claim and details buttons. A reached location-unlock milestone counts as claimed as soon as it is shown.
/// Stars, roles and texts are taken once; only the two claim states move afterwards. Frame thread.
/// </summary>
public class StarlineMilestoneViewModel : MetagameGrastElementViewModel
{
    public const string ClaimedFinalState = "claimedFinal";

    public const string ClaimedState = "claimed";

    public const string ReadyToClaimState = "readyToClaim";

    public const string UnreachedState = "unreached";

    public const string CtaShowState = "show";

    public const string CtaHideState = "hide";

    public const string CtaNextMilestoneLockitId = "starline_next-milestone-cta.title";

    public const string TargetViewViewMorpherName = "starline-reward-view-morpher";

    private static readonly ILog Logger = Log.For(nameof(StarlineMilestoneViewModel));

#pragma warning disable IDE0044, CS0649, CS0169 // Filled by injection in the base constructor.
    [Inject]
    private StarlineSystem? starlineSystem;

    [Inject]
    private StarlineModel? starlineModel;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore IDE0044, CS0649, CS0169

    private readonly StarlineMilestoneModel milestoneModel;
    private readonly string selectedLocationId;
    private readonly int starsInLocation;
    private readonly bool isNext;
    private readonly bool isFinal;
    private readonly ModifiableValue<bool> claimButtonClicked = new(false);
    private readonly ModifiableValue<string> consumableMorpherTargetName = new(string.Empty);

    public StarlineMilestoneViewModel(
        IWindowContext context,
        string selectedLocationId,
        StarlineMilestoneModel milestone,
        int starsInLocation,
        int nextMilestoneRequiredStars,
        bool isCurrent,
        bool isNext,
        bool isFinal)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        milestoneModel = milestone;
        this.selectedLocationId = selectedLocationId ?? string.Empty;
        this.starsInLocation = starsInLocation;
        this.isNext = isNext;
        this.isFinal = isFinal;
        HandleContentAutoClaimState();

        MilestoneState = Register(new MultiValueWatcher<bool, bool, string>((_, _) => GetMilestoneState(), claimButtonClicked, milestone.IsClaimed));
        var rewardClaimed = milestone.StarlineReward?.IsClaimed ?? new ModifiableValue<bool>(false);
        AdditionalConsumableState = Register(new MultiValueWatcher<bool, bool, string>((_, _) => GetAdditionalConsumableState(), claimButtonClicked, rewardClaimed));

        RewardTypeState = new ModifiableValue<string>(GetRewardTypeState());
        RewardName = new ModifiableValue<string>(GetRewardName());
        RequiredStars = new ModifiableValue<string>(Decimal(milestone.RequiredStars));
        CtaTextState = new ModifiableValue<string>(isNext || isFinal ? CtaShowState : CtaHideState);
        CtaNextMilestoneText = new ModifiableValue<string>(GetCtaNextMilestoneText());
        var reward = milestone.StarlineReward;
        ContentImage = string.IsNullOrEmpty(reward?.LocationId) ? null : GetLocationImage();
        if (!string.IsNullOrEmpty(reward?.RewardImageId))
        {
            ConsumableImage = new NameSpriteSource(reward.RewardImageId);
            AdditionalConsumableImage = new NameSpriteSource(reward.RewardImageId);
        }

        ProgressBarState = new ModifiableValue<string>(isFinal ? "false" : "true");
        Progress = new ModifiableValue<float>(StarlineModel.GetProgressToNextMilestone(milestone.RequiredStars, nextMilestoneRequiredStars, starsInLocation));
        ProgressIndicatorState = new ModifiableValue<string>(isCurrent ? "true" : "false");
        ProgressIndicatorStars = new ModifiableValue<string>(Decimal(isFinal ? milestone.RequiredStars : starsInLocation));

        ConsumableClaimCommand = new AsyncDelegateCommand<object?>(Context, OnConsumableClaimCommand, isBlocking: true);
        ConsumableClickCommand = new AsyncDelegateCommand<object?>(Context, OnConsumableClickCommand, isBlocking: true);
    }

    public StarlineMilestoneModel Milestone => milestoneModel;

    /// <summary>"unreached", "readyToClaim", "claimed" or "claimedFinal".</summary>
    public IObservableValue<string> MilestoneState { get; }

    /// <summary>The item pack of a milestone that also unlocks a location: "unreached", "readyToClaim" or "claimed".</summary>
    public IObservableValue<string> AdditionalConsumableState { get; }

    /// <summary>"content", "consumable" or "both".</summary>
    public IObservableValue<string> RewardTypeState { get; }

    public IObservableValue<string> RewardName { get; }

    public IObservableValue<string> RequiredStars { get; }

    public IObservableValue<string> CtaTextState { get; }

    public IObservableValue<string> CtaNextMilestoneText { get; }

    public ISpriteSource? ContentImage { get; }

    public ISpriteSource? ConsumableImage { get; }

    public ISpriteSource? AdditionalConsumableImage { get; }

    public ICommand<object?> ConsumableClaimCommand { get; }

    public ICommand<object?> ConsumableClickCommand { get; }

    public IObservableValue<string> ProgressBarState { get; }

    public IObservableValue<float> Progress { get; }

    public IObservableValue<string> ProgressIndicatorState { get; }

    public IObservableValue<string> ProgressIndicatorStars { get; }

    /// <summary>The morph name the element's pack images carry; the details window's reward view carries it while it opens.</summary>
    public IObservableValue<string> ConsumableMorpherTargetName => consumableMorpherTargetName;

    private StarlineRewardType Type => milestoneModel.StarlineReward?.Type ?? StarlineRewardType.Content;

    public string GetMilestoneState()
    {
        if (claimButtonClicked.Value)
        {
            return isFinal ? ClaimedFinalState : ClaimedState;
        }

        if (!milestoneModel.IsClaimed.Value)
        {
            return CanBeClaimedInLocation() ? ReadyToClaimState : UnreachedState;
        }

        if (Type == StarlineRewardType.Consumable && !milestoneModel.IsRewardClaimed)
        {
            return ReadyToClaimState;
        }

        // A milestone that unlocks a location and gives a pack is claimed once its pack is: its location counts as
        // claimed on its own, and the card shows one state, not "Claimed" beside the pack's claim.
        if (Type == StarlineRewardType.Both && !milestoneModel.IsRewardClaimed)
        {
            return CanBeClaimedInLocation() ? ReadyToClaimState : UnreachedState;
        }

        return isFinal ? ClaimedFinalState : ClaimedState;
    }

    public string GetAdditionalConsumableState()
    {
        if (claimButtonClicked.Value)
        {
            return ClaimedState;
        }

        if (!CanBeClaimedInLocation())
        {
            return UnreachedState;
        }

        return milestoneModel.IsRewardClaimed ? ClaimedState : ReadyToClaimState;
    }

    public string GetRewardTypeState() => Type.ToString().ToLowerInvariant();

    /// <summary>A pack's own title; otherwise the title of the location it unlocks (the empty key's text when there is none).</summary>
    public string GetRewardName()
    {
        var reward = milestoneModel.StarlineReward;
        if (Type == StarlineRewardType.Consumable)
        {
            return Text(reward?.TitleId);
        }

        var location = LocationUnlockedViewModel.FindLocation(contentSystem, reward?.LocationId ?? string.Empty);
        return Text(string.IsNullOrEmpty(location?.titleId) ? string.Empty : location.titleId);
    }

    /// <summary>The stars still missing, on the next milestone only.</summary>
    public string GetCtaNextMilestoneText() =>
        isNext ? Text(CtaNextMilestoneLockitId).Replace("{0}", GetStarsToUnlock(), StringComparison.Ordinal) : string.Empty;

    /// <summary>The image of the location the reward unlocks.</summary>
    public ISpriteSource GetLocationImage() =>
        new NameSpriteSource(LocationUnlockedViewModel.FindLocation(contentSystem, milestoneModel.StarlineReward?.LocationId ?? string.Empty)?.iconAssetBundle);

    public bool CanBeClaimedInLocation() => starsInLocation >= milestoneModel.RequiredStars;

    public string GetStarsToUnlock() => Decimal(milestoneModel.RequiredStars - starsInLocation);

    /// <summary>
    /// Claims the pack from the server, then shows it. The claimed look comes at once; a refused claim brings the
    /// ready look back (nothing was granted) and ends the command with its error. A failure while showing the granted
    /// pack keeps the claimed look: the milestone is claimed.
    /// </summary>
    public async Task OnConsumableClaimCommand(object? argument)
    {
        var system = starlineSystem ?? throw new InvalidOperationException("The starline element has no starline system.");
        claimButtonClicked.Setup(true);
        ClaimStarlineMilestoneRewardReply reply;
        try
        {
            reply = await system.ClaimMilestoneReward(selectedLocationId, milestoneModel);
        }
        catch (Exception exception)
        {
            claimButtonClicked.Setup(false);
            Logger.Warn($"The pack of starline milestone {milestoneModel.Id} in {selectedLocationId} could not be claimed", exception);
            throw;
        }

        await system.ClaimReward(reply.Reward);
    }

    /// <summary>Opens the pack's details, the element's images morphing into the window's header and back.</summary>
    public async Task OnConsumableClickCommand(object? argument)
    {
        audioFacade?.PlayUiEvent(UISounds.WindowOpen);
        consumableMorpherTargetName.Setup(TargetViewViewMorpherName);
        try
        {
            if (windowSystem is not null && milestoneModel.StarlineReward is { } reward)
            {
                var view = await windowSystem.OverlayWindow<StarlineRewardDetailsView, StarlineRewardDetailsViewModel>(new StarlineRewardDetailsViewModel(Context, reward));
                await view.WaitForClose();
            }
        }
        finally
        {
            consumableMorpherTargetName.Setup(string.Empty);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A location-unlock milestone counts as claimed once reached, or once its location was unlocked some other way.</summary>
    private void HandleContentAutoClaimState()
    {
        if (milestoneModel.IsClaimed.Value || Type == StarlineRewardType.Consumable)
        {
            return;
        }

        var locationUnlocked = milestoneModel.StarlineReward?.LocationId is { } locationId && locationSystem?.IsLocationLocked(locationId) == false;
        if (CanBeClaimedInLocation() || locationUnlocked)
        {
            starlineSystem?.ClaimMilestone(milestoneModel);
        }
    }

    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;
}
