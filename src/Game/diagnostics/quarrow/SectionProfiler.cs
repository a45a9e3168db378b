namespace PXM.Quarrow;

/// <summary>One named section of the profiler: at most one metric of each type, kept after it stops. Main thread.</summary>
public sealed class SectionProfiler
{
    /// <summary>The section's metrics by type, in the order first added.</summary>
    public Dictionary<Type, IMetric> Metrics { get; } = [];

    /// <summary>Gets or makes the metric of type <typeparamref name="T"/> and starts it; a running one logs its error and keeps running with <paramref name="onEnd"/>.</summary>
    public T AddMetric<T>(int stepDelayMs, int maxSteps, Action<MetricData>? onEnd = null)
        where T : IMetric, new()
    {
        if (!Metrics.TryGetValue(typeof(T), out var metric))
        {
            metric = new T();
            Metrics.Add(typeof(T), metric);
        }

        metric.Start(stepDelayMs, maxSteps, onEnd);
        return (T)metric;
    }

    public bool HasMetric<T>()
        where T : IMetric => Metrics.ContainsKey(typeof(T));

    /// <summary>Stops the metric of type <typeparamref name="T"/> when there is one; it stays in the section.</summary>
    public void RemoveMetric<T>()
        where T : IMetric
    {
        if (Metrics.TryGetValue(typeof(T), out var metric))
        {
            metric.Stop();
        }
    }

    public void RemoveAllMetrics()
    {
        foreach (var metric in Metrics.Values)
        {
            metric.Stop();
        }
    }

    /// <summary>One frame of <paramref name="frameTime"/> seconds for every metric.</summary>
    public void OnUpdate(float frameTime)
    {
        foreach (var metric in Metrics.Values)
        {
            metric.Update(frameTime);
        }
    }
}
