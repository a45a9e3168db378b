using Engine.Scenes;
using Engine.Timing;
using Grast.Code;
using TextLabel = Engine.UI.Widgets.Text;

namespace PXM.Timer;

/// <summary>
/// A count-down label: shows the time left to its point, through the converter component on its own object when it
/// has one that gives a text, else through the timer library's default converter, optionally inside a template. It
/// rewrites its label only when the shown units change (at the moment the converter reports), and follows a moved
/// point within a frame; the steady per-frame work is two comparisons. Never shows a negative time. Main thread.
/// </summary>
public class TimeCounterView : ScriptComponent
{
    private TextLabel? text;
    private float endTimestamp;
    private float nextTextUpdateTime;
    private string? textBase;
    private string? replacementTag;
    private TimePointModel? model;
    private ITimeToTextConverter? converter;
    private bool convertedChecked;

    /// <summary>The text shown now.</summary>
    public string CurrentText => Label?.Value ?? string.Empty;

    private TextLabel? Label => text ??= GetComponent<TextLabel>();

    private static float Now => (float)Time.RealTime;

    /// <summary>Shows the time left to <paramref name="value"/> on its own (no template).</summary>
    public virtual void Setup(TimePointModel? value)
    {
        model = value;
        endTimestamp = value?.EndTime ?? 0f;
        textBase = null;
        replacementTag = null;
        UpdateText();
    }

    /// <summary>Shows the time left to the model's point in place of its tag inside its text.</summary>
    public virtual void Setup(TimePointTextModel value)
    {
        ArgumentNullException.ThrowIfNull(value);
        model = value.TimePoint;
        textBase = value.Text;
        replacementTag = value.ReplacementTag;
        endTimestamp = model?.EndTime ?? 0f;
        UpdateText();
    }

    /// <summary>Takes the point's end time again when it moved, and rewrites the label then.</summary>
    public void UpdateEndTime()
    {
        if (model is not null && !ApproximatelyEqual(model.EndTime, endTimestamp))
        {
            endTimestamp = model.EndTime;
            UpdateText();
        }
    }

    protected override void OnEnable()
    {
        endTimestamp = model?.EndTime ?? 0f;
        UpdateText();
    }

    protected override void OnUpdate()
    {
        UpdateEndTime();
        if (nextTextUpdateTime <= Now)
        {
            UpdateText();
        }
    }

    private static bool ApproximatelyEqual(float a, float b) =>
        MathF.Abs(a - b) <= 1e-6f * MathF.Max(1f, MathF.Max(MathF.Abs(a), MathF.Abs(b)));

    private void UpdateText()
    {
        var now = Now;
        var left = endTimestamp - now;
        var shown = MathF.Max(0f, left);
        var own = OwnConverter();
        var timeText = own?.Convert(shown);
        float toNextChange;
        if (timeText is null)
        {
            timeText = Timer.TimeToText(shown);
            toNextChange = Timer.GetTimeToNextTextChange(left);
        }
        else
        {
            toNextChange = own!.GetTimeToNextTextChange(left);
        }

        if (!string.IsNullOrEmpty(textBase))
        {
            timeText = string.IsNullOrEmpty(replacementTag) ? textBase : textBase.Replace(replacementTag, timeText, StringComparison.Ordinal);
        }

        if (Label is { } label)
        {
            label.Value = timeText;
        }

        nextTextUpdateTime = now + toNextChange;
    }

    private ITimeToTextConverter? OwnConverter()
    {
        if (!convertedChecked)
        {
            converter = GetComponent<ITimeToTextConverter>();
            convertedChecked = true;
        }

        return converter;
    }
}
