using Engine.Scenes;
using Engine.Testing;

namespace Benchmarks;

/// <summary>
/// Takes down a game started on a test host: the initializer's scene object first (its systems stop in order), the
/// timer managers (they are process-wide and would keep ticking into the next run), then the host itself.
/// </summary>
internal static class BenchHosts
{
    public static void Close<TInitializer>(TestHost host)
        where TInitializer : Component
    {
        if (host.Runtime.Scenes.FindFirst<TInitializer>() is { } initializer)
        {
            EngineObject.DestroyImmediate(initializer.SceneObject);
        }

        foreach (var timers in host.Runtime.Scenes.FindAll<PXM.Timer.TimerManager>(includeInactive: true))
        {
            timers.Unregister();
        }

        host.Dispose();
    }
}
