/*
 * Checks replayed projectiles from spawn signal to destroy signal. The constructor builds one
 * inactive template and two ranged mocks that share it, so a spawn signal yields two projectiles.
 * Spawn dispatches the signal and collects the newly active projectiles into the launched list,
 * which tests then follow while the host runs. World positions are the recorded ones plus 100
 * along x, the offset of the arena copy.
 */
using Engine.Animation;
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Minigame.Arena.Replay;
using Grast.App.Art;
using Grast.Arena;
using Grast.Signals;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;
using static Game.Tests.Minigame.Arena.Replay.ReplayScene;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Mocks;

/// <summary>Replayed projectiles: every ranged mock launches one per spawn frame, and a destroy frame of their id returns them.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ProjectileMockTests : IDisposable
{
    private readonly ReplayScene scene = new();
    private readonly PreyProjectileBehaviorMock template;
    private readonly List<PreyProjectileBehaviorMock> launched = [];

    public ProjectileMockTests()
    {
        var built = ArenaMockRecipes.BuildProjectile();
        // The template must stay inactive, or Flying would count it as a projectile in the air.
        built.SetActive(false);
        template = built.GetComponent<PreyProjectileBehaviorMock>()!;
        for (var i = 0; i < 2; i++)
        {
            var ranged = new SceneObject("Ranged" + i, scene.MockRoot.SceneObject).AddComponent<RangedAttackMock>();
            ranged.projectileTemplate = template;
            // The ranged mocks hear the spawn signal through the scene's container, so they are
            // filled from that container and not from global dependencies.
            DependencyFiller.Fill(scene.Container, ranged);
        }
    }

    [Fact]
    public void Two_ranged_mocks_launch_two_projectiles_and_only_a_destroy_frame_of_their_id_returns_them()
    {
        Spawn(5, new Vector3(0f, 2f, 0f), new Vector3(0f, 0f, 10f));
        Assert.Equal(2, launched.Count);
        Assert.All(launched, p => Assert.Equal(5, p.Id));
        Assert.NotSame(launched[0], launched[1]);
        Assert.All(launched, p => Assert.Equal(new Vector3(100f, 2f, 0f), p.Transform.Position));

        // Id 6 matches no projectile in flight, so both must stay active and keep moving.
        scene.Signal<RecorderPreyProjectileDestroySignal>().Dispatch(new PreyProjectileDestroy { Id = 6 });
        scene.Host.RunFor(0.2);
        Assert.All(launched, p => Assert.True(p.SceneObject.ActiveInHierarchy));
        // At the default speed of 4 the 0.2 s cover roughly 0.8 along z, well over the 0.5 asked
        // for.
        Assert.All(launched, p => Assert.True(p.Transform.Position.Z > 0.5f));

        scene.Signal<RecorderPreyProjectileDestroySignal>().Dispatch(new PreyProjectileDestroy { Id = 5 });
        Assert.All(launched, p => Assert.False(p.SceneObject.ActiveInHierarchy));
        // A returned projectile is inactive but keeps its id; returning does not reset it.
        Assert.All(launched, p => Assert.Equal(5, p.Id));
    }

    [Fact]
    public void A_flat_curve_flies_straight_from_the_start_height_to_zero_above_the_destination_and_on_past_it()
    {
        // A curve of constant 0 adds no arc, leaving a straight line. Set before Spawn, since the
        // launched projectiles are made from the template.
        template.projectileTrajectory = AnimationCurve.Constant(0f, 1f, 0f);
        Spawn(1, new Vector3(0f, 2f, 0f), new Vector3(0f, 7f, 10f), speed: 5f);
        var projectile = launched[0];

        scene.Host.RunFor(1.0);
        var half = projectile.Transform.Position;
        Assert.Equal(100f, half.X, 3);
        // Height falls from 2 at the start to 0 at z = 10, so z = 5 gives 1. The destination's own
        // height of 7 plays no part.
        Assert.Equal(2f * (1f - (half.Z / 10f)), half.Y, 3);

        // After 2.5 s at speed 5 the way is about 12.5, beyond the destination at 10. The same
        // line then gives 2 * (1 - 1.25) = -0.5, hence a height below zero.
        scene.Host.RunFor(1.5);
        var past = projectile.Transform.Position;
        Assert.True(past.Z > 10f, past.ToString());
        Assert.True(past.Y < 0f);
    }

    [Fact]
    public void A_throw_at_its_own_feet_stays_where_it_started()
    {
        // Start and destination differ in height alone, so the horizontal distance is 0. Dividing
        // by it would give NaN; the projectile must stay put instead.
        Spawn(2, new Vector3(3f, 1f, 4f), new Vector3(3f, 0f, 4f));
        scene.Host.RunFor(0.5);

        Assert.All(launched, p => Assert.Equal(new Vector3(103f, 1f, 4f), p.Transform.Position));
    }

    public void Dispose() => scene.Dispose();

    private void Spawn(int id, Vector3 from, Vector3 to, float speed = 4f)
    {
        // The signal returns nothing, so new projectiles are found by comparing the active ones
        // before and after the dispatch.
        var before = Flying().ToHashSet();
        scene.Signal<RecorderSpawnPreyProjectileSignal>().Dispatch(new SpawnPreyProjectile
        {
            PreyId = 77,
            ProjectileId = id,
            Position = ArenaProtoUtils.Convert(from),
            Destination = ArenaProtoUtils.Convert(to),
            Speed = speed,
        });
        launched.AddRange(Flying().Where(p => !before.Contains(p)));
    }

    /// <summary>
    /// Searches from the roots of the active scene and skips inactive roots, which leaves out the
    /// template and projectiles already returned.
    /// </summary>
    private List<PreyProjectileBehaviorMock> Flying()
    {
        var roots = new List<SceneObject>();
        scene.Host.Runtime.Scenes.ActiveScene.GetRootObjects(roots);
        return [.. roots.Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponentsInChildren<PreyProjectileBehaviorMock>())];
    }
}
