/*
 * Checks how `LocationStarterKitInitializer` collects the pieces of a location from the loaded
 * scenes and starts them up. A test builds the scene objects first and then calls `Start`, which
 * adds the kit and runs frames until its `Started` task ends. The kit's fields then show what was
 * found, and the player, barrier and prey show how far the start-up went. A last test covers the
 * frame rate cap of `QualityTester`, which acts on the `AppInfo` service registered in the
 * constructor.
 */
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Model;
using Grast.Paths;
using Grast.Systems;

namespace Game.Tests.Minigame.Flow.Debug;

[Collection(ProcessWideStateCollection.Name)]
public sealed class LocationStarterKitInitializerTests : IDisposable
{
    private readonly TestHost host = new() { FrameSeconds = 0.02 };

    public LocationStarterKitInitializerTests()
    {
        // `AppInfo` is where the frame rate test reads its result, so it has to be registered
        // before a component sets a target rate.
        host.Runtime.SetService(new AppInfo("qolt", "1.0", false, _ => null));
    }

    [Fact]
    public void The_pieces_are_found_across_two_scenes_taking_the_first_scenes_match_and_the_kit_starts()
    {
        var first = host.Runtime.Scenes.CreateScene("first");
        var second = host.Runtime.Scenes.CreateScene("second");
        // The player sits below a root object and the weapon below the player, so the search has
        // to descend into children.
        var player = new SceneObject("Rig", first.CreateObject("Location")).AddComponent<PlayerController>();
        var weapon = new SceneObject("Rifle", player.SceneObject).AddComponent<RaycastWeaponController>();
        var barrier = first.CreateObject("Barrier").AddComponent<BarrierController>();
        barrier.Setup(100f, 100f);
        // A competing match: the barrier of the first scene must win over this one. The path and
        // the prey exist only in the second scene, so the search can't stop after the first
        // either.
        second.CreateObject("Other barrier").AddComponent<BarrierController>();
        var path = second.CreateObject("Path").AddComponent<PathCreator>();
        var prey = second.CreateObject("Walker").AddComponent<PreyController>();

        var kit = Start(first);

        Assert.Same(weapon, kit.weapon);
        Assert.Same(player, kit.player);
        Assert.Same(barrier, kit.barrier);
        Assert.Same(path, kit.path);
        Assert.Same(prey, kit.prey);
        // Finding the weapon isn't enough; the start-up must also have equipped it and begun
        // aiming.
        Assert.Same(weapon, player.Weapon);
        Assert.True(weapon.IsAiming);
        Assert.NotNull(prey.Blackboard);
    }

    [Fact]
    public void Destroy_barrier_at_forty_hit_points_brings_it_to_nothing_and_down()
    {
        var scene = host.Runtime.Scenes.CreateScene("location");
        new SceneObject("Rifle", scene.CreateObject("Rig").AddComponent<PlayerController>().SceneObject).AddComponent<RaycastWeaponController>();
        var barrier = scene.CreateObject("Barrier").AddComponent<BarrierController>();
        // Current hit points of 40 differ from the maximum of 100, so the test covers a barrier
        // that is already damaged.
        barrier.Setup(100f, 40f);
        var kit = Start(scene);

        kit.DestroyBarrier();

        Assert.Equal(0f, barrier.Hp);
        Assert.True(barrier.IsDestroyed);
    }

    [Fact]
    public void Without_a_weapon_the_start_up_stops_before_equipping_and_says_so()
    {
        var scene = host.Runtime.Scenes.CreateScene("location");
        var player = scene.CreateObject("Rig").AddComponent<PlayerController>();
        scene.CreateObject("Barrier").AddComponent<BarrierController>().Setup(100f, 100f);

        var kit = Start(scene);

        Assert.Null(kit.weapon);
        // The player has no weapon but is aiming, so the missing weapon skips the equipping and
        // not the whole start-up. `Start` has also checked that the task succeeded, which means
        // the problem is logged and not thrown.
        Assert.Null(player.Weapon);
        Assert.True(player.IsAiming);
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.Contains("no weapon", StringComparison.Ordinal));
    }

    [Fact]
    public void The_frame_rate_tester_caps_the_rate_at_thirty_by_default()
    {
        var tester = new SceneObject("Quality").AddComponent<QualityTester>();

        // No rate is set on the tester beforehand, so 30 is its own default.
        tester.Change();

        Assert.Equal(30, host.Runtime.GetService<AppInfo>().TargetFrameRate);
    }

    public void Dispose()
    {
        host.Dispose();
        GameplayDependencies.Clear();
    }

    /// <summary>
    /// Adds the kit to the given scene and returns it once started. The caller must have placed the
    /// pieces beforehand, because the search runs during the start-up.
    /// </summary>
    private LocationStarterKitInitializer Start(Scene scene)
    {
        var holder = scene.CreateObject("StarterKit");
        // With the holder inactive the component can be added without starting; activating it
        // below is what begins the start-up.
        holder.SetActive(false);
        var kit = holder.AddComponent<LocationStarterKitInitializer>();
        holder.SetActive(true);
        host.RunUntil(() => kit.Started is { IsCompleted: true }, 600, "the kit starts");
        // `IsCompleted` is also true for a failed or cancelled task, so success is checked
        // separately, with the exception text as the failure message.
        Assert.True(kit.Started!.IsCompletedSuccessfully, kit.Started.Exception?.ToString());
        return kit;
    }
}
