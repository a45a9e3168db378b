/*
 * Checks how shot reports become kill records, scores and signals. Hit lowers a prey's health and
 * sends a ShootInfo through the context's ShootInfoSignal; the running ScoringSystem takes it up
 * and has the session's ScoringModel update the prey's record and the total. Listeners added in
 * the constructor write each outgoing signal to the journal, so its entries give both the set and
 * the order of announcements. A session needs Setup with the scoring model and then Run before
 * hits count, and Finish ends the counting. The records read by the tests are the ones given to
 * the minigame model.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Project.Settings;
using PXM.DependencyInjection;

namespace Game.Tests.Minigame.Flow.Scoring;

/// <summary>Scoring over a real minigame model: shot reports go through the context's signal into the scoring service.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ScoringTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly ScoringSystem system = new();
    private readonly List<string> journal = [];

    /// <summary>
    /// The static signals are cleared before the listeners are added, so the journal hears this
    /// test's signals only. The system then gets its dependencies from the same context whose
    /// ShootInfoSignal the tests dispatch.
    /// </summary>
    public ScoringTests()
    {
        GameplayDependencies.Clear();
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        GameplayDependencies.GetSignal<StealthKillSignal>().AddListener(() => journal.Add("stealth"));
        GameplayDependencies.GetSignal<WeakPointKillSignal>().AddListener(() => journal.Add("weakpoint"));
        GameplayDependencies.GetSignal<TargetKillSignal>().AddListener(() => journal.Add("target"));
        GameplayDependencies.GetSignal<ScoreForPreyKillSignal>().AddListener(s => journal.Add($"prey {s.prey.Id} {s.totalScoreForKill} combo {s.currentComboIndex}"));
        GameplayDependencies.GetSignal<TotalScoreChangedSignal>().AddListener(() => journal.Add("total"));
        GameplayDependencies.GetSignal<ScoreChangedSignal>().AddListener(total => journal.Add($"score {total}"));
    }

    /// <summary>
    /// Columns: primary prey, stealth bonus on, weak-point flag of each hit, precision bonus,
    /// expected score, expected journal. The prey is worth 1000, and one weak-point hit among the
    /// hits is enough to add the bonus share: 1000 × 1.25 = 1250, 1000 × 1.5 = 1500.
    /// </summary>
    public static TheoryData<bool, bool, bool[], float, int, string[]> Kills => new()
    {
        // A secondary prey in the stealth phase, killed by a weak-point hit: no stealth or target kill.
        { false, true, [true], 0.25f, 1250, ["weakpoint", "prey 1 1250 combo 0", "total", "score 1250"] },
        // A primary prey in the rush, killed by body hits: a target kill only, no bonus.
        { true, false, [false, false], 0.25f, 1000, ["target", "prey 1 1000 combo 0", "total", "score 1000"] },
        // A body kill after an earlier weak-point hit still is a weak-point kill with the bonus.
        { false, false, [true, false], 0.5f, 1500, ["weakpoint", "prey 1 1500 combo 0", "total", "score 1500"] },
        // Weak-point hits with no precision bonus: the weak-point kill, but 0 points more.
        { true, false, [true], 0f, 1000, ["weakpoint", "target", "prey 1 1000 combo 0", "total", "score 1000"] },
        // A primary prey killed in stealth: every signal, in order.
        { true, true, [true], 0.25f, 1250, ["stealth", "weakpoint", "target", "prey 1 1250 combo 0", "total", "score 1250"] },
    };

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_kill_is_marked_scored_and_announced_by_how_the_prey_died(bool primary, bool stealthBonus, bool[] weakPointHits, float precision, int expectedScore, string[] expectedSignals)
    {
        var (model, records) = Model(precision, (1, 1000, primary));
        // Each hit takes 1 from the health, so a prey with as much health as there are hits dies
        // on the last one.
        var prey = Prey(1, hp: weakPointHits.Length);
        Start(model);
        system.StealthBonusEnabled = stealthBonus;

        foreach (var weakPoint in weakPointHits)
        {
            Hit(prey, weakPoint);
        }

        var record = records[0];
        Assert.Equal(expectedSignals, journal);
        Assert.Equal(expectedScore, model.ScoringModel.GetPreyScore(1));
        Assert.Equal(expectedScore, model.ScoringModel.InGameTotalScore);
        // A stealth kill takes both a primary prey and the stealth bonus, whereas a weak-point hit
        // at any point makes a weak-point kill. KillTime is 0 because no frame has run.
        Assert.Equal(
            (true, 0f, primary && stealthBonus, weakPointHits.Any(w => w), "rifle", weakPointHits.Length, weakPointHits.Count(w => w)),
            (record.IsKilled, record.KillTime, record.IsStealthKill, record.IsWeakpointKill, record.WeaponId, record.TotalHits, record.TotalWeakPointHits));
    }

    [Fact]
    public void The_example_kill_scores_1500_and_the_running_total_adds_up_over_kills()
    {
        // Prey 1 is worth 1200 × 1.25 = 1500 when a weak point was hit, and prey 2 brings 300
        // without one. Prey 3 is never hit and must stay at 0.
        var (model, records) = Model(0.25f, (1, 1200, true), (2, 300, false), (3, 999, false));
        var primary = Prey(1, hp: 2);
        var secondary = Prey(2, hp: 2);
        Prey(3, hp: 5);
        var updates = 0;
        model.ScoringModel.update += () => updates++;
        Start(model);
        system.StealthBonusEnabled = true;
        Assert.Equal(0, model.ScoringModel.InGameTotalScore);

        // One of two health points is taken: the hit is counted on the record, but without a kill
        // there is no signal and no score.
        Hit(secondary, weakPoint: false);
        Assert.Empty(journal);
        Assert.Equal((1, false, 0), (records[1].TotalHits, records[1].IsKilled, model.ScoringModel.GetPreyScore(2)));

        Hit(primary, weakPoint: true);
        Hit(primary, weakPoint: true);
        Assert.Equal(["stealth", "weakpoint", "target", "prey 1 1500 combo 0", "total", "score 1500"], journal);

        journal.Clear();
        // With the stealth bonus off, the second hit kills prey 2 for its plain 300, and the total
        // goes from 1500 to 1800.
        system.StealthBonusEnabled = false;
        Hit(secondary, weakPoint: false);
        Assert.Equal(["prey 2 300 combo 0", "total", "score 1800"], journal);
        Assert.Equal(1800, model.ScoringModel.InGameTotalScore);
        Assert.Equal(0, model.ScoringModel.GetPreyScore(3));
        Assert.Equal(4, updates);
        // Prey 2 took its first hit while the stealth bonus was on, but that does not make its
        // later death a stealth kill.
        Assert.False(records[1].IsStealthKill);
    }

    [Fact]
    public void Hits_count_only_between_run_and_finish_and_a_second_run_counts_nothing_twice()
    {
        var (model, records) = Model(0f, (1, 100, true));
        var prey = Prey(1, hp: 10);
        // Setup alone does not start the counting, so the next hit must leave the record at 0.
        system.Setup(model.ScoringModel);
        Hit(prey, weakPoint: true);
        Assert.Equal(0, records[0].TotalHits);

        system.Run();
        // A second Run must not attach a second listener; if it did, the single hit below would
        // count as 2.
        system.Run();
        Assert.Equal(Grast.Systems.System.SystemState.Working, system.State);
        Hit(prey, weakPoint: true);
        Assert.Equal((1, 1), (records[0].TotalHits, records[0].TotalWeakPointHits));

        // After Finish the hit below still costs the prey health, but the count stays at 1.
        system.Finish();
        Assert.Equal(Grast.Systems.System.SystemState.Stopped, system.State);
        Hit(prey, weakPoint: false);
        Assert.Equal(1, records[0].TotalHits);
    }

    [Fact]
    public void Reports_the_minigame_cannot_score_are_dropped_with_a_warning_and_a_prey_is_scored_once()
    {
        var (model, records) = Model(0f, (1, 100, false));
        var prey = Prey(1, hp: 1);
        // Id 42 has no record in the model, so its kill cannot be scored.
        var stranger = Prey(42, hp: 1);
        Start(model);

        Signal(new ShootInfo { success = true, prey = null, damage = 1f });
        Hit(stranger, weakPoint: false);
        Hit(prey, weakPoint: false);
        // Prey 1 has already been scored by its kill, so a second killing shot, sent straight to
        // the model, must change neither the journal nor the total.
        model.ScoringModel.KillingShot(new ShootInfo { success = true, prey = prey });

        Assert.Equal(["prey 1 100 combo 0", "total", "score 100"], journal);
        Assert.Equal(100, model.ScoringModel.InGameTotalScore);
        // One warning each for the report without a prey, the unknown prey and the repeated kill.
        Assert.Equal(3, host.Log.At(LogLevel.Warn).Count);
    }

    /// <summary>
    /// The system is given its scoring model before it runs, so the first report already has a
    /// model to go to.
    /// </summary>
    private void Start(MinigameModel model)
    {
        system.Setup(model.ScoringModel);
        system.Run();
    }

    /// <summary>
    /// Hands back the very records the minigame model was built from, so a test can read the hits
    /// and kill flags that the scoring writes on them.
    /// </summary>
    private (MinigameModel Model, List<PreyModel> Records) Model(float precision, params (int Id, int Score, bool Primary)[] preys)
    {
        var records = preys.Select(p => SessionModels.Prey(p.Id, p.Score, p.Primary)).ToList();
        return (SessionModels.Create(context, records, player: new FixedPlayer { PrecisionBonus = precision }), records);
    }

    /// <summary>
    /// A bare controller on its own scene object, tied to its record by the id alone.
    /// </summary>
    private static PreyController Prey(int id, float hp)
    {
        var prey = new SceneObject("Prey " + id).AddComponent<PreyController>();
        prey.Id = id;
        prey.Hp = hp;
        return prey;
    }

    // As the shooting service does: the damage first, then the report.
    private void Hit(PreyController prey, bool weakPoint)
    {
        // Health stops at 0. The report carries the damage but no word of a kill, so the health
        // has to be lowered before it is sent; otherwise the killing hit would find the prey still
        // alive.
        prey.Hp = Math.Max(0f, prey.Hp - 1f);
        Signal(new ShootInfo { success = true, prey = prey, damage = 1f, hitInfo = new PreyController.HitModelInfo { hitWeakPoint = weakPoint } });
    }

    private void Signal(ShootInfo info) => context.Get<ShootInfoSignal>()!.Dispatch(info);

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }
}
