/*
 * Checks the minigame model of the arena prototype: its values with no preys, its lookup of preys
 * by id, and the hunt operations it refuses. The preys go in through the constructor, since adding
 * one later is among the refused operations. AllPreysDead is read before and after damage to show
 * that it follows the preys' hit points. Preys are real controllers on scene objects, so the test
 * host lives as long as the test, and Dispose also clears the global dependencies.
 */
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Arena;
using Grast.Content.Model;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Project.Code.MiniGame;

namespace Game.Tests.Minigame.Arena.Prototype;

[Collection(ProcessWideStateCollection.Name)]
public sealed class ArenaPrototypeMinigameModelTests : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// Pairs a member name with a call to it. Null arguments do no harm here, because the model is
    /// expected to refuse the call before it looks at them.
    /// </summary>
    public static TheoryData<string, Action<IMinigameModel>> Unsupported => new()
    {
        { "AddPreyController", m => m.AddPreyController(null!) },
        { "AddPathCreator", m => m.AddPathCreator(null!) },
        { "RadarOutcome", m => _ = m.RadarOutcome },
        { "NextWeapon", m => m.NextWeapon() },
        { "SetCurrentWeapon", m => m.SetCurrentWeapon(null!) },
        { "ConsumeStealthShot", m => m.ConsumeStealthShot() },
    };

    [Fact]
    public void A_model_without_preys_has_them_all_dead_no_prey_model_and_the_arena_mode()
    {
        var model = new ArenaPrototypeMinigameModel([], "walker", 0.8f);

        // With no preys the answer is true, so code that waits for all preys to die would not wait
        // on an empty wave.
        Assert.True(model.AllPreysDead());
        // An unknown id throws for models and controllers alike; neither lookup returns null.
        Assert.Throws<KeyNotFoundException>(() => model.GetPreyModel(0));
        Assert.Throws<KeyNotFoundException>(() => model.GetPreyController(0));
        Assert.Equal(GameMode.Arena, model.GameMode);
        Assert.Equal(MinigamePhase.None, model.Phase.Value);
        Assert.Equal("walker", model.EquippedLureId);
        Assert.Equal(0.8f, model.EquippedWeaponAimAssistMultiplier);
        Assert.Empty(model.PreyModels);
        Assert.Null(model.BarrierModel);
        Assert.Null(model.LocationCameraController);
        // Read through the interface, as callers that hold an IMinigameModel see it.
        Assert.Equal(string.Empty, ((IMinigameModel)model).RushWeapon);
        Assert.Equal(0, model.NumOfStealthShots);
        Assert.False(model.Evacuated);
    }

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void The_operations_of_a_hunt_flow_are_not_supported(string member, Action<IMinigameModel> call)
    {
        var model = new ArenaPrototypeMinigameModel([], null, 1f);

        Assert.Throws<NotSupportedException>(() => call(model));
        // The name serves to label the case in the test output; this line merely uses the
        // parameter.
        Assert.NotNull(member);
    }

    [Fact]
    public void Preys_are_keyed_by_id_two_with_one_id_are_an_error_and_all_dead_follows_their_hit_points()
    {
        var first = Prey(0);
        var second = Prey(1);
        var model = new ArenaPrototypeMinigameModel([first, second], null, 1f);

        Assert.Same(second, model.GetPreyController(1));
        // The controllers come back in the order in which they were given to the constructor.
        Assert.Equal([first, second], model.PreyControllers);
        Assert.False(model.AllPreysDead());
        // One dead prey of two would not be enough; both must fall before AllPreysDead turns true.
        first.TakeDamage(1000f, weakPoint: false);
        second.TakeDamage(1000f, weakPoint: false);
        Assert.True(model.AllPreysDead());

        // A new controller with id 0 clashes with the first one. The constructor throws and does
        // not replace or drop either.
        Assert.Throws<ArgumentException>(() => new ArenaPrototypeMinigameModel([first, Prey(0)], null, 1f));
    }

    [Fact]
    public void The_aim_is_stored_whole_and_the_phase_notifies()
    {
        var model = new ArenaPrototypeMinigameModel([], null, 1f);
        var aim = new AimInfo(null, true, false, true, false, false, 3f);
        var heard = new List<MinigamePhase>();
        // Subscribed before SetPhase, or the change would be missed. The later check uses
        // Contains, so further notifications would not fail it.
        model.Phase.update += p => heard.Add(p);

        model.UpdateAimInfo(aim);
        model.SetPhase(MinigamePhase.Rush);

        Assert.Equal(aim, model.CurrentFrameAimingInfo);
        Assert.Equal(MinigamePhase.Rush, model.Phase.Value);
        Assert.Contains(MinigamePhase.Rush, heard);
    }

    public void Dispose()
    {
        host.Dispose();
        Grast.Systems.GameplayDependencies.Clear();
    }

    /// <summary>
    /// With 10 hit points, the 1000 damage used in the tests kills in one hit.
    /// </summary>
    private static PreyController Prey(int id)
    {
        var prey = new SceneObject("Prey " + id).AddComponent<PreyController>();
        prey.Setup(new PreyParameters { MaxHp = 10f, Hp = 10f, Id = id, TypeId = "walker" }, null);
        return prey;
    }
}
