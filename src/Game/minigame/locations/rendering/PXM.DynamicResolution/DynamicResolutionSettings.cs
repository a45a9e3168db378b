using Engine.Logging;
using Engine.Rendering;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace PXM.DynamicResolution;

/// <summary>
/// The tuning of dynamic resolution and its update step. Each frame the step measures the frame time, moves the
/// performance score (down after a frame much slower than the target frame time, up after a fast one), picks the
/// allowed scale nearest to the score, applies it at most once per <see cref="scaleChangeThrottleTime"/>, and lets the
/// frame-time histogram the target comes from decay. The step allocates nothing. Main thread.
/// </summary>
public sealed class DynamicResolutionSettings
{
    /// <summary>Where the settings lie in the quality file: its "dynamicResolution" record.</summary>
    public const string RelativePath = QualityProfiles.RelativePath;

    private static readonly ILog Logger = Log.For(nameof(DynamicResolutionSettings));

#pragma warning disable IDE1006, SA1401, CA1051 // Authored fields, under the names the settings data uses.
    /// <summary>The number of histogram bins.</summary>
    public int histogramSize = 10;

    /// <summary>The factor every bin is multiplied by after each frame.</summary>
    public float histogramDampening = 0.995f;

    /// <summary>The frame time of the last bin, in seconds.</summary>
    public float maxHistogramFrameTime = 0.2f;

    /// <summary>The frame time of the first bin, in seconds.</summary>
    public float minHistogramFrameTime = 0.016666668f;

    /// <summary>A frame shorter than the target times this raises the score.</summary>
    public float goodFrameTimeFactor = 1.5f;

    /// <summary>A frame longer than the target times this lowers the score.</summary>
    public float badFrameTimeFactor = 3.2f;

    /// <summary>The score's change per second of frame time.</summary>
    public float perfRateDrag = 0.1f;

    /// <summary>The shortest time between two render-scale changes, in seconds.</summary>
    public float scaleChangeThrottleTime = 0.5f;

    /// <summary>The candidate target frame times, in seconds; at least one is needed.</summary>
    public List<float> targetFrameTimes = [];

    /// <summary>The render scales that may be applied; at least one is needed.</summary>
    public List<float> allowedScales = [];
#pragma warning restore IDE1006, SA1401, CA1051

    /// <summary>Whether a step can run: at least one target frame time and one allowed scale.</summary>
    public bool IsUsable => targetFrameTimes.Count > 0 && allowedScales.Count > 0;

    /// <summary>
    /// The tuning the game ships with, used without a quality file: the defaults, with the target frame times of 60
    /// and 30 frames a second and the scales from 0.5 to 1 in tenths.
    /// </summary>
    public static DynamicResolutionSettings BuiltIn() => new()
    {
        targetFrameTimes = [1f / 60f, 1f / 30f],
        allowedScales = [0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f],
    };

    /// <summary>
    /// The settings of the quality file's "dynamicResolution" record under <paramref name="assetsPath"/>, over the
    /// defaults; <see cref="BuiltIn"/> when there is no folder, file or record, and, logged, when the file cannot be read.
    /// </summary>
    public static DynamicResolutionSettings Load(string? assetsPath)
    {
        var path = assetsPath is null ? null : Path.Combine(assetsPath, RelativePath);
        if (path is null || !File.Exists(path))
        {
            return BuiltIn();
        }

        try
        {
            return Parse(File.ReadAllText(path)) ?? BuiltIn();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Logger.Error($"{RelativePath} could not be read; the built-in dynamic resolution is used.", ex);
            return BuiltIn();
        }
    }

    /// <summary>
    /// The "dynamicResolution" record of the quality file's <paramref name="json"/> over the defaults, or null when the
    /// file has no such record; fails with <see cref="JsonException"/> on broken text.
    /// </summary>
    public static DynamicResolutionSettings? Parse(string json)
    {
        if (JObject.Parse(json)["dynamicResolution"] is not JObject record)
        {
            return null;
        }

        var settings = new DynamicResolutionSettings();
        using var reader = record.CreateReader();
        JsonSerializer.Create(new JsonSerializerSettings { ObjectCreationHandling = ObjectCreationHandling.Replace }).Populate(reader, settings);
        return settings;
    }

    /// <summary>A fresh state: <see cref="histogramSize"/> empty bins, scale 1, score 1, no change yet, and a started stopwatch.</summary>
    public DynamicResolutionState NewState(Func<double>? clock = null) => new()
    {
        histogram = new float[Math.Max(0, histogramSize)],
        renderScale = 1f,
        score = 1f,
        lastChangeTick = -1,
        lastUpdateTicks = 0,
        stopwatch = new FrameStopwatch(clock),
    };

    /// <summary>One update step on <paramref name="state"/>; nothing when the settings are not <see cref="IsUsable"/>.</summary>
    public void UpdatePerformanceLevel(DynamicResolutionState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!IsUsable)
        {
            return;
        }

        var now = state.stopwatch.ElapsedTicks;
        var frameTime = (float)((now - state.lastUpdateTicks) / (double)FrameStopwatch.Frequency);
        UpdatePerformanceRating(state, frameTime);

        // The nearest allowed scale; of two equally near, the one held first (the last entry before all others).
        var chosen = allowedScales[^1];
        for (var i = 0; i < allowedScales.Count; i++)
        {
            if (MathF.Abs(allowedScales[i] - state.score) < MathF.Abs(chosen - state.score))
            {
                chosen = allowedScales[i];
            }
        }

        if (!Approximately(chosen, state.renderScale) && now > state.lastChangeTick + (long)(scaleChangeThrottleTime * FrameStopwatch.Frequency))
        {
            state.renderScale = chosen;
            state.lastChangeTick = now;
        }

        DampenHistogram(state.histogram);
        state.lastUpdateTicks = now;
    }

    /// <summary>Counts <paramref name="frameTime"/> in the histogram and moves the score against the target frame time.</summary>
    public void UpdatePerformanceRating(DynamicResolutionState state, float frameTime)
    {
        ArgumentNullException.ThrowIfNull(state);
        AddTimeToHistogram(state.histogram, frameTime);
        var target = GetTargetFrameTimeFromHistogram(state.histogram);
        if (frameTime > target * badFrameTimeFactor)
        {
            state.score = MathF.Max(0f, state.score - (perfRateDrag * frameTime));
        }
        else if (frameTime < target * goodFrameTimeFactor)
        {
            state.score = MathF.Min(1f, state.score + (perfRateDrag * frameTime));
        }
    }

    /// <summary>Adds 1 to the bin of <paramref name="time"/>: times below the first bin count in it, times above the last in the last.</summary>
    public void AddTimeToHistogram(float[] histogram, float time)
    {
        ArgumentNullException.ThrowIfNull(histogram);
        if (histogram.Length == 0)
        {
            return;
        }

        var span = maxHistogramFrameTime - minHistogramFrameTime;
        var share = span > 0f ? Math.Clamp((time - minHistogramFrameTime) / span, 0f, 1f) : 0f;
        if (float.IsNaN(share))
        {
            share = 0f;
        }

        var bin = (int)MathF.Round(share * (histogram.Length - 1), MidpointRounding.ToEven);
        histogram[bin] += 1f;
    }

    /// <summary>The target frame time nearest to the histogram's median bin (the first of equally near ones); the last target without bins.</summary>
    public float GetTargetFrameTimeFromHistogram(float[] histogram)
    {
        ArgumentNullException.ThrowIfNull(histogram);
        if (histogram.Length == 0)
        {
            return targetFrameTimes[^1];
        }

        var sum = 0f;
        for (var i = 0; i < histogram.Length; i++)
        {
            sum += histogram[i];
        }

        var half = sum * 0.5f;
        var running = 0f;
        var median = histogram.Length - 1;
        for (var i = 0; i < histogram.Length; i++)
        {
            running += histogram[i];
            if (running >= half)
            {
                median = i;
                break;
            }
        }

        var medianTime = minHistogramFrameTime + ((maxHistogramFrameTime - minHistogramFrameTime) * median / histogramSize);
        var nearest = targetFrameTimes[0];
        for (var i = 1; i < targetFrameTimes.Count; i++)
        {
            if (MathF.Abs(targetFrameTimes[i] - medianTime) < MathF.Abs(nearest - medianTime))
            {
                nearest = targetFrameTimes[i];
            }
        }

        return nearest;
    }

    /// <summary>Multiplies every bin by <see cref="histogramDampening"/>.</summary>
    public void DampenHistogram(float[] histogram)
    {
        ArgumentNullException.ThrowIfNull(histogram);
        for (var i = 0; i < histogram.Length; i++)
        {
            histogram[i] *= histogramDampening;
        }
    }

    // As near as float rounding allows.
    private static bool Approximately(float a, float b) => MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
