using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The window that shows a reward just claimed: its tiles, the description of where it comes from, and one claim
/// button. Building it plays the reward sound. The claim command opens every booster of the reward in turn, each
/// awaited until its window closes, then closes this window; it sends nothing. It is blocking, so a second tap while
/// it runs does nothing; a booster window that fails ends it with this window still open. Frame thread.
/// </summary>
public class ClaimRewardsViewModel : MetagameGrastWindowViewModel
{
    /// <summary>The most items that fit on one line of tiles.</summary>
    public const int SingleLineItems = 5;

    public const string MultiLine = "multiline";

    public const string SingleLine = "singleLine";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IRewardModel reward;

    /// <exception cref="ArgumentOutOfRangeException">An item the claim window does not show.</exception>
    /// <exception cref="KeyNotFoundException">A record an item names is missing.</exception>
    public ClaimRewardsViewModel(IWindowContext context, IRewardModel reward)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(reward);
        this.reward = reward;
        RewardSizeStateSwitch = SizeState(reward.Items.Count);
        Reward = new ModifiableValue<ClaimRewardViewModel>(new ClaimRewardViewModel(Context, reward));
        ClaimCommand = new AsyncDelegateCommand<object?>(Context, _ => Claim(), isBlocking: true);
        Description = new ModifiableValue<string>(DescriptionOf(reward.Source));
        audioFacade?.PlayUiEvent(UISounds.Reward);
    }

    public IObservableValue<ClaimRewardViewModel> Reward { get; }

    public IObservableValue<string> Description { get; }

    public string RewardSizeStateSwitch { get; }

    public ICommand ClaimCommand { get; }

    /// <summary>"multiline" for more than <see cref="SingleLineItems"/> items, else "singleLine".</summary>
    public static string SizeState(int items) => items > SingleLineItems ? MultiLine : SingleLine;

    private string DescriptionOf(Content.Model.RewardSource source)
    {
        var id = contentSystem?.GetRewardDescription(source);
        return string.IsNullOrEmpty(id) ? string.Empty : lockitSystem?.GetLockit(id) ?? id;
    }

    private async Task Claim()
    {
        foreach (var booster in reward.Boosters)
        {
            await (rewardSystem ?? throw new InvalidOperationException("The claim window has no reward system.")).ShowAndClaimBooster(booster);
        }

        await (windowSystem ?? throw new InvalidOperationException("The claim window has no window system.")).BackToPreviousWindow(WindowLayer.Default);
    }
}
