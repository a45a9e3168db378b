/*
 * Runs the stealth phase over a PhaseWorld, whose shooter stands in for the player and whose
 * journal records aim and clear calls. The phase can end by spent shots, by the death of the
 * preys, by a respawn request from the radar or by cancellation, and the model's RadarOutcome
 * tells a respawn from the rest. A test starts the phase, waits until the shooter is waiting for a
 * shot, acts, and then lets the run finish. The last test puts the phase into a MinigameFlow to
 * see which later phases still run.
 */
using Game.Tests.Core;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Flow.Phases;

[Collection(ProcessWideStateCollection.Name)]
public sealed class StealthPhaseTests : IDisposable
{
    private readonly PhaseWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Three_stealth_shots_end_the_phase_right_after_the_third_and_the_first_hides_the_radar()
    {
        var model = world.Model(preys: 2, stealthShots: 3, buffs: [BuffType.Radar]);
        var weapon = new PhaseWeapon("rifle");
        // The weapon is in hand before the phase starts, so that the stealth damage modifier has a
        // weapon to land on.
        world.Run(world.Shooter.Change(weapon));
        var phase = new StealthPhase(world.Context, model);
        var run = phase.Run(model, CancellationToken.None);
        // No frame has run since the call to Run, so everything checked up to the first shot is
        // set before the phase first waits.
        Assert.Equal(MinigamePhase.Stealth, model.Phase.Value);
        Assert.Equal((0.5f, MinigamePhase.Stealth), (weapon.DamageModifier, weapon.Phase));
        Assert.All(model.PreyControllers, p => Assert.Equal((PreyState.Patrol, PathingType.Path), (p.State, p.PathingType)));
        Assert.True(world.Scoring.StealthBonusEnabled);

        Shoot(run);
        Assert.False(model.RadarModel.IsPanelVisible);
        Assert.Contains("clear all", world.Journal);
        Shoot(run);
        Assert.False(run.IsCompleted);

        // The third shot uses up the last of the three, so the phase has to complete within the
        // limit of 3.
        Shoot(run);
        world.Host.RunUntil(() => run.IsCompleted, 3);
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Equal((0, RadarOutcome.None), (model.NumOfStealthShots, model.RadarOutcome));
        Assert.False(world.Scoring.StealthBonusEnabled);
    }

    public static TheoryData<string> Endings => ["shots", "all dead", "respawn", "cancelled"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void However_the_phase_ends_the_radar_focus_stops_listening(string ending)
    {
        // With "shots" the allowance is 1, so a single shot ends the phase; the other endings keep
        // 3, so that running out of shots cannot be what ended them.
        var model = world.Model(preys: 2, stealthShots: ending == "shots" ? 1 : 3, buffs: [BuffType.Radar]);
        using var session = new CancellationTokenSource();
        var run = new StealthPhase(world.Context, model).Run(model, session.Token);
        world.Host.RunUntil(() => world.Shooter.IsWaitingForShot, 5);
        Assert.Contains("aim WeakPoint LookAt 1 True", world.Journal);

        switch (ending)
        {
            case "shots":
                world.Shooter.Shoot();
                break;
            case "all dead":
                // The shot hits every prey of the model, and two of the three shots are still left
                // when the phase ends.
                world.Shooter.Shoot(weakPoint: true, [.. model.PreyControllers]);
                break;
            case "respawn":
                model.RadarModel.ConfirmRespawn();
                break;
            default:
                session.Cancel();
                break;
        }

        world.Run(run);
        Assert.True(ending == "cancelled" ? run.IsCanceled : run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Equal(ending == "respawn" ? RadarOutcome.Respawn : RadarOutcome.None, model.RadarOutcome);
        // Only the weak-point shot of "all dead" kills prey 1, so only there may its record say
        // stealth kill.
        Assert.Equal(ending == "all dead", model.GetPreyModel(1).IsStealthKill);

        // The journal is emptied after the phase has ended, so an aim or "clear 1" entry found
        // below could only come from a listener that is still attached.
        world.Journal.Clear();
        GameplayDependencies.GetSignal<RadarFocusChangeSignal>().Dispatch();
        GameplayDependencies.GetSignal<LookActionTriggeredSignal>().Dispatch();
        Assert.DoesNotContain(world.Journal, e => e.StartsWith("aim", StringComparison.Ordinal) || e == "clear 1");
    }

    [Fact]
    public void Without_the_radar_buff_nothing_focuses_the_panel_stays_hidden_and_only_shots_or_deaths_end_the_phase()
    {
        var model = world.Model(preys: 2, stealthShots: 2);
        var run = new StealthPhase(world.Context, model).Run(model, CancellationToken.None);
        world.Host.RunFrames(30);

        Assert.False(run.IsCompleted);
        Assert.False(model.RadarModel.IsPanelVisible);
        Assert.DoesNotContain(world.Journal, e => e.StartsWith("aim", StringComparison.Ordinal));

        // The first shot leaves one prey and one shot, so the phase goes on. The second takes the
        // last of both.
        world.Shooter.Shoot(model.PreyControllers.First());
        world.Host.RunFrames(3);
        Assert.False(run.IsCompleted, run.Exception?.ToString());
        world.Shooter.Shoot(model.PreyControllers.Last());
        world.Run(run);
        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Equal(RadarOutcome.None, model.RadarOutcome);
        Assert.True(model.GetPreyModel(1).IsStealthKill);
    }

    [Fact]
    public void A_respawn_before_any_shot_stops_the_minigame_before_the_rush_and_the_end()
    {
        var model = world.Model(preys: 2, buffs: [BuffType.Radar]);
        var later = new List<string>();
        // The scripted phases stand where the rush and the end would be and share the list later,
        // so an empty list proves that neither was run.
        var flow = new MinigameFlow(
            world.Context,
            model,
            [new StealthPhase(world.Context, model), new ScriptedPhase("rush", later), new ScriptedPhase("end", later)],
            []);
        var run = flow.Run(CancellationToken.None);
        world.Host.RunUntil(() => world.Shooter.IsWaitingForShot, 5);

        var viewModel = new RadarViewModel(new Grast.ViewModels.WindowContext(world.Context), model);
        viewModel.RespawnCommand.Fire(null);
        world.Run(run);

        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Equal(RadarOutcome.Respawn, model.RadarOutcome);
        Assert.Empty(later);
    }

    /// <summary>
    /// Waits for the shooter to be ready, because the phase asks for shots one at a time, and gives
    /// up waiting if the run is already complete. The single frame afterwards lets the phase react
    /// before the caller checks it.
    /// </summary>
    private void Shoot(Task run)
    {
        world.Host.RunUntil(() => world.Shooter.IsWaitingForShot || run.IsCompleted, 5);
        world.Shooter.Shoot();
        world.Host.RunFrames(1);
    }
}
