using Engine.Logging;
using Engine.Mathematics;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Tweens of an image's fill amount and colour, eased out-quad on scaled time and stepped in the Animation phase.
/// Several may run on one image; <see cref="TweenKill"/> stops them all where they stand. A tween on a destroyed image
/// ends quietly. Main thread.
/// </summary>
public static class TweenImage
{
    private static readonly ILog Logger = Log.For(nameof(TweenImage));
    private static readonly Dictionary<Image, List<CancellationTokenSource>> Running = [];

    /// <summary>Moves the fill amount to <paramref name="target"/> over <paramref name="duration"/> seconds; at once when the duration is 0 or less.</summary>
    public static Task TweenFillAmount(Image image, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (duration <= 0f)
        {
            image.FillAmount = target;
            return Task.CompletedTask;
        }

        var from = image.FillAmount;
        return Run(image, duration, t => image.FillAmount = float.Lerp(from, target, t));
    }

    /// <summary>Moves all four colour channels to <paramref name="target"/> over <paramref name="duration"/> seconds; at once when the duration is 0 or less.</summary>
    public static Task TweenColor(Image image, Color target, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (duration <= 0f)
        {
            image.Color = target;
            return Task.CompletedTask;
        }

        var from = image.Color;
        return Run(image, duration, t => image.Color = new Color(
            float.Lerp(from.R, target.R, t),
            float.Lerp(from.G, target.G, t),
            float.Lerp(from.B, target.B, t),
            float.Lerp(from.A, target.A, t)));
    }

    /// <summary>Stops every tween of <paramref name="image"/> without completing it.</summary>
    public static void TweenKill(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (Running.Remove(image, out var list))
        {
            foreach (var cts in list)
            {
                cts.Cancel();
            }
        }
    }

    /// <summary>Out-quad: fast start, gentle landing; 0 at 0 and 1 at 1.</summary>
    internal static float OutQuad(float t) => 1f - ((1f - t) * (1f - t));

    private static Task Run(Image image, float duration, Action<float> apply)
    {
        var cts = new CancellationTokenSource();
        if (!Running.TryGetValue(image, out var list))
        {
            list = [];
            Running[image] = list;
        }

        list.Add(cts);
        var task = Step(image, duration, apply, cts);
        task.Forget(Logger);
        return task;
    }

    private static async Task Step(Image image, float duration, Action<float> apply, CancellationTokenSource cts)
    {
        try
        {
            var elapsed = 0f;
            while (true)
            {
                if (await Frame.Yield(FramePhase.Animation, cts.Token).SuppressCancellation() || !image.IsAlive)
                {
                    return;
                }

                elapsed += Time.DeltaTime;
                var t = MathF.Min(elapsed / duration, 1f);
                apply(OutQuad(t));
                if (t >= 1f)
                {
                    return;
                }
            }
        }
        finally
        {
            if (Running.TryGetValue(image, out var list))
            {
                list.Remove(cts);
                if (list.Count == 0)
                {
                    Running.Remove(image);
                }
            }

            cts.Dispose();
        }
    }
}
