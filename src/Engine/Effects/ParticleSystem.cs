using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Effects;

/// <summary>
/// Emits and moves particles where its object is; a <see cref="ParticleRenderer"/> on the same object draws them.
/// Settings are in its modules (<see cref="Main"/>, <see cref="Emission"/>, <see cref="Shape"/>). It steps in
/// LateUpdate on scaled time (or unscaled, with <see cref="UseUnscaledTime"/>) from its own random numbers
/// (<see cref="RandomSeed"/> makes every play the same). With <see cref="ParticleMainModule.PlayOnActivate"/> it plays
/// from the start each time its object becomes active; deactivating it clears it without a stop report. With
/// <see cref="ParticleStopAction.Callback"/>, once a stopped or finished system's last particle has died, the
/// <see cref="IParticleSystemStoppedReceiver"/>s on its object are told, once; a throw from one is logged with the
/// object's name and the others still hear. A steady emitting system allocates nothing. Main thread.
/// </summary>
public sealed class ParticleSystem : ScriptComponent, IOnCloned
{
    private static readonly ILog Logger = Log.For("Effects");

    // Each clone has its own settings, particles and stop report; a shared one would make every copy of a template
    // one effect, reporting its stop to the template.
    [DeepClone]
    private ParticleSimulation simulation = new();
    private readonly List<IParticleSystemStoppedReceiver> receivers = [];

    public ParticleSystem()
    {
        simulation.Stopped = NotifyStopped;
    }

    public ParticleMainModule Main => simulation.Main;

    public ParticleEmissionModule Emission => simulation.Emission;

    public ParticleShapeModule Shape => simulation.Shape;

    /// <summary>The seed each play restarts the random numbers from, or null for different numbers each time.</summary>
    public uint? RandomSeed
    {
        get => simulation.RandomSeed;
        set => simulation.RandomSeed = value;
    }

    /// <summary>Step on unscaled time, so the effect plays on while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Whether it is emitting or was emitting and its particles still live (false right after <see cref="Stop"/>).</summary>
    public bool IsPlaying => simulation.IsPlaying;

    public bool IsEmitting => simulation.IsEmitting;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => simulation.Count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => simulation.Time;

    /// <summary>The live particles, for the renderer.</summary>
    internal ReadOnlySpan<ParticleRecord> Particles => simulation.Particles;

    /// <summary>
    /// Whether it (or, by default, one of the systems below it) is playing or has live particles. It hides the
    /// object's liveness; read that through an <see cref="EngineObject"/> reference.
    /// </summary>
    public new bool IsAlive(bool withChildren = true)
    {
        if (simulation.IsAlive || !withChildren)
        {
            return simulation.IsAlive;
        }

        foreach (var child in SceneObject.GetComponentsInChildren<ParticleSystem>())
        {
            if (child.simulation.IsAlive)
            {
                return true;
            }
        }

        return false;
    }

    void IOnCloned.OnCloned(CloneContext context) => simulation.Stopped = NotifyStopped;

    /// <summary>Starts emitting from the start of a cycle (a playing system goes on); by default the systems below it too.</summary>
    public void Play(bool withChildren = true) => ForEach(withChildren, static s => s.simulation.Play());

    /// <summary>Stops emitting (and, with <see cref="ParticleStopBehavior.StopEmittingAndClear"/>, removes the live particles); by default the systems below it too.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        if (!withChildren)
        {
            simulation.Stop(behavior);
            return;
        }

        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>())
        {
            system.simulation.Stop(behavior);
        }
    }

    /// <summary>Removes the live particles; by default those of the systems below it too.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static s => s.simulation.Clear());

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count) => Emit(default, count);

    /// <summary>Emits <paramref name="count"/> particles now with <paramref name="overrides"/> in place of the settings they set.</summary>
    public void Emit(EmitOverrides overrides, int count)
    {
        var t = Transform;
        simulation.Emit(count, overrides, t.LocalToWorldMatrix, t.Rotation);
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many.</summary>
    public int GetParticles(Span<ParticleRecord> buffer) => simulation.GetParticles(buffer);

    /// <summary>Makes <paramref name="particles"/> the live particles; one with no remaining lifetime goes at the next step.</summary>
    public void SetParticles(ReadOnlySpan<ParticleRecord> particles) => simulation.SetParticles(particles);

    /// <summary>Steps the system by <paramref name="seconds"/> now, as a frame would.</summary>
    public void Simulate(float seconds)
    {
        var t = Transform;
        simulation.Step(seconds, t.LocalToWorldMatrix, t.Rotation);
    }

    protected override void OnEnable()
    {
        if (Main.PlayOnActivate)
        {
            simulation.Reset();
            simulation.Play();
        }
    }

    protected override void OnDisable() => simulation.Reset();

    protected override void OnLateUpdate()
    {
        var clock = Manager.Runtime.Clock;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>())
        {
            action(system);
        }
    }

    private void NotifyStopped()
    {
        receivers.Clear();
        SceneObject.GetComponents(receivers);
        foreach (var receiver in receivers)
        {
            try
            {
                receiver.OnParticleSystemStopped();
            }
            catch (Exception ex)
            {
                Logger.Error($"{receiver.GetType().Name}.OnParticleSystemStopped on '{Name}' failed: {ex.Message}", ex);
            }
        }
    }

    internal Vector3 ToWorld(Vector3 position) =>
        Main.SimulationSpace == ParticleSimulationSpace.World ? position : Vector3.Transform(position, Transform.LocalToWorldMatrix);
}
