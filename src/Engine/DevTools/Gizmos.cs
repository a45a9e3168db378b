using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.DevTools;

/// <summary>
/// Developer guide drawing for the guide steps (<see cref="Scenes.ScriptComponent.OnDrawGizmos"/>): lines, wire
/// spheres and wire cubes in <see cref="color"/>, recorded into the running <see cref="GizmoPass"/>. Outside the
/// pass, and where no pass is installed, every call does nothing. Main thread.
/// </summary>
public static class Gizmos
{
    private const int SphereSegments = 24;

#pragma warning disable IDE1006, SA1300 // The colour property keeps the name the guide code is written with.
    /// <summary>The colour of the lines drawn next; white at the start of each script's step.</summary>
    public static Color color
    {
        get => Drawing()?.Color ?? Color.White;
        set
        {
            if (Drawing() is { } pass)
            {
                pass.Color = value;
            }
        }
    }
#pragma warning restore IDE1006, SA1300

    public static void DrawLine(Vector3 from, Vector3 to) => Drawing()?.Add(new GizmoLine(from, to, color));

    /// <summary>Three circles, one in each axis plane.</summary>
    public static void DrawWireSphere(Vector3 center, float radius)
    {
        if (Drawing() is not { } pass)
        {
            return;
        }

        for (var i = 0; i < SphereSegments; i++)
        {
            var a = i * MathF.Tau / SphereSegments;
            var b = (i + 1) * MathF.Tau / SphereSegments;
            var (ca, sa, cb, sb) = (MathF.Cos(a) * radius, MathF.Sin(a) * radius, MathF.Cos(b) * radius, MathF.Sin(b) * radius);
            pass.Add(new GizmoLine(center + new Vector3(ca, sa, 0), center + new Vector3(cb, sb, 0), pass.Color));
            pass.Add(new GizmoLine(center + new Vector3(ca, 0, sa), center + new Vector3(cb, 0, sb), pass.Color));
            pass.Add(new GizmoLine(center + new Vector3(0, ca, sa), center + new Vector3(0, cb, sb), pass.Color));
        }
    }

    /// <summary>The twelve edges of the box of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static void DrawWireCube(Vector3 center, Vector3 size)
    {
        if (Drawing() is not { } pass)
        {
            return;
        }

        var h = size / 2;
        Span<Vector3> corners =
        [
            center + new Vector3(-h.X, -h.Y, -h.Z), center + new Vector3(h.X, -h.Y, -h.Z),
            center + new Vector3(h.X, -h.Y, h.Z), center + new Vector3(-h.X, -h.Y, h.Z),
            center + new Vector3(-h.X, h.Y, -h.Z), center + new Vector3(h.X, h.Y, -h.Z),
            center + new Vector3(h.X, h.Y, h.Z), center + new Vector3(-h.X, h.Y, h.Z),
        ];
        for (var i = 0; i < 4; i++)
        {
            pass.Add(new GizmoLine(corners[i], corners[(i + 1) % 4], pass.Color));
            pass.Add(new GizmoLine(corners[i + 4], corners[((i + 1) % 4) + 4], pass.Color));
            pass.Add(new GizmoLine(corners[i], corners[i + 4], pass.Color));
        }
    }

    private static GizmoPass? Drawing() => GizmoPass.Of(EngineRuntime.Current) is { IsDrawing: true } pass ? pass : null;
}
