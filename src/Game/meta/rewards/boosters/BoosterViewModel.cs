using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The loot-box window of one booster: its name and icon from the booster's content record (the empty text id and
/// icon name when there is no record), and the open button, active until the box is opened. Opening
/// (<see cref="LootBoxOpened"/>) turns the button off and plays the loot-box sound; the end of the opening animation
/// (<see cref="AnimationFinished"/>, blocking, so a second end while the contents show does nothing) shows the
/// contents in the claim window and then closes this window. Frame thread.
/// </summary>
public class BoosterViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private IAudioFacade? audioFacade;
#pragma warning restore IDE0044, CS0649

#pragma warning disable IDE1006 // The field keeps the name the window's bindings are written with.
    /// <summary>True until the box is opened.</summary>
    public readonly ModifiableValue<bool> claimButtonActive = new(true);
#pragma warning restore IDE1006

    private readonly IBoosterRewardItemModel boosterModel;

    public BoosterViewModel(IWindowContext context, IBoosterRewardItemModel booster)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(booster);
        boosterModel = booster;
        var layout = contentSystem?.GetBoosterContentModel(booster.ItemId)?.boosterLayout;
        var nameId = string.IsNullOrEmpty(layout?.nameLockitId) ? string.Empty : layout.nameLockitId;
        Title = new ModifiableValue<string>(lockitSystem?.GetLockit(nameId) ?? nameId);
        BoosterIcon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(layout?.iconAssetBundle ?? string.Empty));
        LootBoxOpened = new DelegateCommand<object?>(Context, _ => OnAnimationStarted());
        AnimationFinished = new AsyncDelegateCommand<object?>(Context, _ => OnAnimationFinished(), isBlocking: true);
    }

    public ICommand AnimationFinished { get; }

    public ICommand LootBoxOpened { get; }

    public IObservableValue<string> Title { get; }

    public IObservableValue<ISpriteSource?> BoosterIcon { get; }

    /// <summary>The booster shown.</summary>
    public IBoosterRewardItemModel Booster => boosterModel;

    /// <summary>The window services, for the window's view and its tests.</summary>
    internal IWindowSystem? Windows => windowSystem;

    private void OnAnimationStarted()
    {
        claimButtonActive.Setup(false);
        audioFacade?.PlayUiEvent(UISounds.LootBoxOpen);
    }

    private Task OnAnimationFinished() => BoosterContent.Show(rewardSystem, boosterModel, BackToPreviousWindow);
}
