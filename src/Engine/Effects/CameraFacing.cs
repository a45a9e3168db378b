using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Effects;

/// <summary>Which way effect meshes face: toward the main camera (or the first camera), else toward −Z. Main thread.</summary>
internal static class CameraFacing
{
    /// <summary>The viewing camera's position, right and up in the world.</summary>
    public static (Vector3 Eye, Vector3 Right, Vector3 Up) Of(EngineRuntime runtime)
    {
        var world = RenderWorld.Of(runtime);
        var camera = world.MainCamera ?? (world.Cameras.Count > 0 ? world.Cameras[0] : null);
        if (camera is null)
        {
            return (new Vector3(0f, 0f, -10f), Vector3.UnitX, Vector3.UnitY);
        }

        var t = camera.Transform;
        return (t.Position, t.Right, t.Up);
    }
}
