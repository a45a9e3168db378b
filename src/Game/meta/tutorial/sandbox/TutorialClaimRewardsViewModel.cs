using System.Numerics;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The tutorial's claim window: a reward's tiles and the description of its source, and one claim button that only
/// closes the window. Nothing is claimed on the server here; the tutorial adds the amounts to its fake player state
/// itself. Building it plays the reward sound. Frame thread.
/// </summary>
public class TutorialClaimRewardsViewModel : MetagameGrastWindowViewModel
{
    /// <summary>From this many items on, the tiles grow down from the container's top.</summary>
    public const int MultiLineItems = 6;

#pragma warning disable IDE0044, CS0649, CS0169, IDE0051 // Filled by injection in the base constructor; the windows are not read here.
    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private IWindowSystem? windowSystem;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051

#pragma warning disable IDE1006 // The field keeps the name subclasses are written with.
    protected readonly IRewardModel reward;
#pragma warning restore IDE1006

    public TutorialClaimRewardsViewModel(IWindowContext context, IRewardModel reward)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(reward);
        this.reward = reward;
        RewardItemContainerPivot = PivotFor(reward.Items.Count);
        Reward = new ModifiableValue<ClaimRewardViewModel>(new ClaimRewardViewModel(Context, reward));
        ClaimCommand = new AsyncDelegateCommand<object?>(Context, _ => BackToPreviousWindow(), isBlocking: true);

        // The claim button is also the window's back button (and the back key's): one command, so a tap that reaches
        // both, or a second tap while the window closes, takes one window off only.
        Back = ClaimCommand;
        var key = contentSystem?.GetRewardDescription(reward.Source);
        Description = new ModifiableValue<string>(key is null ? string.Empty : lockitSystem?.GetLockit(key) ?? key);
        audioFacade?.PlayUiEvent(UISounds.Reward);
    }

    public IObservableValue<ClaimRewardViewModel> Reward { get; }

    public IObservableValue<string> Description { get; }

    /// <summary>(0, 0.5) below <see cref="MultiLineItems"/> items, (0, 1) from it on.</summary>
    public Vector2 RewardItemContainerPivot { get; }

    public ICommand ClaimCommand { get; }

    /// <summary>The tiles' container pivot for <paramref name="items"/> items.</summary>
    public static Vector2 PivotFor(int items) => items < MultiLineItems ? new Vector2(0f, 0.5f) : new Vector2(0f, 1f);

    public override WindowLayer Layer => WindowLayer.Popup;
}
