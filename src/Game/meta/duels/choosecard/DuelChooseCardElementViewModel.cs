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
/// One card of the duel's card choice: the lure card, the player's best score and stars on that lure, the markers of
/// the own and the opponent's pick, and a note. A click sends the pick at once; the server's answer decides which pick
/// stands, and a pick it does not take says why in the note, so no tap goes without a word. The note of a lure the
/// player does not hold says what its pick does: the first hunt is on the opponent's lure. Frame thread.
/// </summary>
public class DuelChooseCardElementViewModel : MetagameGrastElementViewModel
{
    public const string PointsKey = "pts";

    public const string StateOn = "on";

    public const string StateOff = "off";

    /// <summary>The note of a refused pick of the lure the opponent holds.</summary>
    public const string TakenByOpponentKey = "duels.choose_card.taken_by_opponent";

    /// <summary>The note of a refused pick after the player's own pick stood.</summary>
    public const string AlreadyPickedKey = "duels.choose_card.already_picked";

    /// <summary>The note of a pick refused for any other reason, or lost on the way.</summary>
    public const string NotTakenKey = "duels.choose_card.not_taken";

    /// <summary>The note of a lure the player does not hold.</summary>
    public const string NotHeldKey = "duels.choose_card.not_held";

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
    private readonly IDuelModel duel;
    private readonly ModifiableValue<string> note;
    private readonly string restingNote;

    public DuelChooseCardElementViewModel(IWindowContext context, IDuelModel duel, ILureModel lure)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(duel);
        ArgumentNullException.ThrowIfNull(lure);
        model = lure;
        this.duel = duel;
        restingNote = lure.CanEquip ? string.Empty : Text(NotHeldKey);
        note = new ModifiableValue<string>(restingNote);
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

    /// <summary>What the card says under it: why its last pick was not taken, else what a pick of it does, else nothing.</summary>
    public IObservableValue<string> Note => note;

    /// <summary>Sends the pick and, once answered, says why it was not taken; the last answer's note stands.</summary>
    public async Task Pick()
    {
        if (duelSystem is null)
        {
            return;
        }

        var id = model.Id ?? string.Empty;
        try
        {
            await duelSystem.ChooseLure(id);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Warn($"The pick of {id} went unanswered.", exception);
            note.Setup(Text(NotTakenKey));
            return;
        }

        if (string.Equals(duel.Player.PickedLure, id, StringComparison.Ordinal))
        {
            note.Setup(restingNote);
            return;
        }

        var why = string.Equals(duel.Opponent.PickedLure, id, StringComparison.Ordinal) ? TakenByOpponentKey
            : !string.IsNullOrEmpty(duel.Player.PickedLure) ? AlreadyPickedKey
            : NotTakenKey;
        note.Setup(Text(why));
    }

    // Every click sends: the command returns at once, so a second tap is never swallowed while the first is answered.
    private Task OnCardClicked()
    {
        Pick().Forget(Logger);
        return Task.CompletedTask;
    }

    private string Text(string key) => lockitSystem?.GetLockit(key) ?? key;
}
