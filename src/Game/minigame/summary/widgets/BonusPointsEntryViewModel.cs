using System.Globalization;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One score bonus of a duel: its title, its points ("+{0} {1}" with the value and the "pts" text), whether the
/// duel's player has earned it ("on"/"off", re-read whenever the player model changes) and its description as a
/// tooltip. Frame thread.
/// </summary>
public class BonusPointsEntryViewModel : MetagameGrastElementViewModel
{
    public const string ReachedOn = "on";

    public const string ReachedOff = "off";

    /// <summary>The text key of the points' unit.</summary>
    public const string PointsKey = "pts";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly DuelScoreBonusModel bonus;

    public BonusPointsEntryViewModel(IWindowContext context, IDuelPlayerModel duelPlayer, DuelScoreBonusModel bonus)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(duelPlayer);
        ArgumentNullException.ThrowIfNull(bonus);
        this.bonus = bonus;
        Goal = new ModifiableValue<string>(Text(bonus.Title));
        ReachedState = WatchModel<IDuelPlayerModel, string>(player => player.GetIsBonusTypeCompleted(bonus.Type) ? ReachedOn : ReachedOff, duelPlayer);
        Score = GetScore();
        ShortTooltip = new TooltipElementViewModel(Context, bonus.Description);
    }

    public IObservableValue<string> Goal { get; }

    /// <summary>"on" while the duel's player has the bonus, else "off".</summary>
    public IObservableValue<string> ReachedState { get; }

    public string Score { get; }

    public TooltipElementViewModel ShortTooltip { get; }

    /// <summary>The bonus's points with their unit, as "+{0} {1}".</summary>
    public string GetScore() => string.Format(CultureInfo.CurrentCulture, "+{0} {1}", bonus.Value, Text(PointsKey));

    private string Text(string? id) => string.IsNullOrEmpty(id) ? string.Empty : lockitSystem?.GetLockit(id) ?? id;
}
