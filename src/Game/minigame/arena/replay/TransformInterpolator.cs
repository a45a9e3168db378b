using System.Numerics;
using Engine.Logging;
using Grast.Signals;

namespace Grast.Arena;

/// <summary>
/// Smooths transform samples taken at a fixed rate into movement for every rendered frame. The output trails the
/// newest sample by one to two intervals, runs at double speed once four samples wait, and jumps to the newest when
/// more than eight wait. Main thread; no allocation per frame once the buffer has grown.
/// </summary>
public class TransformInterpolator
{
    private static readonly ILog Logger = Log.For("TransformInterpolator");

    private readonly Queue<PreyTransformUpdateSignalData> buffer = new();
    private readonly float interval;
    private readonly int maxSize = 8;
    private readonly int speedUpSize = 4;
    private float timer;
    private PreyTransformUpdateSignalData current;

    /// <summary>An empty buffer for <paramref name="tickrate"/> samples per second.</summary>
    public TransformInterpolator(float tickrate)
    {
        interval = 1f / tickrate;
    }

    /// <summary>Buffers <paramref name="sample"/>; into an empty buffer it is also where the movement starts.</summary>
    public void Enqueue(PreyTransformUpdateSignalData sample)
    {
        if (buffer.Count == 0)
        {
            current = sample;
        }

        buffer.Enqueue(sample);
    }

    /// <summary>The smoothed sample for a frame of <paramref name="deltaTime"/> seconds.</summary>
    public PreyTransformUpdateSignalData Update(float deltaTime)
    {
        if (buffer.Count <= 1)
        {
            return current;
        }

        if (buffer.Count > maxSize)
        {
            Logger.Info("flush");
            var newest = current;
            while (buffer.Count > 0)
            {
                newest = buffer.Dequeue();
            }

            current = newest;
            return current;
        }

        if (timer >= interval)
        {
            current = buffer.Dequeue();
            timer = 0f;
        }

        if (buffer.Count < 2)
        {
            return current;
        }

        var result = Interpolate(current, buffer.Peek());
        timer += buffer.Count < speedUpSize ? deltaTime : 2f * deltaTime;
        return result;
    }

    /// <summary>The blend from <paramref name="from"/> to <paramref name="to"/> at the current timer.</summary>
    public PreyTransformUpdateSignalData Interpolate(PreyTransformUpdateSignalData from, PreyTransformUpdateSignalData to)
    {
        var t = timer / interval;
        return new PreyTransformUpdateSignalData
        {
            id = from.id,
            position = from.position + ((to.position - from.position) * t),
            rotation = Quaternion.Slerp(from.rotation, to.rotation, t),
        };
    }
}
