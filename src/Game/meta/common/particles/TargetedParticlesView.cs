using System.Numerics;
using Engine.Effects;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Engine.UI;
using Engine.UI.Widgets;

namespace Grast.View;

/// <summary>
/// Sends a stream of particles from where a particle system emits them to a target on the screen (coins or points
/// flying from a reward to a counter): <see cref="burstCount"/> bursts of <see cref="numOfParticlesInBurst"/>,
/// <see cref="emissionDelayMs"/> apart, each burst living longer by the time it started later. Every particle drifts
/// on its own for the <see cref="delayRate"/> share of its life, is then pulled to the target, dies within
/// <see cref="targetRadius"/> of it and raises <see cref="onReached"/> with the number of arrivals so far. Lifecycle:
/// <see cref="Setup"/>, then <see cref="Play"/> any number of times; a run ends when every particle has arrived,
/// when none is alive, or when the next <see cref="Play"/> or the component's destruction cancels its pull (its
/// emission goes on into the same system). Main thread; the run goes on over frames.
/// </summary>
public class TargetedParticlesView : ScriptComponent
{
    /// <summary>How the pull moves a particle towards the target.</summary>
    public enum Mode
    {
        Slerp = 0,
        Lerp = 1,
    }

    private static readonly ILog Logger = Log.For(nameof(TargetedParticlesView));

#pragma warning disable IDE1006 // Settings fields keep the names effect templates are written with.
    /// <summary>Raised on every arrival with the number of arrivals so far.</summary>
    public readonly EngineEvent<int> onReached = new();

    /// <summary>Optional: the canvas particles whose scale enters the target position.</summary>
    public UiParticleSystem? uiParticle;

    /// <summary>Emits and simulates the particles.</summary>
    public ITargetedParticleSystem? system;

    /// <summary>The target.</summary>
    public RectTransform? targetTransform;

    public float targetRadius = 0.5f;

    /// <summary>Share of a particle's lifetime during which it is not pulled.</summary>
    public float delayRate = 0.02f;

    public int burstCount = 10;

    public int numOfParticlesInBurst = 2;

    public int emissionDelayMs = 100;

    /// <summary>Seconds a particle of the first burst lives.</summary>
    public float singleParticleDuration = 3f;

    public Mode mode = Mode.Slerp;
#pragma warning restore IDE1006

    private CancellationTokenSource? cts;
    private ParticleRecord[] particles = [];

    /// <summary><see cref="burstCount"/> × <see cref="numOfParticlesInBurst"/>.</summary>
    public int NumOfParticles => burstCount * numOfParticlesInBurst;

    /// <summary>The latest run, for the component's tests.</summary>
    internal Task? CurrentRun { get; private set; }

    /// <summary>Stores the burst sizes and makes the particle buffer; call before the first <see cref="Play"/>.</summary>
    public void Setup(int numOfParticlesInBurst, int burstCount)
    {
        this.numOfParticlesInBurst = Math.Max(0, numOfParticlesInBurst);
        this.burstCount = Math.Max(0, burstCount);
        particles = new ParticleRecord[NumOfParticles];
    }

    /// <summary>Cancels the running pull, if any, and starts a new run without waiting for it.</summary>
    public void Play()
    {
        Cancel();
        cts = new CancellationTokenSource();
        CurrentRun = Run(cts.Token);
    }

    /// <summary><see cref="Setup"/> with the current settings, then <see cref="Play"/>.</summary>
    public void PlayInEditor()
    {
        Setup(numOfParticlesInBurst, burstCount);
        Play();
    }

    /// <summary>Clears the particle system and the buffer.</summary>
    public void Clear()
    {
        system?.Clear();
        ClearArray();
    }

    /// <summary>Empties every entry of the buffer.</summary>
    public void ClearArray() => Array.Clear(particles);

    protected override void OnDestroy()
    {
        Cancel();
        Clear();
        base.OnDestroy();
    }

    private void Cancel()
    {
        if (cts is { } running)
        {
            running.Cancel();
            running.Dispose();
            cts = null;
        }
    }

    private async Task Run(CancellationToken token)
    {
        if (system is null)
        {
            Logger.Warn($"'{Name}' has no particle system: nothing to play");
            return;
        }

        Clear();
        Emit(system, emissionDelayMs).Forget(Logger);
        try
        {
            await Attract(system, token);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            // The next play or the component's end took over.
        }
    }

    /// <summary>The bursts, <paramref name="pauseMs"/> of game time apart; a later play does not stop them.</summary>
    private async Task Emit(ITargetedParticleSystem target, int pauseMs)
    {
        for (var i = 0; i < burstCount; i++)
        {
            if (!IsAlive)
            {
                return;
            }

            target.Emit(singleParticleDuration + (pauseMs * i / 1000f), numOfParticlesInBurst);
            await Frame.Delay(pauseMs);
        }

        if (IsAlive)
        {
            target.StopEmitting();
        }
    }

    private async Task Attract(ITargetedParticleSystem target, CancellationToken token)
    {
        var arrivals = 0;
        while (!token.IsCancellationRequested && arrivals < NumOfParticles)
        {
            var destination = Destination(target);

            // A later play's bursts can join an earlier play's still falling: read them all, so that writing the
            // buffer back does not drop the ones beyond it.
            if (particles.Length < target.ParticleCount)
            {
                particles = new ParticleRecord[target.ParticleCount];
            }

            ClearArray();
            var count = target.GetParticles(particles);
            if (count < 1)
            {
                return;
            }

            for (var i = 0; i < count; i++)
            {
                ref var particle = ref particles[i];
                var life = particle.StartLifetime;
                var remaining = particle.RemainingLifetime;
                if (remaining <= 0f)
                {
                    continue;
                }

                var travel = life - (life * delayRate);
                var pulled = Math.Max(0f, life - remaining - (life * delayRate));
                particle.Position = Attracted(particle.Position, destination, travel, pulled);
                if (Vector3.Distance(particle.Position, destination) <= targetRadius)
                {
                    particle.RemainingLifetime = 0f;
                    arrivals++;
                    onReached.Invoke(arrivals);
                }
            }

            target.SetParticles(particles);
            await Frame.NextFrame(token);
        }
    }

    private Vector3 Attracted(Vector3 current, Vector3 destination, float travel, float pulled)
    {
        var progress = travel > 0f ? Math.Clamp(pulled / travel, 0f, 1f) : 1f;
        return mode == Mode.Lerp ? current + ((destination - current) * progress) : Slerp(current, destination, progress);
    }

    /// <summary>The target in the particles' space, with the canvas particles' scale taken out.</summary>
    private Vector3 Destination(ITargetedParticleSystem target)
    {
        if (targetTransform is not { IsAlive: true } goal)
        {
            return Vector3.Zero;
        }

        var destination = goal.Position;
        if (target.SimulationSpace == ParticleSimulationSpace.Local)
        {
            destination = target.InverseTransformPoint(destination);
        }

        if (uiParticle is { IsAlive: true, Enabled: true } canvasParticles)
        {
            var scale3D = new Vector3(canvasParticles.Scale);
            destination *= canvasParticles.Transform.LocalScale * new Vector3(Inverse(scale3D.X), Inverse(scale3D.Y), Inverse(scale3D.Z));
        }

        return destination;
    }

    private static float Inverse(float scale) => MathF.Abs(scale) < 1e-5f ? 1f : 1f / scale;

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by <paramref name="t"/> of the angle between them, its length moving linearly.</summary>
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        var fromLength = from.Length();
        var toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }

        var a = from / fromLength;
        var b = to / toLength;
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        Vector3 direction;
        if (dot > 0.9995f)
        {
            direction = Vector3.Normalize(Vector3.Lerp(a, b, t));
        }
        else
        {
            var across = b - (a * dot);
            if (across.LengthSquared() < 1e-12f)
            {
                // Opposite directions: turn through any axis at right angles to the start.
                across = MathF.Abs(a.X) < 0.9f ? Vector3.Cross(a, Vector3.UnitX) : Vector3.Cross(a, Vector3.UnitY);
            }

            var angle = MathF.Acos(dot) * t;
            direction = (a * MathF.Cos(angle)) + (Vector3.Normalize(across) * MathF.Sin(angle));
        }

        return direction * (fromLength + ((toLength - fromLength) * t));
    }
}
