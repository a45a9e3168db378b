using Engine.Logging;
using Engine.Scenes;
using Grast.Controllers;
using Grast.Systems;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// The score of one minigame: one entry per killed prey (its base score plus the precision bonus), and the kill
/// record written on each killed prey's <see cref="PreyModel"/>. Fed with the shot reports by
/// <see cref="ScoringSystem"/>; its signals are the minigame's, taken from the gameplay registry when it is made.
/// Lives as long as its minigame model and stays readable after the minigame, for the result and the summary. A kill
/// dispatches, in this order: <see cref="StealthKillSignal"/>, <see cref="WeakPointKillSignal"/>,
/// <see cref="TargetKillSignal"/> (each only when it applies), <see cref="ScoreForPreyKillSignal"/>,
/// <see cref="TotalScoreChangedSignal"/>, <see cref="ScoreChangedSignal"/>. Frame thread.
/// </summary>
public class ScoringModel : BaseObservable
{
    private static readonly ILog Logger = Log.For(nameof(ScoringModel));

    private readonly IMinigameModel minigameModel;
    private readonly Dictionary<int, int> scorePerKill = [];

#pragma warning disable CS0649 // Filled by gameplay injection.
    [GameplayInject]
    private ScoreForPreyKillSignal? scoreForPreyKillSignal;

    [GameplayInject]
    private ScoreChangedSignal? scoreChangedSignal;

    [GameplayInject]
    private TotalScoreChangedSignal? totalScoreChangedSignal;

    [GameplayInject]
    private StealthKillSignal? stealthKillSignal;

    [GameplayInject]
    private TargetKillSignal? targetKillSignal;

    [GameplayInject]
    private WeakPointKillSignal? weakPointKillSignal;
#pragma warning restore CS0649

    public ScoringModel(IMinigameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        minigameModel = model;
        GameplayDependencies.FillDependencies(this);
    }

    /// <summary>While set, the kill of a primary prey counts as a stealth kill. Off when made; the stealth phase sets it.</summary>
    public bool StealthBonusEnabled { get; set; }

    /// <summary>The minigame scored.</summary>
    public IMinigameModel Model => minigameModel;

    /// <summary>The sum of the kill scores so far, computed afresh on every read; 0 without kills.</summary>
    public virtual int InGameTotalScore
    {
        get
        {
            var total = 0;
            foreach (var score in scorePerKill.Values)
            {
                total += score;
            }

            return total;
        }
    }

    /// <summary>
    /// Counts one applied hit on its prey's record (and a weak-point hit), scores the kill when the prey is now dead,
    /// then tells the observers. A report without a prey, or for a prey this minigame does not have, is logged and
    /// dropped.
    /// </summary>
    public void AddPreyHit(ShootInfo shootInfo)
    {
        if (shootInfo.prey.OrNull() is not { } prey)
        {
            Logger.Warn($"A hit report without a prey is not scored: {shootInfo}");
            return;
        }

        if (!TryGetRecord(prey, out var record))
        {
            return;
        }

        record.TrackHit(shootInfo.hitInfo.hitWeakPoint);
        if (prey.IsDead)
        {
            ScoreKill(prey, record);
        }

        SignalUpdate();
    }

    /// <summary>
    /// Scores the kill of the report's prey: marks its record, adds its score and tells the heads-up pieces, and the
    /// observers of the total (a scripted kill comes here without a hit report, and the score shown must follow it).
    /// </summary>
    public void KillingShot(ShootInfo shootInfo)
    {
        if (shootInfo.prey.OrNull() is not { } prey || !TryGetRecord(prey, out var record))
        {
            return;
        }

        if (ScoreKill(prey, record))
        {
            SignalUpdate();
        }
    }

    private bool ScoreKill(PreyController prey, PreyModel record)
    {
        // A prey is scored once: a second kill report would count its points twice.
        if (scorePerKill.ContainsKey(prey.Id))
        {
            Logger.Warn($"Prey {prey.Id} was scored already; the second kill report is ignored.");
            return false;
        }

        var primary = record.IsPrimary;
        var stealth = primary && StealthBonusEnabled;
        var weakPointHits = record.TotalWeakPointHits;
        record.SetKillParams(stealth, weakPointHits > 0, 0f, minigameModel.CurrentWeapon.Value ?? string.Empty);

        var killScore = record.Score + GetPrecisionBonus(record);
        scorePerKill.Add(prey.Id, killScore);

        if (stealth)
        {
            stealthKillSignal?.Dispatch();
        }

        if (weakPointHits >= 1)
        {
            weakPointKillSignal?.Dispatch();
        }

        if (primary)
        {
            targetKillSignal?.Dispatch();
        }

        scoreForPreyKillSignal?.Dispatch(new ScoreForPrey(prey, killScore, 0));
        totalScoreChangedSignal?.Dispatch();
        scoreChangedSignal?.Dispatch(InGameTotalScore);
        return true;
    }

    /// <summary>
    /// The precision bonus of a kill: 0 for a prey that took no weak-point hit; otherwise the player's precision
    /// points bonus times the base score, truncated toward zero.
    /// </summary>
    public int GetPrecisionBonus(PreyModel preyModel)
    {
        ArgumentNullException.ThrowIfNull(preyModel);
        if (preyModel.TotalWeakPointHits == 0)
        {
            return 0;
        }

        return (int)(minigameModel.Player.GetPrecisionPointsBonus() * (float)preyModel.Score);
    }

    /// <summary>The score of the kill of prey <paramref name="preyId"/>; 0 when it was not killed.</summary>
    public int GetPreyScore(int preyId) => scorePerKill.GetValueOrDefault(preyId);

    private bool TryGetRecord(PreyController prey, out PreyModel record)
    {
        try
        {
            record = minigameModel.GetPreyModel(prey.Id);
            return true;
        }
        catch (KeyNotFoundException)
        {
            // A prey from outside this minigame (a stray pooled one): scoring it would fail the shot that hit it.
            Logger.Warn($"A hit on prey {prey.Id}, which this minigame does not have, is not scored.");
            record = null!;
            return false;
        }
    }
}
