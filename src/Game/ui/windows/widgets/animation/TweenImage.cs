using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// Tweens of an image's fill amount and colour, made with the engine's tweens: eased out-quad (the tweens' default)
/// on scaled time, stepped in the Animation phase, and targeted at the image, so that <see cref="TweenKill"/> and any
/// kill by target stop them, and a destroyed image ends them quietly. Main thread.
/// </summary>
public static class TweenImage
{
    private static readonly ILog Logger = Log.For(nameof(TweenImage));

    /// <summary>Moves the fill amount to <paramref name="target"/> over <paramref name="duration"/> seconds; with a duration of 0 the fill is set in this call.</summary>
    public static Tween TweenFillAmount(Image image, float target, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Start(Tween.To(() => image.FillAmount, f => image.FillAmount = f, target, Checked(duration, nameof(TweenFillAmount))), image);
    }

    /// <summary>Moves all four colour channels to <paramref name="target"/> over <paramref name="duration"/> seconds; with a duration of 0 the colour is set in this call.</summary>
    public static Tween TweenColor(Image image, Color target, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Start(Tween.To(() => image.Color, c => image.Color = c, target, Checked(duration, nameof(TweenColor))), image);
    }

    /// <summary>Stops every tween whose target is <paramref name="image"/>, where it stands, without completing it.</summary>
    public static void TweenKill(Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (EngineRuntime.Current is { } runtime)
        {
            TweenRegistry.For(runtime).KillAll(image);
        }
    }

    private static Tween Start(Tween tween, Image image)
    {
        tween.SetTarget(image);

        // A zero-length tween would only land at the next Animation phase; the value is wanted now.
        if (tween.Duration == 0f)
        {
            tween.Complete();
        }

        return tween;
    }

    private static float Checked(float duration, string method)
    {
        if (float.IsFinite(duration) && duration >= 0f)
        {
            return duration;
        }

        Logger.Error($"TweenImage.{method}: a duration of {duration} is not a time of 0 seconds or more; the value is set at once");
        return 0f;
    }
}
