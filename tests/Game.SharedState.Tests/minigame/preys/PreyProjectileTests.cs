/*
 * Checks a thrown projectile from launch to its return to the pool: where it lands, how long it
 * flies, and what happens when it is shot down. The constructor prepares an inactive template with
 * an arc and a burst effect, and hooks the hit and destroy signals to a journal and a list of
 * landing positions. Throw rents a projectile and keeps it in flying, which both signal handlers
 * read. Tests then run frames and compare what was recorded.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Signals;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyProjectileTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly TestHost host = new();
    private readonly Pool pool = new();
    private readonly List<string> journal = [];
    private readonly List<Vector3> landings = [];
    private readonly PreyController prey;
    private readonly SceneObject template;
    private readonly SceneObject burst;
    private PreyProjectileController? flying;

    public PreyProjectileTests()
    {
        GameplayDependencies.AddDependency<Pool?>(pool);
        GameplayDependencies.GetSignal<PreyHitTargetSignal>().AddListener(thrower =>
        {
            journal.Add($"hit by {thrower.Id}");
            // The position is read while the hit is being reported, before the projectile has gone
            // back to the pool.
            landings.Add(flying!.Transform.Position);
        });
        // The id is written out only when it is not the thrown projectile's, so a stray destroy
        // signal would not match the expected journal.
        GameplayDependencies.GetSignal<PreyProjectileDestroySignal>().AddListener(id => journal.Add(id == flying?.Id ? "destroyed" : $"destroyed {id}"));
        prey = new TestPrey(pool).RentSetUp(id: 5);

        burst = PoolProbe.Template("burst");
        template = new SceneObject("projectile", active: false);
        var projectile = template.AddComponent<PreyProjectileController>();
        projectile.projectileBurstParticlesPrefab = burst;
        // The curve starts and ends at 0 and peaks halfway, which gives an arc that comes back
        // down to the ground.
        projectile.projectileTrajectory = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));
        projectile.maxTrajectoryHeight = 1.5f;
        projectile.alignToTrajectory = true;
        projectile.pushBackParticles = 0.4f;
    }

    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void AnArcThatEndsAtZeroLandsOnTheGroundWhateverTheDestinationsHeight(float destinationHeight)
    {
        // The horizontal distance is 10 (6 and 8 along the axes), so the flight takes 1 s at speed
        // 10. Only x and z of the destination count for the landing; y must be 0 in each row.
        var projectile = Throw(new Vector3(0f, 2f, 0f), new Vector3(6f, destinationHeight, 8f), speed: 10f);
        var highest = 0f;

        host.RunUntil(() =>
        {
            highest = MathF.Max(highest, projectile.Transform.Position.Y);
            return landings.Count > 0;
        }, 120, "the projectile lands");

        var landing = Assert.Single(landings);
        Assert.Equal(0f, landing.Y, 4);
        Assert.Equal(6f, landing.X, 4);
        Assert.Equal(8f, landing.Z, 4);
        Assert.True(highest > 2f, "the arc rises above the throw");
        Assert.Equal(["hit by 5", "destroyed"], journal);

        // Back in the pool, with its burst out in front of the barrier: back along the flight, towards the thrower.
        Assert.False(projectile.SceneObject.ActiveSelf);
        var shown = Assert.Single(PoolProbe.Out("burst"));
        Assert.True(shown.Transform.Position.Z < 8f && shown.Transform.Position.X < 6f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheFlightTakesTheHorizontalDistanceOverTheSpeedInGameTime(float timeScale)
    {
        Time.TimeScale = timeScale;
        var startGame = Time.GameTime;
        var startReal = Time.UnscaledTime;
        Throw(new Vector3(1f, 1.5f, 0f), new Vector3(1f, 0f, 10f), speed: 5f);

        host.RunUntil(() => landings.Count > 0, 600, "the projectile lands");

        // The 10 units at speed 5 take 2 s of game time, which is 4 s of real time at half scale.
        // A landing is only noticed on a frame, so up to one frame more is allowed.
        var scaled = Frame * timeScale;
        Assert.InRange(Time.GameTime - startGame, 2f, 2f + scaled + 1e-4f);
        Assert.InRange(Time.UnscaledTime - startReal, (2f / timeScale) - 1e-4f, (2f / timeScale) + Frame + 1e-4f);
    }

    [Fact]
    public void AProjectileShotDownBurstsWhereItIsWithoutAHit()
    {
        var projectile = Throw(Vector3.Zero, new Vector3(0f, 0f, 20f), speed: 10f);
        host.RunFor(0.5, Frame);
        var where = projectile.Transform.Position;

        projectile.DestroyPooled(false);
        // The second call must do nothing, since one destroy line and one burst are expected.
        projectile.DestroyPooled(false);
        // The flight would have lasted 2 s and 0.5 s has passed, so 3 s more would bring out a
        // late hit.
        host.RunFor(3, Frame);

        Assert.Equal(["destroyed"], journal);
        Assert.False(projectile.SceneObject.ActiveSelf);
        // A projectile shot down bursts exactly where it was, without the push back towards the
        // thrower that a landing gets.
        Assert.Equal(where, Assert.Single(PoolProbe.Out("burst")).Transform.Position);
    }

    [Fact]
    public void ADestinationStraightBelowIsReachedAtOnce()
    {
        // The horizontal distance is 0, so the flight time is 0 as well, and the first frame must
        // already land it exactly on the destination.
        Throw(new Vector3(2f, 3f, 2f), new Vector3(2f, 0f, 2f), speed: 10f);

        host.RunFrame(Frame);

        Assert.Equal(["hit by 5", "destroyed"], journal);
        Assert.Equal(new Vector3(2f, 0f, 2f), Assert.Single(landings));
        Assert.Single(PoolProbe.Out("burst"));
    }

    private PreyProjectileController Throw(Vector3 from, Vector3 to, float speed)
    {
        // The field is set before Setup, so the signal handlers can already read it when the
        // flight starts.
        flying = pool.Rent<PreyProjectileController>(template, parent: null)!;
        flying.Setup(from, to, prey, speed);
        return flying;
    }
}
