using Newtonsoft.Json;

namespace Engine.Animation;

/// <summary>
/// A float curve through keys, cubic Hermite between them, read at any time: before the first key and after the last
/// it clamps, loops or ping-pongs (<see cref="PreWrapMode"/>, <see cref="PostWrapMode"/>). Keys are kept in time
/// order. Serialises with Newtonsoft as its keys and wrap modes. Not thread-safe; read-only use is safe from any thread.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    /// <summary>The keys in time order. Setting replaces them all (sorted).</summary>
    [JsonProperty]
    public Keyframe[] Keys
    {
        get => [.. keys];
        set
        {
            keys.Clear();
            foreach (var key in value ?? [])
            {
                AddKey(key);
            }
        }
    }

    [JsonProperty]
    public WrapMode PreWrapMode { get; set; }

    [JsonProperty]
    public WrapMode PostWrapMode { get; set; }

    public int Length => keys.Count;

    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0, slope), new Keyframe(timeEnd, valueEnd, slope, 0));
    }

    /// <summary>A curve that leaves and arrives with zero slope (smoothstep).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, valueStart))
            : new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A flat curve of <paramref name="value"/> between the two times.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        Linear(timeStart, value, timeEnd, value);

    /// <summary>Adds a key in time order and returns its index; a key at a time already taken is refused with −1.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
        {
            throw new ArgumentOutOfRangeException(nameof(key), "A key's time must be finite.");
        }

        var at = FindIndex(key.Time);
        if (at < keys.Count && keys[at].Time == key.Time)
        {
            return -1;
        }

        keys.Insert(at, key);
        return at;
    }

    /// <summary>Adds a key with flat tangents.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Replaces key <paramref name="index"/>, keeping time order; returns its new index.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        var old = keys[index];
        keys.RemoveAt(index);
        var at = AddKey(key);
        if (at < 0)
        {
            keys.Insert(index, old);
            return index;
        }

        return at;
    }

    public void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>The curve's value at <paramref name="time"/>; 0 with no keys.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (keys.Count == 1 || float.IsNaN(time))
        {
            return keys[0].Value;
        }

        var first = keys[0].Time;
        var last = keys[^1].Time;
        if (time < first)
        {
            time = Wrap(time, first, last, PreWrapMode);
        }
        else if (time > last)
        {
            time = Wrap(time, first, last, PostWrapMode);
        }

        if (time <= first)
        {
            return keys[0].Value;
        }

        if (time >= last)
        {
            return keys[^1].Value;
        }

        var right = FindIndex(time);
        if (keys[right].Time == time)
        {
            return keys[right].Value;
        }

        return Hermite(keys[right - 1], keys[right], time);
    }

    private static float Wrap(float time, float first, float last, WrapMode mode)
    {
        var length = last - first;
        switch (mode)
        {
            case WrapMode.Loop:
                var offset = (time - first) % length;
                return first + (offset < 0 ? offset + length : offset);
            case WrapMode.PingPong:
                var twice = (time - first) % (2 * length);
                if (twice < 0)
                {
                    twice += 2 * length;
                }

                return first + (twice <= length ? twice : (2 * length) - twice);
            default:
                return Math.Clamp(time, first, last);
        }
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var dt = b.Time - a.Time;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2 * s3) - (3 * s2) + 1;
        var h10 = s3 - (2 * s2) + s;
        var h01 = (-2 * s3) + (3 * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }

    /// <summary>The index of the first key at or after <paramref name="time"/>.</summary>
    private int FindIndex(float time)
    {
        int lo = 0, hi = keys.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid].Time < time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
