using System.Collections.Immutable;
using System.Globalization;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;
using PXM.WindowManager;

namespace Grast.Code.Metagame.Runtime.Starline.ViewModel;

/// <summary>
/// The main screen's starline button for the equipped location: the state and reward picture of the current
/// milestone (recomputed when the starline model sets another one), the bar towards the next milestone with its star
/// numbers (recomputed on every change of the star total, for the location equipped then), and a bubble with the
/// milestones whose rewards wait. A tap opens the starline window. Frame thread.
/// </summary>
public class MainscreenStarlineViewModel : MetagameGrastElementViewModel
{
    public const string StarlineDefaultConsumableBanner = "starline_generic_consumables_banner";

    public const string MilestoneStateUnreached = "unreached";

    public const string MilestoneStateReadyToClaim = "readyToClaim";

    public const string MilestoneStateClaimedFinal = "claimedFinal";

    public const string NotificationOn = "on";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private StarlineModel? starlineModel;

    [Inject]
    private ILocationSystem? locationSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private StarlineSystem? starlineSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private AsynchronousMessageSystem? asynchronousMessageSystem;
#pragma warning restore IDE0044, CS0649

    public MainscreenStarlineViewModel(IWindowContext context)
        : base(context)
    {
        var milestone = starlineModel?.firstUnclaimedOrNextMilestone ?? new ModifiableValue<StarlineMilestoneModel?>(null);
        var total = starlineModel?.totalStars ?? new ModifiableValue<int>(0);
        MilestoneState = Watch<StarlineMilestoneModel?, string>(GetCurrentMilestoneState, milestone);
        RewardIcon = Watch<StarlineMilestoneModel?, ISpriteSource?>(GetRewardIcon, milestone);
        StarsInCurrentLocation = Watch<int, int>(_ => starlineModel?.GetStarsPerLocation(EquippedLocationId)?.Value ?? 0, total);
        Progress = Watch<int, float>(GetMilestoneProgress, total);
        NextMilestoneStarsDiff = Watch<int, int>(_ => GetMilestoneStep(), total);
        NextMilestoneStars = Watch<int, int>(_ => starlineModel?.GetNextMilestoneRequiredStars(EquippedLocationId) ?? 0, total);
        OnButtonClick = new AsyncDelegateCommand<object?>(Context, OpenStarlineTab, isBlocking: true);
        NotificationStateSwitch = new ModifiableValue<string>(NotificationOn);
        NotificationViewModel = Register(new NotificationBubbleViewModel(Context));
        var unclaimed = starlineModel?.GetUnclaimedRewardMilestones(EquippedLocationId) ?? new ModifiableValue<IImmutableSet<string>>(ImmutableHashSet<string>.Empty);
        ListenForChanges<IImmutableSet<string>>(_ => UpdateNotificationViewModel(), unclaimed);
    }

    /// <summary>"unreached", "readyToClaim" or "claimedFinal".</summary>
    public IObservableValue<string> MilestoneState { get; }

    /// <summary>The bar's value, 0 to 1.</summary>
    public IObservableValue<float> Progress { get; }

    /// <summary>The stars between the milestone at the current index and the next one.</summary>
    public IObservableValue<int> NextMilestoneStarsDiff { get; }

    public IObservableValue<int> StarsInCurrentLocation { get; }

    /// <summary>The stars the next milestone requires; 0 without one.</summary>
    public IObservableValue<int> NextMilestoneStars { get; }

    /// <summary>Opens the starline window; blocking.</summary>
    public ICommand OnButtonClick { get; }

    public IObservableValue<ISpriteSource?> RewardIcon { get; }

    /// <summary>Always "on".</summary>
    public IObservableValue<string> NotificationStateSwitch { get; }

    public NotificationBubbleViewModel NotificationViewModel { get; }

    /// <summary>The star change waiting to be shown, or none.</summary>
    public StarlineChangeModel? StarlineChange => starlineSystem?.StarChangeToConsume;

    /// <summary>True while a location-unlocked message waits.</summary>
    public bool NewLocationUnlocked => asynchronousMessageSystem?.HasMessage(AsynchronousMessageType.LocationUnlocked) == true;

    public StarlineMilestoneModel? CurrentMilestoneModel => starlineModel?.firstUnclaimedOrNextMilestone.Value;

    /// <summary>The window on top of the default layer now; none without a window system.</summary>
    public IWindow? TopWindow => windowSystem?.GetManager(WindowLayer.Default).TopWindow;

    /// <summary>
    /// Whether <paramref name="window"/> is on top of the default layer and resumed, with no window being made there
    /// that is about to go over it; false without a window system.
    /// </summary>
    public bool IsOnTop(IWindow window) =>
        windowSystem?.GetManager(WindowLayer.Default) is { } manager
        && ReferenceEquals(manager.TopWindow, window)
        && window.CurrentState == WindowState.Resumed
        && manager is not WindowManager { IsCreatingWindow: true };

    private string? EquippedLocationId => locationSystem?.EquippedLocationId;

    /// <summary>The change has been taken.</summary>
    public void ConsumeChange() => starlineSystem?.ConsumeChange();

    /// <summary>"claimedFinal" for the last milestone claimed, "readyToClaim" for one ready to claim, else "unreached".</summary>
    public string GetCurrentMilestoneState(StarlineMilestoneModel? milestone)
    {
        if (milestone is { IsLastMilestone: true } && milestone.isClaimed.Value)
        {
            return MilestoneStateClaimedFinal;
        }

        return milestone?.isReadyToClaim.Value == true ? MilestoneStateReadyToClaim : MilestoneStateUnreached;
    }

    /// <summary>The icon of a location the reward names, when its content has one; else the consumables banner for a claimed reward; else the reward's picture.</summary>
    public ISpriteSource? GetRewardIcon(StarlineMilestoneModel? milestone)
    {
        var reward = milestone?.starlineReward;
        if (reward is null)
        {
            return new NameSpriteSource(null);
        }

        if (!string.IsNullOrEmpty(reward.LocationId)
            && LocationUnlockedViewModel.FindLocation(contentSystem, reward.LocationId) is { iconAssetBundle: { Length: > 0 } locationIcon })
        {
            return new NameSpriteSource(locationIcon);
        }

        return new NameSpriteSource(reward.isClaimed.Value ? StarlineDefaultConsumableBanner : reward.RewardImageId);
    }

    /// <summary>1 when the current milestone is ready to claim; else the share of the way to the next milestone, for the equipped location.</summary>
    public float GetMilestoneProgress(int totalStars)
    {
        if (CurrentMilestoneModel?.isReadyToClaim.Value == true)
        {
            return 1f;
        }

        return starlineModel?.GetCurrentMilestoneProgress(EquippedLocationId) ?? 1f;
    }

    /// <summary>Pushes the number of unclaimed reward milestones of the location equipped now.</summary>
    public void UpdateNotificationViewModel() =>
        NotificationViewModel.PushNotificationValue(starlineModel?.GetUnclaimedRewardMilestones(EquippedLocationId).Value.Count ?? 0);

    /// <summary>Shows the stars overlay for <paramref name="change"/> and completes once it has closed; nothing without a change.</summary>
    public async Task OpenStarlineOverlayView(StarlineChangeModel? change)
    {
        if (change is null || windowSystem is null)
        {
            return;
        }

        var overlay = new StarlineStarsOverlayViewModel(new WindowContext(Context), change.NewStars, change.MainScore);
        var view = await windowSystem.OverlayWindow<StarlineStarsOverlayView, StarlineStarsOverlayViewModel>(overlay);
        await view.WaitForClose();
    }

    /// <summary>Opens the starline window with no preselection; completes once it is open.</summary>
    public async Task OpenStarlineTab(object? argument)
    {
        await AddWindow<StarlineView, StarlineViewModel>(new StarlineViewModel(Context));
    }

    /// <summary>
    /// The stars between the current and the next milestone; 0 once none is left to reach, where the model's
    /// difference turns negative and the count would read "-20/-20".
    /// </summary>
    public int GetMilestoneStep()
    {
        var location = EquippedLocationId;
        if (starlineModel is not { } model || model.GetMilestoneByIndex(location, model.GetCurrentMilestoneIndex(location) + 1) is null)
        {
            return 0;
        }

        return model.GetCurrentMilestoneDiff(location);
    }

    /// <summary>The count of the bar: the step times <paramref name="value"/>, rounded half to even, over the step.</summary>
    public string GetProgressText(float value)
    {
        var diff = NextMilestoneStarsDiff.Value;
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)Math.Round(diff * value, MidpointRounding.ToEven), diff);
    }
}
