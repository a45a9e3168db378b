/*
 * Steps particle systems through frames of fixed length and checks counts, positions, lifetimes,
 * stop callbacks and the resulting draw items. Most tests set the emission rate to zero and add
 * particles by a burst or by Emit, so the expected numbers follow from lifetime, speed and elapsed
 * time. GetParticles copies the state into a buffer for inspection, and SetParticles writes it
 * back. The System helper creates a seeded system on an active object, which plays without a call
 * to Play.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Effects;

public class ParticleSystemTests
{
    [Fact]
    public void ABurstDiesOutWithinItsLongestLifetimeAndTheStopIsReportedOnceWhenTheLastParticleDies()
    {
        using var host = new TestHost();
        var system = System("burst");
        system.Main.StartLifetime = new FloatRange(1f, 2f);
        system.Main.StopAction = ParticleStopAction.Callback;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 20));
        var heard = system.SceneObject.AddComponent<StopCounter>();
        // Placed between two counters, so the second counter shows that an exception in one
        // receiver does not keep the callback from the next.
        var failing = system.SceneObject.AddComponent<FailingReceiver>();
        var after = system.SceneObject.AddComponent<StopCounter>();

        host.RunFrame(0.1);
        Assert.Equal(20, system.ParticleCount);
        // Half a second has now passed and the shortest lifetime is one second, so all 20
        // particles are alive. Stop ends the emission only, and the callback has to wait for them.
        host.RunFrames(4, 0.1);
        system.Stop();
        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive());
        Assert.Equal(0, heard.Count);

        // Brings the total to 21 frames or 2.1 s, just past the longest lifetime of 2 s.
        host.RunFrames(16, 0.1);

        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
        Assert.Equal(1, heard.Count);
        Assert.Equal(1, after.Count);
        Assert.Equal(1, failing.Calls);
        Assert.Contains(host.Log.At(LogLevel.Error), e => e.Message.Contains("OnParticleSystemStopped on 'burst'", StringComparison.Ordinal));
        // Further frames with no particles left must not report the stop again.
        host.RunFrames(10, 0.1);
        Assert.Equal(1, heard.Count);
    }

    [Fact]
    public void TheMaximumCountCapsARateEmitter()
    {
        using var host = new TestHost();
        var system = System("rain");
        system.Emission.RateOverTime = 1000f;
        system.Main.MaxParticles = 50;

        // At 1000 per second, these 1.5 s ask for 1500 particles, far more than the cap.
        host.RunFrames(30, 0.05);

        Assert.Equal(50, system.ParticleCount);
    }

    [Fact]
    public void WrittenParticlesAreWhatTheNextStepMovesAndAZeroLifetimeRemovesOne()
    {
        using var host = new TestHost();
        var system = System("targets");
        system.Emission.RateOverTime = 0f;
        system.Main.StartSpeed = 0f;
        system.Emit(5);
        // Larger than needed on purpose: the return value, not the buffer's length, tells how many
        // records are valid.
        var buffer = new ParticleRecord[8];

        var read = system.GetParticles(buffer);
        for (var i = 0; i < read; i++)
        {
            buffer[i].Position = new Vector3(10f + i, 0f, 0f);
            buffer[i].Velocity = Vector3.UnitY;
        }

        // This is the particle at x = 12, the one missing from the expected positions below.
        buffer[2].RemainingLifetime = 0f;
        system.SetParticles(buffer.AsSpan(0, read));
        host.RunFrame(0.25);

        Assert.Equal(5, read);
        Assert.Equal(4, system.GetParticles(buffer));
        // One unit per second over the 0.25 s step gives y = 0.25, so the written velocity was
        // used.
        Assert.All(buffer[..4], p => Assert.Equal(0.25f, p.Position.Y, 1e-4f));
        // Sorted first, because removing a particle may change the order of the rest.
        Assert.Equal([10f, 11f, 13f, 14f], buffer[..4].Select(p => p.Position.X).Order());
    }

    [Fact]
    public void AnOverriddenStartLifetimeIsKept()
    {
        using var host = new TestHost();
        var system = System("spark");
        system.Emission.RateOverTime = 0f;
        system.Main.StartLifetime = 0.5f;

        system.Emit(new EmitOverrides { StartLifetime = 3.2f, StartColor = Engine.Mathematics.Color.Red }, 1);
        // After 3.1 s the particle must live, and after 3.3 s it must be gone, which brackets the
        // override of 3.2 s. The system's own 0.5 s would have ended it long before.
        host.RunFrames(31, 0.1);
        var alive = system.ParticleCount;
        host.RunFrames(2, 0.1);

        Assert.Equal(1, alive);
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void WorldSpaceLeavesParticlesWhereTheyWereAndLocalSpaceCarriesThem(ParticleSimulationSpace space, float expectedX)
    {
        using var host = new TestHost();
        var system = System("smoke");
        system.Emission.RateOverTime = 0f;
        system.Main.StartSpeed = 0f;
        // A point shape with zero speed puts the particle exactly at the origin, so any later
        // offset comes from moving the object.
        system.Shape.ShapeType = ParticleShapeType.Point;
        system.Main.SimulationSpace = space;
        system.Emit(1);

        system.Transform.Position = new Vector3(5f, 0f, 0f);
        host.RunFrame(0.1);

        var buffer = new ParticleRecord[1];
        system.GetParticles(buffer);
        // Records hold positions in the simulation space. A local one stays at 0 and must go
        // through the transform to give 5 in the world.
        var world = space == ParticleSimulationSpace.World ? buffer[0].Position : system.Transform.TransformPoint(buffer[0].Position);
        Assert.Equal(expectedX, world.X, 1e-4f);
    }

    [Fact]
    public void AMeshRendererShapeEmitsFromTheRenderersSurfaceAlongItsNormals()
    {
        using var host = new TestHost();
        var body = new SceneObject("body");
        body.Transform.Position = new Vector3(10f, 0f, 0f);
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = Engine.Procedural.MeshBuilder.Box(Vector3.One);
        var system = System("blood");
        system.Emission.RateOverTime = 0f;
        system.Main.StartSpeed = 1f;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Shape.ShapeType = ParticleShapeType.MeshRenderer;
        system.Shape.MeshRenderer = renderer;

        system.Emit(50);

        var buffer = new ParticleRecord[50];
        Assert.Equal(50, system.GetParticles(buffer));
        Assert.All(buffer, p =>
        {
            // Subtracting the position is enough to reach the box's own space, as the body is
            // neither turned nor scaled.
            var local = p.Position - body.Transform.Position;
            // On the surface of a unit box the largest absolute coordinate is 0.5; a point inside
            // would give less.
            var face = MathF.Max(MathF.Abs(local.X), MathF.Max(MathF.Abs(local.Y), MathF.Abs(local.Z)));
            Assert.Equal(0.5f, face, 1e-4f);
            // The box is centred on its origin, so a velocity along the outward normal has a
            // positive product with the point's position.
            Assert.True(Vector3.Dot(p.Velocity, local) > 0f, "a particle leaves the surface inward");
        });
    }

    [Fact]
    public void APlayOnActivateEffectPlaysAgainEachTimeItsObjectIsActivated()
    {
        using var host = new TestHost();
        var system = System("pooled");
        system.Main.Looping = false;
        system.Main.Duration = 0.5f;
        system.Main.StartLifetime = 0.3f;
        system.Emission.RateOverTime = 0f;
        system.Emission.Bursts.Add(new ParticleBurst(0f, 7));
        // Two seconds outlast the 0.5 s duration plus the 0.3 s lifetime, so the effect has ended
        // before it is reused.
        host.RunFrames(20, 0.1);
        Assert.False(system.IsAlive());

        system.SceneObject.SetActive(false);
        system.SceneObject.SetActive(true);
        host.RunFrame(0.1);

        Assert.True(system.IsPlaying);
        // Seven again means that the burst at time zero fired anew, with nothing left over from
        // the first run.
        Assert.Equal(7, system.ParticleCount);
    }

    [Fact]
    public void PlayAndStopReachTheChildrenByDefault()
    {
        using var host = new TestHost();
        var parent = System("group");
        var child = new SceneObject("child", parent.SceneObject).AddComponent<ParticleSystem>();
        // Only the behaviour is given, so the child stops through the default for children.
        parent.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsPlaying);

        // Excluding the children first shows that the later plain Play is what starts the child.
        parent.Play(withChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        parent.Play();
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        using var host = new TestHost();
        ParticleRecord[] Run()
        {
            var system = System("seeded");
            // Replaces the helper's seed and is set before Play. The random speeds then have to
            // repeat in both runs, though the first system still exists during the second.
            system.RandomSeed = 1234;
            system.Main.StartSpeed = new FloatRange(1f, 4f);
            system.Play();
            host.RunFrames(10, 0.1);
            // Sized to the live count, so the comparison also fails if the two runs differ in
            // number.
            var buffer = new ParticleRecord[system.ParticleCount];
            system.GetParticles(buffer);
            return buffer;
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void TheRendererDrawsOneCameraFacingQuadPerParticleInTheTransparentPass()
    {
        using var host = new TestHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var system = System("cone");
        system.Main.StartSpeed = 0f;
        system.Emission.RateOverTime = 0f;
        system.Emit(3);
        var renderer = system.SceneObject.AddComponent<ParticleRenderer>();

        host.RunFrame(0.1);

        var world = RenderWorld.Of(host.Runtime);
        // Three particles make one draw item: their quads share a mesh instead of being drawn one
        // by one.
        var item = Assert.Single(world.Items);
        Assert.Same(renderer, item.Renderer);
        Assert.True(item.IsTransparent);
        Assert.Same(ParticleRenderer.DefaultMaterial, renderer.SharedMaterial);
        Assert.Null(renderer.TrailMaterial);
    }

    [Fact]
    public void WithATrailMaterialEachParticleDrawsAStreakAlongTheWayItCame()
    {
        using var host = new TestHost();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var system = System("shot");
        system.Emission.RateOverTime = 0f;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Emit(new EmitOverrides { Position = Vector3.Zero, Velocity = new Vector3(10f, 0f, 0f), StartSize = 0.2f }, 1);
        var renderer = system.SceneObject.AddComponent<ParticleRenderer>();
        var trail = new Material(Shader.Particle, "Tracer");
        renderer.TrailMaterial = trail;
        // At 10 units per second, 0.05 s of trail is 0.5 units long.
        renderer.TrailTime = 0.05f;

        host.RunFrame(0.1);

        var items = RenderWorld.Of(host.Runtime).Items;
        // One item draws the quads and the other the streaks, which form submesh 1 of the same
        // mesh with their own material.
        Assert.Equal(2, items.Count);
        Assert.Contains(items, i => i.Submesh == 1 && ReferenceEquals(i.Material, trail));
        // The first triangle is enough, since its corners touch both ends of the streak.
        var streak = items[0].Mesh.GetTriangles(1)[..3].Select(t => items[0].Mesh.Vertices[t]).ToArray();
        // The particle moved to x = 1; its streak reaches half a metre back.
        Assert.Equal(0.5f, streak.Min(v => v.X), 1e-3f);
        Assert.Equal(1f, streak.Max(v => v.X), 1e-3f);
        // Without a trail material the renderer is back to its one particle material.
        renderer.TrailMaterial = null;
        Assert.Single(renderer.SharedMaterials);
    }

    [Fact]
    public void EachCloneOfATemplateIsItsOwnEffectAndReportsItsOwnStop()
    {
        using var host = new TestHost();
        // Kept inactive so that the template itself never plays; its counter must stay at zero.
        var template = new SceneObject("spark", active: false);
        var system = template.AddComponent<ParticleSystem>();
        system.Main.Looping = false;
        system.Main.Duration = 0.2f;
        system.Main.StartLifetime = 0.3f;
        system.Main.StopAction = ParticleStopAction.Callback;
        system.Emission.RateOverTime = 50f;
        template.AddComponent<StopCounter>();

        var first = Engine.Scenes.Scenes.Instantiate(template);
        var second = Engine.Scenes.Scenes.Instantiate(template);
        first.SetActive(true);
        // The first clone gets a head start of 0.3 s. Its last particle dies by 0.5 s, that is 0.2
        // s of emission plus 0.3 s of life, so after six more frames it has reported while the
        // second, at 0.3 s, is still alive.
        host.RunFrames(6, 0.05);
        second.SetActive(true);
        // Changed on one clone only; the other must still read 1, which shows that the settings
        // are not shared.
        second.GetComponent<ParticleSystem>()!.Main.StartSizeMultiplier = 3f;
        host.RunFrames(6, 0.05);

        Assert.Equal(1, first.GetComponent<StopCounter>()!.Count);
        Assert.Equal(0, second.GetComponent<StopCounter>()!.Count);
        Assert.Equal(0, template.GetComponent<StopCounter>()!.Count);
        Assert.True(second.GetComponent<ParticleSystem>()!.IsAlive());
        Assert.Equal(1f, first.GetComponent<ParticleSystem>()!.Main.StartSizeMultiplier);
        host.RunFrames(6, 0.05);
        Assert.Equal(1, second.GetComponent<StopCounter>()!.Count);
    }

    /// <summary>
    /// The fixed seed keeps random values the same from run to run.
    /// </summary>
    private static ParticleSystem System(string name)
    {
        var obj = new SceneObject(name);
        var system = obj.AddComponent<ParticleSystem>();
        system.RandomSeed = 7;
        return system;
    }

    private sealed class StopCounter : ScriptComponent, IParticleSystemStoppedReceiver
    {
        public int Count { get; private set; }

        public void OnParticleSystemStopped() => Count++;
    }

    /// <summary>
    /// Counts before it throws, so the test can tell a receiver that failed from one that was not
    /// called.
    /// </summary>
    private sealed class FailingReceiver : ScriptComponent, IParticleSystemStoppedReceiver
    {
        public int Calls { get; private set; }

        public void OnParticleSystemStopped()
        {
            Calls++;
            throw new InvalidOperationException("recycler broke");
        }
    }
}
