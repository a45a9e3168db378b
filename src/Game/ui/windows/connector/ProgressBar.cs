using Engine.Scenes;
using Engine.Timing;
using PXM.Base;

namespace Grast.Views;

/// <summary>
/// A bar that shows a value between 0 and 1. <see cref="Setup"/> jumps to the value the first time, when the change
/// is too small to see (below 0.01 per second of <see cref="fillDuration"/>) or when not <see cref="animated"/>;
/// otherwise it fills from the shown value to the new one over <see cref="fillDuration"/> seconds of scaled time,
/// easing out. A new set-up during a fill starts again from the value reached; disabling the bar completes a fill
/// at once, destroying it drops the fill. Every shown value goes to <see cref="SetValue"/> and
/// <see cref="valueChanged"/>. Main thread; fills advance in Update.
/// </summary>
public abstract class ProgressBar : ScriptComponent, ISetupable<float>
{
#pragma warning disable IDE1006 // Settings fields keep the names bar templates are written with.
    public EngineEvent<float> valueChanged = new();
    public float progress;
    public bool animated;
    public float fillDuration = 3f;
#pragma warning restore IDE1006

    [NotCloned]
    private bool wasInit;

    [NotCloned]
    private bool filling;

    [NotCloned]
    private float fillFrom;

    [NotCloned]
    private float fillTo;

    [NotCloned]
    private float fillElapsed;

    /// <summary>The value shown.</summary>
    public float Value => progress;

    /// <summary>Whether a fill is running.</summary>
    public bool IsDuringAnimation => filling;

    public virtual void Setup(float value)
    {
        filling = false;
        var duration = Math.Max(0.001f, fillDuration);
        if (!wasInit || Math.Abs(value - progress) / duration < 0.01f || !animated)
        {
            wasInit = true;
            Show(value);
            return;
        }

        fillFrom = progress;
        fillTo = value;
        fillElapsed = 0f;
        filling = true;
    }

    /// <summary>Shows <paramref name="value"/> at once, dropping a running fill; the bar still counts as not set up.</summary>
    public void SetupImmediately(float value)
    {
        filling = false;
        Show(value);
    }

    /// <summary>Draws <paramref name="value"/>.</summary>
    protected abstract void SetValue(float value);

    protected override void OnUpdate()
    {
        if (!filling)
        {
            return;
        }

        fillElapsed += Time.DeltaTime;
        var t = fillDuration <= 0f ? 1f : Math.Clamp(fillElapsed / fillDuration, 0f, 1f);
        filling = t < 1f;

        // Out-quad easing.
        var eased = 1f - ((1f - t) * (1f - t));
        Show(filling ? fillFrom + ((fillTo - fillFrom) * eased) : fillTo);
    }

    protected override void OnDisable()
    {
        CompleteFill();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        filling = false;
        base.OnDestroy();
    }

    /// <summary>Jumps a running fill to its end.</summary>
    protected void CompleteFill()
    {
        if (filling)
        {
            filling = false;
            Show(fillTo);
        }
    }

    private void Show(float value)
    {
        progress = value;
        SetValue(value);
        valueChanged.Invoke(value);
    }
}
