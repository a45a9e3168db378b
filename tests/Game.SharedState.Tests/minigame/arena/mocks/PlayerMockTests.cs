/*
 * Checks a player mock holding a weapon mock, and the barrier built from its asset key, against
 * recorded input and damage signals. The constructor loads the weapon through the scene's
 * provider, wires it into an inactive shooter object and then activates that object. Tests
 * dispatch signals on the scene, run its host where time must pass, and read the animators, the
 * transform or the shot count.
 */
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Minigame.Arena.Replay;
using Grast.App.Art;
using Grast.Arena;
using Grast.Controllers;
using Grast.Signals;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Mocks;

/// <summary>The player mock with the weapon mock stand-in: the aim it turns to, the shots it fires; and the barrier stand-in.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PlayerMockTests : IDisposable
{
    private readonly ReplayScene scene = new();
    private readonly WeaponMock weapon;
    private readonly PlayerMock player;

    public PlayerMockTests()
    {
        weapon = Make<WeaponMock>(ArenaMockRecipes.WeaponKey);
        // Inactive at first, so that the mock's start-up callbacks wait for SetActive(true), when
        // the weapon and the container's dependencies are already in place.
        var holder = new SceneObject("Shooter", scene.MockRoot.SceneObject, active: false);
        holder.Transform.LocalPosition = new Vector3(0f, 1.6f, -3f);
        player = holder.AddComponent<PlayerMock>();
        player.weapon = weapon;
        DependencyFiller.Fill(scene.Container, player);
        holder.SetActive(true);
    }

    [Fact]
    public void The_weapon_aims_before_the_first_frame_and_every_recorded_shot_fires_it()
    {
        Assert.False(weapon.animator!.GetBool(WeaponAnimator.aimHash));
        scene.Host.RunFrame();
        Assert.True(weapon.animator.GetBool(WeaponAnimator.aimHash));

        var shots = 0;
        // The listener counts calls, so two shots within one frame must not merge into one.
        weapon.shoot.AddListener(() => shots++);
        scene.Signal<RecorderInputShootSignal>().Dispatch(new Shoot());
        scene.Signal<RecorderInputShootSignal>().Dispatch(new Shoot());
        Assert.Equal(2, shots);
    }

    [Fact]
    public void The_shooter_turns_in_place_to_the_recorded_aim()
    {
        player.Setup(10f);
        var aim = Quat.Euler(-10f, 45f, 0f);
        // Four samples 0.1 s apart give the turn 0.4 s to come within half a degree of the aim.
        // Position is compared exactly, since the aim may rotate the shooter but not move it.
        for (var i = 0; i < 4; i++)
        {
            scene.Signal<RecorderInputAimingSignal>().Dispatch(new Aiming { Rotation = ArenaProtoUtils.Convert(aim) });
            scene.Host.RunFor(0.1);
        }

        Assert.True(Quat.Angle(aim, player.Transform.LocalRotation) < 0.5f);
        Assert.Equal(new Vector3(0f, 1.6f, -3f), player.Transform.LocalPosition);
    }

    [Fact]
    public void The_barrier_stand_in_carries_the_yards_triggers_and_leans_by_them()
    {
        var barrier = Make<BarrierMock>(ArenaMockRecipes.BarrierKey);
        barrier.Setup(100f, 100f);
        var graph = barrier.animator!.Graph!;
        Assert.All(new[] { "BarrierHit", "Gib1", "Gib2", "Gib3", "Fall" }, name => Assert.NotNull(graph.FindParameter(name)));

        scene.Signal<RecorderBarrierDamagedSignal>().Dispatch(new BarrierDamaged { Hp = 50f });
        Assert.True(barrier.animator.GetBool("Gib2"));
    }

    public void Dispose() => scene.Dispose();

    private T Make<T>(string key)
        where T : class
    {
        // The task has to finish through Await before Result is read, because Result on a pending
        // task would block the test's own thread.
        var task = scene.Provider.InstantiateAsync<T>(key, scene.MockRoot, 0);
        scene.Await(task);
        return task.Result;
    }
}
