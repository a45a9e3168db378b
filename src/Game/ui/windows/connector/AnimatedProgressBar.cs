using Engine.Animation;
using Engine.Scenes;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// A bar shown as an image's fill between <see cref="minValue"/> and <see cref="maxValue"/>, which also plays an
/// authored animation sequence (a glow, a pulse) on every set-up but the first one after the bar was enabled.
/// Disabling the bar completes a running fill and finishes and stops the sequence. Main thread.
/// </summary>
public class AnimatedProgressBar : ProgressBar
{
#pragma warning disable IDE1006 // Settings fields keep the names bar templates are written with.
    public Image? progressBar;
    public AnimationSequence? animationController;
    public float minValue;
    public float maxValue = 1f;
#pragma warning restore IDE1006

    [NotCloned]
    private bool animateNext;

    /// <inheritdoc/>
    /// <remarks>A sequence still playing from the last set-up is left to play on.</remarks>
    public override void Setup(float value)
    {
        if (animationController is { IsAlive: true } controller && !controller.IsPlaying && animateNext)
        {
            controller.Play();
        }

        base.Setup(value);
        animateNext = true;
    }

    protected override void SetValue(float value)
    {
        if (progressBar is { IsAlive: true } image)
        {
            image.FillAmount = minValue + ((maxValue - minValue) * Math.Clamp(value, 0f, 1f));
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        animateNext = false;
        if (animationController is { IsAlive: true } controller)
        {
            // Finished first, so the sequence leaves its end look on screen rather than a frame from its middle.
            controller.Complete();
            controller.Kill();
        }
    }
}
