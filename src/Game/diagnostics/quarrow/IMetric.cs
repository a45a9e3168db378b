namespace PXM.Quarrow;

/// <summary>A measurement that takes one sample per step while it runs. Main thread.</summary>
public interface IMetric
{
    /// <summary>Starts taking a sample every <paramref name="stepDelayMs"/> milliseconds, at most <paramref name="maxSteps"/> (none when 0 or less).</summary>
    void Start(int stepDelayMs, int maxSteps);

    /// <summary>As <see cref="Start(int, int)"/>, passing each sample to <paramref name="onEnd"/> instead of storing it.</summary>
    void Start(int stepDelayMs, int maxSteps, Action<MetricData>? onEnd);

    /// <summary>One frame of <paramref name="frameTime"/> seconds.</summary>
    void Update(float frameTime);

    void Stop();

    /// <summary>The stored samples in order; the store is emptied.</summary>
    MetricData[] Collect();
}
