using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Plane = Engine.Mathematics.Plane;

namespace PXM.Rendering.LineShadow;

/// <summary>
/// A flat rectangle that takes line shadows: <see cref="width"/> by <see cref="height"/> in its local x and z, centred
/// on its position. Its <see cref="plane"/> (through its position, its local up as normal) is fixed when it is created,
/// so <see cref="Raycast"/> tests against where it was then, while the shadows themselves are projected onto where it
/// is at each build. Every enabled receiver is listed in <see cref="Receivers"/>, in the order they were enabled;
/// <see cref="FirstReceiver"/> is the one enabled last and is cleared when any receiver is disabled. The registry is
/// kept for each engine runtime. Main thread.
/// </summary>
public class LineShadowReceiver : ScriptComponent
{
    private static readonly LineShadowRegistry<LineShadowReceiver> EnabledReceivers = new();
    private Engine.Hosting.EngineRuntime? registeredIn;

#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the scenes name them.
    /// <summary>The rectangle's size along the local x axis.</summary>
    public float width = 1f;

    /// <summary>The rectangle's size along the local z axis.</summary>
    public float height = 1f;

    /// <summary>The plane the rectangle lay in when the receiver was created.</summary>
    public Plane plane;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Every enabled receiver, in the order they were enabled.</summary>
    public static IReadOnlyList<LineShadowReceiver> Receivers => EnabledReceivers.Current;

    /// <summary>The receiver enabled last, or none after a receiver was disabled.</summary>
    public static LineShadowReceiver? FirstReceiver { get; private set; }

    /// <summary>Whether <paramref name="ray"/> meets the rectangle: it hits the plane ahead of its origin, strictly inside the edges.</summary>
    public bool Raycast(Ray ray)
    {
        if (!plane.Raycast(ray, out var enter))
        {
            return false;
        }

        var local = Transform.InverseTransformPoint(ray.GetPoint(enter));
        return MathF.Abs(local.X) < width / 2f && MathF.Abs(local.Z) < height / 2f;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        plane = new Plane(Transform.Up, Transform.Position);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        registeredIn = EnabledReceivers.Add(this);

        FirstReceiver = this;
    }

    protected override void OnDisable()
    {
        EnabledReceivers.Remove(registeredIn, this);
        registeredIn = null;
        FirstReceiver = null;
        base.OnDisable();
    }
}
