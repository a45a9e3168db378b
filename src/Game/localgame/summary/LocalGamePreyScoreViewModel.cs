using System.Globalization;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One prey of the local summary: its name, rarity, icons, score, stars, rank, escape state and badges, fixed at
/// construction from its score model and its content, and whether it is the summary's selected prey, which follows the
/// shared selection. Clicking it selects it. Frame thread.
/// </summary>
public class LocalGamePreyScoreViewModel : CommonGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IAudioFacade? audioFacade;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly LocalGamePreyScoreModel model;
    private readonly ModifiableValue<LocalGamePreyScoreModel?> selected;

    /// <exception cref="KeyNotFoundException">The content has no prey of the model's id.</exception>
    public LocalGamePreyScoreViewModel(IWindowContext context, LocalGamePreyScoreModel model, ModifiableValue<LocalGamePreyScoreModel?> selected)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(selected);
        this.model = model;
        this.selected = selected;
        var preys = contentSystem?.Content?.prey ?? throw new InvalidOperationException("The local summary has no content model.");
        var content = preys[model.PreyId];
        PreyId = model.PreyId;
        PreyScore = model.Score.ToString(CultureInfo.InvariantCulture);
        PreyName = string.IsNullOrEmpty(content.titleId) ? string.Empty : lockitSystem?.GetLockit(content.titleId) ?? content.titleId;
        PreyStars = model.Stars;
        RarityStateSwitch = content.rarity.ToString().ToLowerInvariant();
        BigIcon = new NameSpriteSource(content.iconPrey);
        SmallIcon = new NameSpriteSource(content.iconSmall);
        TooltipVisible = Visibility(model.IsDead);
        Stars = new StarsViewModel(Context, model.MaxStars, model.Stars);
        EscapeStateSwitch = model.IsDead ? SummaryStateNames.Default : SummaryStateNames.Escaped;
        SelectedStateSwitch = Watch<LocalGamePreyScoreModel?, string>(s => ReferenceEquals(s, model) ? SummaryStateNames.On : SummaryStateNames.Off, selected);
        NewBagdeSwitchState = Visibility(model.IsNew);
        ScoreBagdeSwitchState = Visibility(model.IsHighscore);
        RankingBagdeSwitchState = Visibility(model.IsRanking);
        CrossBagdeSwitchState = Visibility(model.IsCross);
        Rank = model.Rank.ToString(CultureInfo.InvariantCulture);
        RankingBagdeValueSwitchState = model.Rank >= 1 ? SummaryStateNames.On : SummaryStateNames.Off;
        Clicked = new DelegateCommand<object?>(Context, _ => selected.Setup(model));
    }

    /// <summary>The prey shown.</summary>
    public LocalGamePreyScoreModel Model => model;

    public string PreyId { get; }

    public string PreyScore { get; }

    public string PreyName { get; }

    public int PreyStars { get; }

    /// <summary>The lower-case name of the prey's rarity: "common" to "legendary".</summary>
    public string RarityStateSwitch { get; }

    public ISpriteSource BigIcon { get; }

    public ISpriteSource SmallIcon { get; }

    /// <summary>"visible" for a killed prey, else "hidden".</summary>
    public string TooltipVisible { get; }

    public StarsViewModel Stars { get; }

    /// <summary>"default" for a killed prey, else "escaped".</summary>
    public string EscapeStateSwitch { get; }

    /// <summary>"on" while this prey is the summary's selected one, else "off".</summary>
    public IObservableValue<string> SelectedStateSwitch { get; }

    public string NewBagdeSwitchState { get; }

    public string ScoreBagdeSwitchState { get; }

    public string RankingBagdeSwitchState { get; }

    public string CrossBagdeSwitchState { get; }

    public string Rank { get; }

    public string NewBagdeValueSwitchState { get; set; } = SummaryStateNames.Off;

    public string ScoreBagdeValueSwitchState { get; set; } = SummaryStateNames.Off;

    /// <summary>"on" for a rank of 1 or more, else "off".</summary>
    public string RankingBagdeValueSwitchState { get; set; }

    public string CrossBagdeValueSwitchState { get; set; } = SummaryStateNames.Off;

    /// <summary>Makes this prey the summary's selected one; its argument is ignored.</summary>
    public ICommand<object?> Clicked { get; }

    /// <summary>The badge sound, for a view animation to play; the summary's own flow does not.</summary>
    public void PlayBadgeSound() => audioFacade?.BadgeAchieved();

    private static string Visibility(bool visible) => visible ? SummaryStateNames.Visible : SummaryStateNames.Hidden;
}
