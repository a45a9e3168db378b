/*
 * Connects the widgets that SummaryTemplates.BuildDetails puts in the fields to the values of one
 * PreyScoreViewModel. CreateBindings does this in one pass, sending plain strings through the Text
 * and State helpers and binding images, stars, buttons and the 3D element directly. Those values
 * are fixed when the view model is constructed, except the icon mode, which is an observable. A
 * field left null or holding a dead widget is skipped, so a template may leave parts out.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.LibraryConnector;

namespace Grast.Views;

/// <summary>
/// The hunt summary's panel of the selected prey: points, name, rank (shown only for a place on the ranking), portrait, stars, the fourteen fixed switches, the
/// ranking badge's button, the icon mode and the 3D model element. Main thread.
/// </summary>
public class SummaryPreyDetailsView : MetagameGrastElementView<PreyScoreViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? pointsText;
    public Text? preyNameText;
    public Text? rankText;
    public GrastStateSwitch? rankStateSwitch;
    public Image? icon;
    public StarsView? stars;
    public GrastStateSwitch? rarityStateSwitch;
    public GrastStateSwitch? escapedStateSwitch;
    public GrastStateSwitch? targetStateSwitch;
    public GrastStateSwitch? starsLevelTypeStateSwitch;
    public GrastStateSwitch? newBadgeStateSwitch;
    public GrastStateSwitch? scoreBadgeStateSwitch;
    public GrastStateSwitch? rankingBadgeStateSwitch;
    public GrastStateSwitch? crossBadgeStateSwitch;
    /// <summary>
    /// Has no value switch beside it, unlike the other four badges: the template discards the one
    /// built for the combo badge.
    /// </summary>
    public GrastStateSwitch? comboBadgeStateSwitch;
    public GrastStateSwitch? newBadgeValueStateSwitch;
    public GrastStateSwitch? scoreBadgeValueStateSwitch;
    public GrastStateSwitch? rankingBadgeValueStateSwitch;
    public GrastStateSwitch? crossBadgeValueStateSwitch;
    public GrastButton? rankingBadgeButton;
    public GrastButton? rankButton;
    public GrastStateSwitch? iconModeStateSwitch;
    public PrefabElement? model3d;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Text(pointsText, viewModel.PreyScore);
        Text(preyNameText, viewModel.PreyName);
        // Empty for a rank below 1, when the rank switch also gets "hidden" and the template's
        // rank line and its button disappear.
        Text(rankText, viewModel.Rank);
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.BigIcon);
        }

        if (stars is { IsAlive: true } row)
        {
            Bind.Setupable(row, viewModel.Stars);
        }

        State(rankStateSwitch, viewModel.RankStateSwitch);
        State(rarityStateSwitch, viewModel.RarityStateSwitch);
        // Shares the word "escaped" with the target switch: a primary prey that got away sends it
        // to both, while a killed one sends "default" here and "killed" there.
        State(escapedStateSwitch, viewModel.EscapeStateSwitch);
        State(targetStateSwitch, viewModel.TargetStateSwitch);
        State(starsLevelTypeStateSwitch, viewModel.StarsLevelTypeStateSwitch);
        State(newBadgeStateSwitch, viewModel.NewBadgeSwitchState);
        State(scoreBadgeStateSwitch, viewModel.ScoreBadgeSwitchState);
        State(rankingBadgeStateSwitch, viewModel.RankingBadgeSwitchState);
        State(crossBadgeStateSwitch, viewModel.CrossBadgeSwitchState);
        State(comboBadgeStateSwitch, viewModel.ComboBadgeSwitchState);
        // Of the four value switches only the ranking badge's varies: rank 3 gives "on", rank 0
        // "off"; the others get a constant "off".
        State(newBadgeValueStateSwitch, viewModel.NewBadgeValueSwitchState);
        State(scoreBadgeValueStateSwitch, viewModel.ScoreBadgeValueSwitchState);
        State(rankingBadgeValueStateSwitch, viewModel.RankingBadgeValueSwitchState);
        State(crossBadgeValueStateSwitch, viewModel.CrossBadgeValueSwitchState);
        if (rankingBadgeButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.OpenRanksWindowCommand);
        }

        // The rank is a place on this prey's ranking; tapping it opens that ranking.
        if (rankButton is { IsAlive: true } rank)
        {
            // The same command instance as the ranking badge's, so its blocking covers both
            // buttons while the window opens.
            Bind.GrastButtonClick(rank, viewModel.OpenRanksWindowCommand);
        }

        if (iconModeStateSwitch is { IsAlive: true } mode)
        {
            // Bound directly because State takes a plain string, and this value changes with the
            // feature toggle.
            Bind.StateSwitch(mode, viewModel.IconModeStateSwitch);
        }

        if (model3d is { IsAlive: true } element)
        {
            // Null when the prey's content names no model; the icon mode then stays "2d", which
            // keeps the portrait showing.
            Bind.Setupable(element, viewModel.Model3D);
        }
    }

    private void Text(Text? label, string value)
    {
        if (label is { IsAlive: true } text)
        {
            Bind.TMP(text, value);
        }
    }

    private void State(GrastStateSwitch? stateSwitch, string state)
    {
        if (stateSwitch is { IsAlive: true } target)
        {
            Bind.StateSwitch(target, state);
        }
    }
}
