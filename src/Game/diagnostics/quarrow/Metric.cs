using System.Globalization;
using Engine.Logging;

namespace PXM.Quarrow;

/// <summary>
/// The step logic every metric shares: while running, frame times add up, and each time a step's length is reached
/// one sample is taken with <see cref="Gather"/>, handed to the callback when one was given or stored otherwise.
/// Idle, then running between <see cref="Start(int, int)"/> and the last step or <see cref="Stop"/>, then stopped;
/// stored samples stay until collected. Main thread.
/// </summary>
public abstract class Metric : IMetric
{
    /// <summary>Entries of the store before its first growth.</summary>
    public const int DataInitCapacity = 256;

    private static readonly ILog Logger = Log.For(nameof(Metric));

#pragma warning disable IDE1006, SA1401 // Names as the library defines them.
    protected int stepDelayMs;
    protected MetricData[] data = new MetricData[DataInitCapacity];
    protected int dataCount;
    protected int currentStep;
    protected int maxSteps;
    protected float currentTime;
    protected Action<MetricData>? onEnd;
#pragma warning restore IDE1006, SA1401

    public bool IsRunning { get; private set; }

    /// <summary>Samples stored and not yet collected.</summary>
    public int StoredCount => dataCount;

    public virtual void Start(int stepDelayMs, int maxSteps)
    {
        if (IsRunning)
        {
            Logger.Error(string.Format(CultureInfo.InvariantCulture, "Metric {0} is already running.", GetType().Name));
            return;
        }

        this.stepDelayMs = stepDelayMs;
        this.maxSteps = maxSteps;
        currentStep = 0;
        currentTime = 0f;
        IsRunning = true;
        OnStart();
    }

    public virtual void Start(int stepDelayMs, int maxSteps, Action<MetricData>? onEnd)
    {
        // A running metric keeps running with the newer callback.
        this.onEnd = onEnd;
        Start(stepDelayMs, maxSteps);
    }

    public virtual void Update(float frameTime)
    {
        if (!IsRunning)
        {
            return;
        }

        OnUpdate(frameTime);
        currentTime += frameTime;
        if (currentTime * 1000f < stepDelayMs)
        {
            return;
        }

        currentTime = 0f;
        currentStep++;
        var sample = Gather();
        if (onEnd is { } callback)
        {
            callback(sample);
        }
        else
        {
            if (dataCount == data.Length)
            {
                Array.Resize(ref data, data.Length * 2);
            }

            data[dataCount++] = sample;
        }

        if (maxSteps >= 1 && currentStep >= maxSteps)
        {
            Stop();
        }
    }

    public virtual void Stop()
    {
        IsRunning = false;
        OnStop();
        onEnd = null;
    }

    public virtual MetricData[] Collect()
    {
        var samples = data.AsSpan(0, dataCount).ToArray();
        Array.Clear(data, 0, dataCount);
        dataCount = 0;
        return samples;
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate(float frameTime)
    {
    }

    protected virtual void OnStop()
    {
    }

    /// <summary>Takes one sample at the end of a step.</summary>
    protected abstract MetricData Gather();
}
