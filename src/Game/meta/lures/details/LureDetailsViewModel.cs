using System.Globalization;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Code.Signals;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The album's panel of one lure at large: its model, name, description, level (also in a star badge hidden while the
/// lure is not owned), the best score with the way to the lure's ranking, and the threat, spawn and health rows. The
/// album builds one per shown lure; the observable values follow the lure model. Frame thread.
/// </summary>
public class LureDetailsViewModel : MetagameGrastElementViewModel
{
    public const string StateOn = "on";

    public const string StateOff = "off";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private PreyInfoDetailsButtonClickedSignal? preyInfoDetailsButtonClickedSignal;
#pragma warning restore IDE0044, CS0649

    private readonly ILureModel? item;

    public LureDetailsViewModel(IWindowContext context, ILureModel? lure)
        : base(context)
    {
        item = lure;
        Name = WatchModel<ILureModel?, string>(model => model is null ? string.Empty : Text(model.TitleId), lure);
        Description = WatchModel<ILureModel?, string>(model => model is null ? string.Empty : Text(model.DescriptionId), lure);
        var levelText = Text(LureCardViewModel.LevelKey);
        Level = WatchModel<ILureModel?, string>(model => string.Format(CultureInfo.CurrentCulture, "{0} {1}", levelText, model?.Level ?? 0), lure);
        StarLevelText = WatchModel<ILureModel?, string>(static model => (model?.Level ?? 0).ToString(CultureInfo.InvariantCulture), lure);
        Threat = Register(new LureDetailsSingleStatViewModel(Context, lure, LureDetailsSingleStatViewModel.Type.Threat));
        Spawn = Register(new LureDetailsSingleStatViewModel(Context, lure, LureDetailsSingleStatViewModel.Type.Spawn));
        Hp = Register(new LureDetailsSingleStatViewModel(Context, lure, LureDetailsSingleStatViewModel.Type.Hp));
        var best = lure?.Id is { } id ? playerSystem?.Player?.GetBestHunt(id) : null;
        BestScore = string.Format(CultureInfo.InvariantCulture, "{0}", best?.Score ?? 0);
        OpenRanksWindowCommand = new AsyncDelegateCommand<object?>(Context, _ => OnOpenRanksWindow(), isBlocking: true);
        BestKillViewModel = new BestKillViewModel(Context, OpenRanksWindowCommand);
        BigIcon = new NamePrefabSource(lure?.AlbumBigIcon);
        SelectedUpgradeStateSwitch = WatchModel<ILureModel?, string>(static model => GetSelectedUpgradeState(model), lure);
        LevelStarState = WatchModel<ILureModel?, string>(static model => (model?.Level ?? 0) == 0 ? StateOff : StateOn, lure);
        StatisticsPanelState = WatchModel<ILureModel?, string>(static model => (model?.Level ?? 0) == 0 ? StateOff : StateOn, lure);
        Amount = WatchModel<ILureModel?, string>(static model => (model?.Amount ?? 0).ToString(CultureInfo.InvariantCulture), lure);
        Active = WatchModel<ILureModel?, bool>(static model => model?.UpgradeAvailability == LureUpgradeAvailability.Available, lure);
    }

    /// <summary>The lure shown; none for an empty panel.</summary>
    public virtual ILureModel? Item => item;

    public IObservableValue<string> Name { get; }

    public IObservableValue<string> Description { get; }

    /// <summary>"{level text} {level}".</summary>
    public IObservableValue<string> Level { get; }

    /// <summary>The bare level, for the star badge.</summary>
    public IObservableValue<string> StarLevelText { get; }

    public LureDetailsSingleStatViewModel Threat { get; }

    public LureDetailsSingleStatViewModel Spawn { get; }

    public LureDetailsSingleStatViewModel Hp { get; }

    /// <summary>The best hunt's score of this prey, read once; "0" without one.</summary>
    public string BestScore { get; }

    /// <summary>Opens the ranking screen of the lure.</summary>
    public ICommand OpenRanksWindowCommand { get; }

    public BestKillViewModel BestKillViewModel { get; }

    /// <summary>The lure's album model.</summary>
    public IPrefabSource BigIcon { get; }

    /// <summary>"Blocked", "Normal", "NoMoney", "MaxLevel" or "ReadyToUpgrade", by the lure's availability.</summary>
    public IObservableValue<string> SelectedUpgradeStateSwitch { get; }

    /// <summary>"off" while the lure is not owned.</summary>
    public IObservableValue<string> LevelStarState { get; }

    /// <summary>"off" while the lure is not owned.</summary>
    public IObservableValue<string> StatisticsPanelState { get; }

    /// <summary>The cards held; the panel does not show it.</summary>
    public IObservableValue<string> Amount { get; }

    /// <summary>Whether the upgrade can be bought now; the panel does not show it.</summary>
    public IObservableValue<bool> Active { get; }

    /// <summary>Not offered by this panel.</summary>
    public ICommand? ShowTooltipCommand { get; }

    /// <summary>Not offered by this panel.</summary>
    public ICommand? InfoClickedCommand { get; }

    /// <summary>The content, for subclasses that read the lure's records.</summary>
    protected IContentSystem? ContentSystem => contentSystem;

    /// <summary>The details' upgrade state of <paramref name="lure"/>; "Blocked" without one.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An availability outside the five values.</exception>
    public static string GetSelectedUpgradeState(ILureModel? lure) => (lure?.UpgradeAvailability ?? LureUpgradeAvailability.None) switch
    {
        LureUpgradeAvailability.None => LureCardViewModel.UpgradeBlocked,
        LureUpgradeAvailability.NotEnoughAmount => LureCardViewModel.UpgradeNormal,
        LureUpgradeAvailability.NoMoney => "NoMoney",
        LureUpgradeAvailability.MaxLevel => LureCardViewModel.UpgradeMaxLevel,
        LureUpgradeAvailability.Available => LureCardViewModel.UpgradeReady,
        var other => throw new ArgumentOutOfRangeException(nameof(lure), other, "Unknown upgrade availability."),
    };

    /// <summary>Tells the analytics that the player turned to the description.</summary>
    public void NotifyPreyInfoDetailsButtonClicked() => preyInfoDetailsButtonClickedSignal?.Dispatch();

    /// <summary>Adds the lure's ranking screen on top; completes once it has opened.</summary>
    protected virtual async Task OnOpenRanksWindow() =>
        await AddWindow<RankingScreenView, RankingScreenViewModel>(new RankingScreenViewModel(Context, item));

    private string Text(string? key) => lockitSystem?.GetLockit(key) ?? key ?? string.Empty;
}
