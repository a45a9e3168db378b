using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace PXM.Rendering.LineShadow;

/// <summary>
/// The enabled components of one kind, in the order they were enabled, kept apart for each engine runtime, so that
/// the objects of one runtime never cast onto or from another's (tests run many runtimes in one process). A runtime's
/// list goes with the runtime. Main thread.
/// </summary>
internal sealed class LineShadowRegistry<T>
    where T : class
{
    private static readonly List<T> Empty = [];
    private readonly ConditionalWeakTable<EngineRuntime, List<T>> lists = new();

    /// <summary>The list of the runtime running on this thread; an empty one when none is.</summary>
    public IReadOnlyList<T> Current => EngineRuntime.Current is { } runtime && lists.TryGetValue(runtime, out var list) ? list : Empty;

    /// <summary>Adds <paramref name="item"/> to the current runtime's list, once; returns that runtime (none when no runtime runs).</summary>
    public EngineRuntime? Add(T item)
    {
        if (EngineRuntime.Current is not { } runtime)
        {
            return null;
        }

        var list = lists.GetOrCreateValue(runtime);
        if (!list.Contains(item))
        {
            list.Add(item);
        }

        return runtime;
    }

    /// <summary>Takes <paramref name="item"/> out of <paramref name="runtime"/>'s list.</summary>
    public void Remove(EngineRuntime? runtime, T item)
    {
        if (runtime is not null && lists.TryGetValue(runtime, out var list))
        {
            list.Remove(item);
        }
    }
}
