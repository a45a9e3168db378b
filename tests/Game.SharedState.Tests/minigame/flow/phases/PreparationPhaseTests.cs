/*
 * Runs the preparation phase alone over a PhaseWorld and checks the order of the world's journal
 * and the state the phase leaves behind. Each row names the weapon in hand at the start. Both rows
 * must end with the rifle in hand, shooting enabled and scoring at work.
 */
using Game.Tests.Core;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Flow.Phases;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PreparationPhaseTests : IDisposable
{
    private readonly PhaseWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// A start with the shotgun adds two entries to the rifle's list: the switch to the rifle and a
    /// second StartAiming.
    /// </summary>
    public static TheoryData<string, string[]> Weapons => new()
    {
        { "rifle", ["input StartAiming", "sound", "reset", "weight Preparation 1", "transition 0", "ambient MiniGame", "UpdateParameters", "StartAiming"] },
        { "shotgun", ["input StartAiming", "sound", "reset", "weight Preparation 1", "transition 0", "ambient MiniGame", "UpdateParameters", "switch rifle", "StartAiming", "StartAiming"] },
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Preparation_starts_shooting_scoring_aiming_and_the_hunt_sound_and_brings_the_stealth_weapon(string inHand, string[] expected)
    {
        // The world is told not to run the scoring, so the Working state checked below has to come
        // from the phase.
        var model = world.Model(preys: 1, currentWeapon: inHand, runScoring: false);

        var run = world.Run(new PreparationPhase(world.Context).Run(model, CancellationToken.None));

        Assert.True(run.IsCompletedSuccessfully, run.Exception?.ToString());
        Assert.Equal(expected, world.Journal);
        Assert.Equal(MinigamePhase.Preparation, model.Phase.Value);
        Assert.Equal("rifle", model.CurrentWeapon.Value);
        Assert.True(world.Settings.input!.shootAction!.Enabled);
        Assert.Equal(Grast.Systems.System.SystemState.Working, world.Scoring.State);
        Assert.Same(model.ScoringModel, world.Scoring.Model);
        world.Shooter.KillPreys(model.PreyControllers);
        Assert.True(model.AllPreysDead());
    }
}
