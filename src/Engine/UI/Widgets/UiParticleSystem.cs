using System.Numerics;
using Engine.Effects;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI.Widgets;

/// <summary>
/// Particles in a canvas: the same core as the 3D <see cref="ParticleSystem"/> (main, emission and shape modules,
/// bursts, explicit emission), simulated in the graphic's space with the shape's +Z turned to the canvas's up, and
/// drawn by the UI pass in its sibling order as quads of <see cref="Texture"/> (a soft dot by default) tinted by each
/// particle's colour and the graphic's. <see cref="Scale"/> scales the whole effect: shape, speeds and sizes in canvas
/// units. It steps in LateUpdate on scaled time (or unscaled). A steady emitting system allocates nothing. Main thread.
/// </summary>
public sealed class UiParticleSystem : Graphic
{
    private static ITextureSource? defaultTexture;

    // The shape emits along +Z; in a canvas that is turned to point up.
    private static readonly Matrix4x4 ZToUp = Matrix4x4.CreateRotationX(-MathF.PI / 2f);

    private readonly ParticleSimulation simulation = new();
    private ITextureSource? texture;

    public UiParticleSystem()
    {
        RaycastTarget = false;
    }

    public ParticleMainModule Main => simulation.Main;

    public ParticleEmissionModule Emission => simulation.Emission;

    public ParticleShapeModule Shape => simulation.Shape;

    /// <summary>Canvas units per unit of the settings.</summary>
    public float Scale { get; set; } = 1f;

    public uint? RandomSeed
    {
        get => simulation.RandomSeed;
        set => simulation.RandomSeed = value;
    }

    public bool UseUnscaledTime { get; set; }

    /// <summary>The texture of each particle; a soft dot until set.</summary>
    public ITextureSource? Texture
    {
        get => texture;
        set
        {
            texture = value;
            SetVerticesDirty();
        }
    }

    public override ITextureSource? MainTexture => texture ?? (defaultTexture ??= Procedural.TextureBuilder.SoftDot(32, "Default-UiParticle"));

    public bool IsPlaying => simulation.IsPlaying;

    public int ParticleCount => simulation.Count;

    public void Play() => simulation.Play();

    public void Stop(ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting) => simulation.Stop(behavior);

    public void Clear() => simulation.Clear();

    public void Emit(int count) => Emit(default, count);

    public void Emit(EmitOverrides overrides, int count) => simulation.Emit(count, overrides, EmitterToWorld, Rotation);

    /// <summary>Steps the particles by <paramref name="seconds"/> now, as a frame would.</summary>
    public void Simulate(float seconds)
    {
        simulation.Step(seconds, EmitterToWorld, Rotation);
        SetVerticesDirty();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Main.PlayOnActivate)
        {
            simulation.Reset();
            simulation.Play();
        }
    }

    protected override void OnDisable()
    {
        simulation.Reset();
        base.OnDisable();
    }

    protected override void OnLateUpdate()
    {
        var clock = Manager.Runtime.Clock;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
        var world = Main.SimulationSpace == ParticleSimulationSpace.World;
        var toLocal = world && Matrix4x4.Invert(RectTransform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        var local = Matrix4x4.CreateScale(Scale) * ZToUp;
        var particles = simulation.Particles;
        var unit = new Rect(0, 0, 1, 1);
        for (var i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            var at = world ? Vector3.Transform(p.Position, toLocal) : Vector3.Transform(p.Position, local);
            var half = p.Size * Scale * 0.5f;
            builder.AddQuad(new Rect(at.X - half, at.Y - half, 2f * half, 2f * half), p.Color * Color, unit);
        }
    }

    private Matrix4x4 EmitterToWorld => Matrix4x4.CreateScale(Scale) * ZToUp * RectTransform.LocalToWorldMatrix;

    private Quaternion Rotation => Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(ZToUp * RectTransform.LocalToWorldMatrix));
}
