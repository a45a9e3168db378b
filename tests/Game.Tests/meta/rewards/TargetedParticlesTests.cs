/*
 * Drives the particle view against a fake buffer and, in the last test, against the engine's own
 * particle system. Play starts bursts that are emitted on a delay and a pull that moves the live
 * particles to the target; CurrentRun is the task to wait on. The view adds particles through Emit
 * and works on them through GetParticles and SetParticles, while FakeParticles ages them on each
 * late update. Arrivals reach the tests as numbers in the reached list.
 */
using System.Numerics;
using Engine.Effects;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Grast.View;

namespace Game.Tests.Meta.Rewards;

/// <summary>The targeted particles on a fake particle buffer that ages its particles on the test host's clock.</summary>
public sealed class TargetedParticlesTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly FakeParticles fake;
    private readonly TargetedParticlesView view;
    /// <summary>
    /// Holds the running count the view reports with each arrival. A run that counts properly adds
    /// 1, 2, 3 and so on, so the list shows both how many arrived and where the count began again.
    /// </summary>
    private readonly List<int> reached = [];

    public TargetedParticlesTests()
    {
        var canvas = UiFactory.CreateCanvas("Particles");
        var target = UiFactory.Create("Counter", canvas.SceneObject);
        var effect = new SceneObject("Effect");
        fake = effect.AddComponent<FakeParticles>();
        fake.EmitAt = target.Position + new Vector3(-300, 200, 0);
        view = effect.AddComponent<TargetedParticlesView>();
        view.system = fake;
        view.targetTransform = target;
        view.onReached.AddListener(reached.Add);
        host.RunFrame();
        // Set again after the first frame, in which the canvas may have moved the target. The
        // offset of (-300, 200) puts the start some 360 units away, far outside the arrival radius
        // of 0.5.
        fake.EmitAt = target.Position + new Vector3(-300, 200, 0);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_defaults_emit_ten_bursts_of_two_100_ms_apart_living_longer_by_their_start_and_count_all_twenty_arrivals()
    {
        Assert.Equal((0.5f, 0.02f, 10, 2, 100, 3f, TargetedParticlesView.Mode.Slerp), (view.targetRadius, view.delayRate, view.burstCount, view.numOfParticlesInBurst, view.emissionDelayMs, view.singleParticleDuration, view.mode));
        // Setup takes the particles per burst first and the number of bursts second: 2 in each of
        // 10 makes the 20 checked below.
        view.Setup(view.numOfParticlesInBurst, view.burstCount);
        Assert.Equal(20, view.NumOfParticles);

        view.Play();
        var run = view.CurrentRun!;
        host.RunUntil(() => run.IsCompleted, 400);

        Assert.True(run.IsCompletedSuccessfully);
        // Burst i lives 3 + i/10 seconds, from 3.0 for the first to 3.9 for the last. Rounding to
        // four decimals takes out the float error before the exact comparison.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => (3f + (i / 10f), 2)), fake.Emits.Select(e => (MathF.Round(e.Lifetime, 4), e.Count)));
        var gaps = fake.Emits.Zip(fake.Emits.Skip(1), (a, b) => b.At - a.At).ToArray();
        // A delay can only end on a frame, so a gap may be up to one frame longer than 100 ms but
        // not shorter; 1e-4 allows for rounding.
        Assert.All(gaps, gap => Assert.InRange(gap, 0.1 - 1e-4, 0.1 + host.FrameSeconds + 1e-4));
        Assert.True(fake.Stopped);
        Assert.Equal(Enumerable.Range(1, 20), reached);
        Assert.Equal(0, fake.ParticleCount);
    }

    [Fact]
    public void Particles_that_die_of_age_are_not_counted_and_the_run_ends_when_none_is_alive()
    {
        // Nothing is pulled for the first half of a life; the first five bursts die of age in that time.
        view.delayRate = 0.5f;
        view.Setup(2, 10);
        view.Play();
        // The tenth burst is due at about 0.9 s and the earliest pull at 1.5 s, half of the first
        // burst's 3 s. At 1.2 s all the bursts are out and no particle has moved yet.
        host.RunFor(1.2);
        Assert.Equal(10, fake.Emits.Count);
        // The limit of 3.45 falls between the fifth burst's 3.4 and the sixth's 3.5, so ten
        // particles go and ten remain.
        fake.AgeOut(p => p.StartLifetime < 3.45f);

        var run = view.CurrentRun!;
        host.RunUntil(() => run.IsCompleted, 400);

        Assert.True(run.IsCompletedSuccessfully);
        // Only the ten survivors are counted. The run still ends, although the 20 it was set up
        // for are never reached.
        Assert.Equal(Enumerable.Range(1, 10), reached);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.02f, false)]
    public void The_pull_starts_after_the_delay_share_of_a_life(float delayRate, bool movedAtOnce)
    {
        view.delayRate = delayRate;
        view.Setup(1, 1);
        view.Play();
        // With a rate of 0.02 the pull waits 0.06 s of a 3 s life, which two frames must not use
        // up; with 0 it has already begun.
        host.RunFrames(2);

        var particle = Assert.Single(fake.Live);
        Assert.Equal(movedAtOnce, Vector3.Distance(particle.Position, fake.EmitAt) > 1f);
    }

    [Fact]
    public void A_second_play_cancels_the_first_pull_but_not_its_emission_and_destruction_ends_the_run()
    {
        view.Setup(2, 10);
        view.Play();
        var first = view.CurrentRun!;
        // Bursts fall at about 0, 0.1 and 0.2 s, so three are out when the second play begins.
        host.RunFor(0.25);
        Assert.Equal(3, fake.Emits.Count);
        var reachedBefore = reached.Count;

        view.Play();
        var second = view.CurrentRun!;
        host.RunFrames(2);
        // The replaced run ends as completed, not as cancelled, so code awaiting it sees no
        // exception.
        Assert.True(first.IsCompletedSuccessfully);
        // Long enough for the seven bursts left of the first emission and all ten of the second,
        // whose last is due about 0.9 s after its play.
        host.RunFor(1.2);

        // Both emissions ran to their end; the arrivals after the second play are counted from 1 by one pull only.
        Assert.Equal(20, fake.Emits.Count);
        Assert.Equal(Enumerable.Range(1, reached.Count - reachedBefore), reached.Skip(reachedBefore));

        view.Play();
        var third = view.CurrentRun!;
        host.RunFrame();
        // The view and the fake share this object. Destroying it in the middle of a run has to
        // finish the task normally and leave the buffer empty.
        EngineObject.Destroy(view.SceneObject);
        host.RunFrames(3);
        Assert.True(third.IsCompletedSuccessfully);
        Assert.Equal(0, fake.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 2f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.World, 4f)]
    public void An_engine_particle_system_is_pulled_to_the_target_in_its_own_space_with_the_canvas_particles_scale_taken_out(ParticleSimulationSpace space, float canvasScale)
    {
        var emitter = new SceneObject("Emitter");
        // The emitter stands off the origin at twice the size, so local and world positions differ
        // and a mix-up of the two spaces would show.
        emitter.Transform.Position = new Vector3(100, 20, 0);
        emitter.Transform.LocalScale = new Vector3(2, 2, 2);
        var engine = emitter.AddComponent<ParticleSystem>();
        // The settings down to the shape switch off the system's own emission and movement. The
        // one particle is then the one the view emits, and only the pull moves it.
        engine.Main.PlayOnActivate = false;
        engine.Main.StartSpeed = 0f;
        engine.Main.SimulationSpace = space;
        engine.Emission.RateOverTime = 0f;
        engine.Shape.Enabled = false;
        var pulled = emitter.AddComponent<TargetedParticlesView>();
        pulled.system = new ParticleSystemTargets(engine);
        pulled.targetTransform = view.targetTransform;
        pulled.targetRadius = 0f;
        pulled.delayRate = 0f;
        pulled.mode = TargetedParticlesView.Mode.Lerp;
        pulled.singleParticleDuration = 1f;
        // A scale of 0 stands for having no canvas particles at all; the view's uiParticle is then
        // left unset.
        if (canvasScale > 0f)
        {
            pulled.uiParticle = UiFactory.Create<Engine.UI.Widgets.UiParticleSystem>("CanvasParticles", view.targetTransform!);
            pulled.uiParticle.Scale = canvasScale;
        }

        pulled.Setup(1, 1);
        pulled.Play();

        // Half way through its life the pull has all but closed the gap; with a radius of 0 it arrives only on the very
        // spot, so it is still alive to be read.
        host.RunFor(0.5);

        var target = view.targetTransform!.Position;
        // In local space the emitter's position is subtracted and its scale of 2 divided out, and
        // any canvas scale is divided out after that. A target at x = 500 with a canvas scale of 2
        // gives (500 - 100) / 2 / 2 = 100.
        var expected = space == ParticleSimulationSpace.Local ? (target - new Vector3(100, 20, 0)) / 2f : target;
        if (canvasScale > 0f)
        {
            expected /= canvasScale;
        }

        var buffer = new ParticleRecord[1];
        Assert.Equal(1, engine.GetParticles(buffer));
        Assert.True(Vector3.Distance(expected, buffer[0].Position) < 0.5f, $"expected near {expected}, at {buffer[0].Position}");
    }

    /// <summary>Particles that stay where they are put and age on the scaled clock, dying at no remaining lifetime.</summary>
    private sealed class FakeParticles : ScriptComponent, ITargetedParticleSystem
    {
        private readonly List<ParticleRecord> live = [];

        public Vector3 EmitAt { get; set; }

        public List<(double At, float Lifetime, int Count)> Emits { get; } = [];

        /// <summary>
        /// Stays true once emission has been stopped, through later plays too.
        /// </summary>
        public bool Stopped { get; private set; }

        public IReadOnlyList<ParticleRecord> Live => live;

        public ParticleSimulationSpace SimulationSpace => ParticleSimulationSpace.World;

        public int ParticleCount => live.Count;

        public Vector3 InverseTransformPoint(Vector3 world) => Transform.InverseTransformPoint(world);

        public void Emit(float startLifetime, int count)
        {
            // The time of each emission is kept so that the gaps between bursts can be measured
            // afterwards.
            Emits.Add((Engine.Hosting.EngineRuntime.Current!.Clock.GameTimeAsDouble, startLifetime, count));
            for (var i = 0; i < count; i++)
            {
                live.Add(new ParticleRecord { Position = EmitAt, StartLifetime = startLifetime, RemainingLifetime = startLifetime });
            }
        }

        public void StopEmitting() => Stopped = true;

        public void Clear() => live.Clear();

        public int GetParticles(Span<ParticleRecord> buffer)
        {
            // Copies no more than the buffer can hold and returns how many entries were filled;
            // the rest of the buffer is left as it was.
            var n = Math.Min(buffer.Length, live.Count);
            for (var i = 0; i < n; i++)
            {
                buffer[i] = live[i];
            }

            return n;
        }

        /// <summary>
        /// Replaces the whole list, so a particle that is not handed back is gone.
        /// </summary>
        public void SetParticles(ReadOnlySpan<ParticleRecord> particles)
        {
            live.Clear();
            foreach (var particle in particles)
            {
                live.Add(particle);
            }
        }

        /// <summary>Removes the particles <paramref name="dying"/> picks, as their end of life would.</summary>
        public void AgeOut(Predicate<ParticleRecord> dying) => live.RemoveAll(dying);

        /// <summary>
        /// Takes the frame's time off each particle and removes the dead in a second pass, so the
        /// indexes of the first loop stay valid.
        /// </summary>
        protected override void OnLateUpdate()
        {
            var dt = Engine.Hosting.EngineRuntime.Current!.Clock.DeltaTime;
            for (var i = 0; i < live.Count; i++)
            {
                live[i] = live[i] with { RemainingLifetime = live[i].RemainingLifetime - dt };
            }

            live.RemoveAll(static p => p.RemainingLifetime <= 0f);
        }
    }
}
