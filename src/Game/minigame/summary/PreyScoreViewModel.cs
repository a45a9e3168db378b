using System.Globalization;
using Engine.Logging;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The details of the prey selected in the hunt summary: its points, name, rarity, portrait, stars, rank, whether it
/// died and was the target, and its badges, all fixed at construction, from the prey's lure (or its content when the
/// player has no lure of it). Only the icon mode follows the 3D summary feature. Frame thread.
/// </summary>
public class PreyScoreViewModel : MetagameGrastElementViewModel
{
    private static readonly ILog Logger = Log.For(nameof(PreyScoreViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private IFeatureToggleSystem? featureToggleSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ILureModel? lureModel;

    public PreyScoreViewModel(IWindowContext context, PreyScoreModel preyScore)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(preyScore);
        Model = preyScore;
        lureModel = lureSystem?.Lures.GetValueOrDefault(preyScore.PreyId);
        if (lureModel is null)
        {
            Logger.Warn($"The summary shows prey \"{preyScore.PreyId}\" from its content: the player has no lure of it.");
        }

        var content = preyScore.Prey.Content;
        PreyScore = preyScore.Score.ToString(CultureInfo.InvariantCulture);
        var titleId = lureModel?.TitleId ?? content.titleId;
        PreyName = string.IsNullOrEmpty(titleId) ? string.Empty : lockitSystem?.GetLockit(titleId) ?? titleId;
        RarityStateSwitch = RarityState(lureModel?.Rarity ?? content.rarity);
        BigIcon = new NameSpriteSource(lureModel?.IconBig ?? content.iconPrey);
        Stars = new StarsViewModel(Context, preyScore.MaxStars, preyScore.NewStars, preyScore.Stars, false);
        Rank = preyScore.Rank < 1 ? string.Empty : preyScore.Rank.ToString(CultureInfo.InvariantCulture);
        RankStateSwitch = Visibility(preyScore.Rank >= 1);
        OpenRanksWindowCommand = new AsyncDelegateCommand<object?>(Context, _ => OnOpenRanksWindow(), isBlocking: true);
        EscapeStateSwitch = preyScore.IsDead ? SummaryStateNames.Default : SummaryStateNames.Escaped;
        TargetStateSwitch = preyScore.IsPrimary ? preyScore.IsDead ? SummaryStateNames.Killed : SummaryStateNames.Escaped : SummaryStateNames.None;
        StarsLevelTypeStateSwitch = StarLevelState(contentSystem?.GetStarLevelType(preyScore.Stars) ?? StarLevelType.NONE);
        NewBadgeSwitchState = Visibility(preyScore.IsNew);
        ScoreBadgeSwitchState = Visibility(preyScore.IsHighscore);
        RankingBadgeSwitchState = Visibility(preyScore.IsRanking);
        CrossBadgeSwitchState = Visibility(preyScore.IsCross);
        ComboBadgeSwitchState = Visibility(preyScore.WeakpointHitPercentage == 100);
        RankingBadgeValueSwitchState = preyScore.Rank < 1 ? SummaryStateNames.Off : SummaryStateNames.On;
        var model3d = preyScore.Prey.SummaryModel3D;
        Model3D = string.IsNullOrEmpty(model3d) ? null : new NamePrefabSource(model3d);
        IconModeStateSwitch = featureToggleSystem is { } features
            ? Watch<bool, string>(on => on && Model3D is not null ? SummaryStateNames.Mode3D : SummaryStateNames.Mode2D, features.GetFeatureEnabledObserver(FeatureType.SUMMARY_MODEL_3D))
            : new ModifiableValue<string>(SummaryStateNames.Mode2D);
    }

    /// <summary>The prey shown.</summary>
    public PreyScoreModel Model { get; }

    public string PreyScore { get; }

    public string PreyName { get; }

    public string RarityStateSwitch { get; }

    public ISpriteSource BigIcon { get; }

    public StarsViewModel Stars { get; }

    /// <summary>The prey's place on its ranking in decimal; empty without a place (a rank below 1).</summary>
    public string Rank { get; }

    /// <summary>"visible" for a place on the ranking (a rank of 1 or more), else "hidden".</summary>
    public string RankStateSwitch { get; }

    /// <summary>Opens the ranking window on this prey; blocking, so a second tap meanwhile does nothing.</summary>
    public ICommand OpenRanksWindowCommand { get; }

    /// <summary>"default" when killed, else "escaped".</summary>
    public string EscapeStateSwitch { get; }

    /// <summary>For the primary prey "killed" or "escaped"; "none" for any other.</summary>
    public string TargetStateSwitch { get; }

    public string StarsLevelTypeStateSwitch { get; }

    public string NewBadgeSwitchState { get; }

    public string ScoreBadgeSwitchState { get; }

    public string RankingBadgeSwitchState { get; }

    public string CrossBadgeSwitchState { get; }

    /// <summary>"visible" only when every hit was on a weak point.</summary>
    public string ComboBadgeSwitchState { get; }

    public string NewBadgeValueSwitchState => SummaryStateNames.Off;

    public string ScoreBadgeValueSwitchState => SummaryStateNames.Off;

    /// <summary>"off" without a rank (below 1), else "on".</summary>
    public string RankingBadgeValueSwitchState { get; }

    public string CrossBadgeValueSwitchState => SummaryStateNames.Off;

    /// <summary>The prey's summary 3D model; none when its content names none.</summary>
    public IPrefabSource? Model3D { get; }

    /// <summary>"3d" while the 3D summary feature is on and the prey has a 3D model, else "2d".</summary>
    public IObservableValue<string> IconModeStateSwitch { get; }

    /// <summary>The lower-case name of a rarity: "common" to "legendary".</summary>
    public static string RarityState(Rarity rarity) => rarity.ToString().ToLowerInvariant();

    /// <summary>The lower-case name of a star level: "none" to "locked".</summary>
    public static string StarLevelState(StarLevelType level) => level.ToString().ToLowerInvariant();

    /// <summary>Opens the ranking window over this window, on this prey's lure, and completes when it has opened.</summary>
    public async Task OnOpenRanksWindow() => await AddWindow<RankingScreenView, RankingScreenViewModel>(new RankingScreenViewModel(Context, lureModel));

    private static string Visibility(bool visible) => visible ? SummaryStateNames.Visible : SummaryStateNames.Hidden;
}
