using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>
/// The window of a pack of cards: its title from the booster's text id and its top and bottom icons. Its animation
/// plays without a tap; its end (<see cref="AnimationFinished"/>, blocking) shows the contents in the claim window and
/// then closes this window. Frame thread.
/// </summary>
public class CardBoosterViewModel : MetagameGrastWindowViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IRewardSystem? rewardSystem;

    [Inject]
    private IWindowSystem? windowSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IBoosterRewardItemModel boosterModel;

    public CardBoosterViewModel(IWindowContext context, IBoosterRewardItemModel booster)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(booster);
        boosterModel = booster;
        AnimationFinished = new AsyncDelegateCommand<object?>(Context, _ => DoClaim(), isBlocking: true);
        Title = lockitSystem?.GetLockit(booster.TitleId) ?? booster.TitleId;
        TopIcon = new NameSpriteSource(booster.BoosterTopIcon);
        BottomIcon = new NameSpriteSource(booster.BoosterBottomIcon);
    }

    public ICommand AnimationFinished { get; }

    public string Title { get; }

    public ISpriteSource TopIcon { get; }

    public ISpriteSource BottomIcon { get; }

    /// <summary>The booster shown.</summary>
    public IBoosterRewardItemModel Booster => boosterModel;

    /// <summary>The window services, for the window's view and its tests.</summary>
    internal IWindowSystem? Windows => windowSystem;

    private Task DoClaim() => BoosterContent.Show(rewardSystem, boosterModel, BackToPreviousWindow);
}
