using System.Globalization;
using Engine.Logging;
using Engine.Tasks;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One card of the duel's card choice: the lure card, the player's best score and stars on that lure, and the markers
/// of the own and the opponent's pick. A click sends the pick at once; the server's answer decides which pick stands.
/// Frame thread.
/// </summary>
public class DuelChooseCardElementViewModel : MetagameGrastElementViewModel
{
    public const string PointsKey = "pts";

    public const string StateOn = "on";

    public const string StateOff = "off";

    private static readonly ILog Logger = Log.For(nameof(DuelChooseCardElementViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IDuelSystem? duelSystem;

    [Inject]
    private IPlayerSystem? playerSystem;

    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ILureModel model;

    public DuelChooseCardElementViewModel(IWindowContext context, IDuelModel duel, ILureModel lure)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(duel);
        ArgumentNullException.ThrowIfNull(lure);
        model = lure;
        Lure = new LureCardViewModel(Context, lure);
        Clicked = new AsyncDelegateCommand<object?>(Context, _ => OnCardClicked(), isBlocking: true);
        var best = playerSystem?.Player?.GetBestHunt(lure.Id ?? string.Empty);
        BestScore = string.Format(CultureInfo.CurrentCulture, "{0} {1}", best?.Score ?? 0, lockitSystem?.GetLockit(PointsKey) ?? PointsKey);
        Stars = new StarsViewModel(Context, lure.MaxStars, best?.Stars ?? 0);
        var id = lure.Id;
        ChoosenByEnemyState = WatchModel<IDuelModel, string>(d => string.Equals(d.Opponent.PickedLure, id, StringComparison.Ordinal) ? StateOn : StateOff, duel);
        Chosen = WatchModel<IDuelModel, string>(d => string.Equals(d.Player.PickedLure, id, StringComparison.Ordinal) ? StateOn : StateOff, duel);
    }

    public ILureModel Model => model;

    public LureCardViewModel Lure { get; }

    /// <summary>Sends the pick of this card; blocking.</summary>
    public ICommand Clicked { get; }

    /// <summary>The best hunt's score on this lure with the points text.</summary>
    public string BestScore { get; }

    public StarsViewModel Stars { get; }

    public IObservableValue<string> ChoosenByEnemyState { get; }

    public IObservableValue<string> Chosen { get; }

    private Task OnCardClicked()
    {
        duelSystem?.ChooseLure(model.Id ?? string.Empty).Forget(Logger);
        return Task.CompletedTask;
    }
}
