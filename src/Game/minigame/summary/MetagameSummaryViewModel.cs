using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>
/// The hunt summary of the meta-game: one prey score per prey of the finished minigame, built from the server's
/// result reply; building it also refreshes the events and hides the player's character. Its end shows the character
/// again, tells the meta-game the stars won and the prey shown, and goes back to the window below. Frame thread.
/// </summary>
public class MetagameSummaryViewModel : BaseSummaryViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILureSystem? lureSystem;

    [Inject]
    private EventSystem? eventSystem;

    [Inject]
    private PlayerVisibilityChangedSignal? playerVisibilityChangedSignal;

    [Inject]
    private MinigameSummarySignal? minigameSummarySignal;
#pragma warning restore IDE0044, CS0649

    public MetagameSummaryViewModel(IWindowContext context, IMinigameModel minigame, MinigameResultSubmitReply reply)
        : base(context, minigame)
    {
        ArgumentNullException.ThrowIfNull(reply);
        UpdatePreys([.. minigame.PreyModels.Select(prey => Create(prey, reply.PreyDetails))]);
        eventSystem?.RefreshEvents();
        playerVisibilityChangedSignal?.Dispatch(false);
    }

    /// <summary>
    /// The score of one prey of the finished minigame: its recorded points and accuracy, its stars when killed, and
    /// the server's verdict from the first details entry of its id number; a prey the reply does not list gets rank
    /// 0, no new stars and no badges.
    /// </summary>
    public PreyScoreModel Create(PreyModel preyModel, IEnumerable<MinigameResultSubmitReply.Types.PreyDetails> preyDetails)
    {
        ArgumentNullException.ThrowIfNull(preyModel);
        var details = preyDetails?.FirstOrDefault(d => d.PreyIdNumber == preyModel.IdNumber);
        var score = Minigame.ScoringModel.GetPreyScore(preyModel.IdNumber);
        var stars = preyModel.IsKilled ? preyModel.Stars : 0;

        // The rank is a 64-bit number on the wire; the summary keeps its low 32 bits.
        var newRank = details is null ? 0 : unchecked((int)details.NewRank);
        var maxStars = preyModel.Id is { } id && lureSystem?.Lures.GetValueOrDefault(id) is { } lure ? lure.MaxStars : 0;
        return new PreyScoreModel(
            preyModel,
            preyModel.IdNumber,
            score,
            preyModel.WeakpointHitPercentage,
            stars,
            details?.NewStars ?? 0,
            details?.Badges,
            newRank,
            maxStars,
            preyModel.IsKilled,
            preyModel.IsPrimary);
    }

    /// <summary>The new stars of every prey except the selected one, which the summary signal carries on its own.</summary>
    public int NewStarsOfTheOthers()
    {
        var selected = SelectedPrey.Value;
        return Preys.Value.Sum(static p => p.NewStars) - (selected?.NewStars ?? 0);
    }

    public override async Task EndMinigame()
    {
        playerVisibilityChangedSignal?.Dispatch(true);
        minigameSummarySignal?.Dispatch(NewStarsOfTheOthers(), SelectedPrey.Value);
        await BackToPreviousWindow();
    }
}
