using System.Numerics;
using Engine.Mathematics;

namespace Engine.Effects;

/// <summary>
/// The particle core shared by the 3D <see cref="ParticleSystem"/> and the UI's particle system: settings modules,
/// the cycle, emission by rate and bursts, and the step that ages, moves, sizes and colours the live particles and
/// removes the dead. Particles live in a buffer as large as the maximum count, so a steady system allocates nothing.
/// Main thread.
/// </summary>
internal sealed class ParticleSimulation
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly EngineRandom random = new();
    private ParticleRecord[] particles = [];
    private int count;
    private float time;
    private float delayLeft;
    private float emitCarry;
    private bool freshCycle;
    private bool playing;
    private bool emitting;
    private bool stopPending;
    private uint? seed;

    public ParticleMainModule Main { get; } = new();

    public ParticleEmissionModule Emission { get; } = new();

    public ParticleShapeModule Shape { get; } = new();

    /// <summary>Called once when a stopped or finished system with the callback stop action loses its last particle.</summary>
    public Action? Stopped { get; set; }

    /// <summary>The seed every <see cref="Play"/> from the start restarts the random numbers from; null for a fresh seed each time.</summary>
    public uint? RandomSeed
    {
        get => seed;
        set
        {
            seed = value;
            if (value is { } s)
            {
                random.InitState((ulong)s);
            }
        }
    }

    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    public int Count => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    public ReadOnlySpan<ParticleRecord> Particles => particles.AsSpan(0, count);

    public bool IsAlive => playing || count > 0;

    /// <summary>Starts emitting from the start of a cycle, unless it is playing already.</summary>
    public void Play()
    {
        if (playing && emitting)
        {
            return;
        }

        if (seed is { } s)
        {
            random.InitState((ulong)s);
        }

        playing = true;
        emitting = true;
        stopPending = false;
        time = 0f;
        emitCarry = 0f;
        freshCycle = true;
        delayLeft = Main.StartDelay;
    }

    /// <summary>Stops emitting; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> the live particles go too.</summary>
    public void Stop(ParticleStopBehavior behavior)
    {
        var wasActive = playing || emitting || count > 0;
        emitting = false;
        playing = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
        {
            count = 0;
        }

        if (wasActive && Main.StopAction == ParticleStopAction.Callback)
        {
            stopPending = true;
        }

        if (count == 0)
        {
            ReportStop();
        }
    }

    public void Clear() => count = 0;

    /// <summary>Back to not playing with no particles, reporting nothing (the object went inactive).</summary>
    public void Reset()
    {
        count = 0;
        playing = false;
        emitting = false;
        stopPending = false;
    }

    /// <summary>Emits <paramref name="n"/> particles now (up to the maximum), with <paramref name="overrides"/> where set.</summary>
    public void Emit(int n, in EmitOverrides overrides, in Matrix4x4 emitterToWorld, Quaternion emitterRotation)
    {
        var max = Main.MaxParticles;
        if (particles.Length < max)
        {
            Array.Resize(ref particles, max);
        }

        var world = Main.SimulationSpace == ParticleSimulationSpace.World;
        for (var k = 0; k < n && count < max; k++)
        {
            var (position, direction) = Shape.Sample(random, out var inWorld);
            if (world && !inWorld)
            {
                position = Vector3.Transform(position, emitterToWorld);
                direction = Vector3.Transform(direction, emitterRotation);
            }
            else if (!world && inWorld && Matrix4x4.Invert(emitterToWorld, out var toEmitter))
            {
                position = Vector3.Transform(position, toEmitter);
                direction = Vector3.Transform(direction, Quaternion.Conjugate(emitterRotation));
            }

            var lifetime = Math.Max(0.0001f, overrides.StartLifetime ?? Main.StartLifetime.Sample(random));
            var speed = Main.StartSpeed.Sample(random);
            var size = (overrides.StartSize ?? Main.StartSize.Sample(random)) * Main.StartSizeMultiplier;
            var color = overrides.StartColor ?? (Main.StartColorMax is { } other ? Color.Lerp(Main.StartColor, other, random.Value) : Main.StartColor);
            particles[count++] = new ParticleRecord
            {
                Position = overrides.Position ?? position,
                Velocity = overrides.Velocity ?? (direction * speed),
                StartSize = size,
                Size = size,
                StartColor = color,
                Color = color,
                StartLifetime = lifetime,
                RemainingLifetime = lifetime,
            };
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Span<ParticleRecord> buffer)
    {
        var n = Math.Min(count, buffer.Length);
        particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>Makes <paramref name="source"/> the live particles (up to the maximum count).</summary>
    public void SetParticles(ReadOnlySpan<ParticleRecord> source)
    {
        var max = Main.MaxParticles;
        if (particles.Length < max)
        {
            Array.Resize(ref particles, max);
        }

        count = Math.Min(source.Length, max);
        source[..count].CopyTo(particles);
    }

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: emission, then the particles.</summary>
    public void Step(float dt, in Matrix4x4 emitterToWorld, Quaternion emitterRotation)
    {
        if (!(dt > 0f))
        {
            return;
        }

        if (playing && emitting)
        {
            EmitOver(dt, emitterToWorld, emitterRotation);
        }

        var gravity = Gravity * Main.GravityModifier * dt;
        var colors = Main.ColorOverLifetime;
        var sizes = Main.SizeOverLifetime;
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 0f)
            {
                p = particles[--count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            var age = 1f - (p.RemainingLifetime / p.StartLifetime);
            p.Size = sizes is null ? p.StartSize : p.StartSize * sizes.Evaluate(age);
            p.Color = colors is null ? p.StartColor : p.StartColor * colors.Evaluate(age);
            i++;
        }

        if (!emitting && count == 0)
        {
            playing = false;
            ReportStop();
        }
    }

    private void EmitOver(float dt, in Matrix4x4 emitterToWorld, Quaternion emitterRotation)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return;
            }

            dt = -delayLeft;
            delayLeft = 0f;
        }

        var duration = Math.Max(0.0001f, Main.Duration);
        var from = time;
        var to = time + dt;
        var end = Math.Min(to, duration);
        EmitSpan(from, end, end - from, emitterToWorld, emitterRotation);
        time = end;
        if (to < duration)
        {
            return;
        }

        if (!Main.Looping)
        {
            emitting = false;
            if (Main.StopAction == ParticleStopAction.Callback)
            {
                stopPending = true;
            }

            return;
        }

        // The next cycle takes what is left of the step (at most one more cycle).
        freshCycle = true;
        time = 0f;
        var left = Math.Min(to - duration, duration);
        EmitSpan(0f, left, left, emitterToWorld, emitterRotation);
        time = left;
    }

    private void EmitSpan(float from, float to, float seconds, in Matrix4x4 emitterToWorld, Quaternion emitterRotation)
    {
        if (!Emission.Enabled)
        {
            freshCycle = false;
            return;
        }

        var none = default(EmitOverrides);
        var bursts = Emission.Bursts;
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if ((burst.Time > from || (freshCycle && burst.Time >= from)) && burst.Time <= to)
            {
                Emit(burst.Count, none, emitterToWorld, emitterRotation);
            }
        }

        freshCycle = false;
        emitCarry += Math.Max(0f, Emission.RateOverTime) * seconds;
        var n = (int)emitCarry;
        emitCarry -= n;
        if (n > 0)
        {
            Emit(n, none, emitterToWorld, emitterRotation);
        }
    }

    private void ReportStop()
    {
        if (!stopPending)
        {
            return;
        }

        stopPending = false;
        Stopped?.Invoke();
    }
}
