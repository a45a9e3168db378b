namespace Grast.Code;

/// <summary>A time point with a text template whose <see cref="ReplacementTag"/> stands for the time left.</summary>
public sealed class TimePointTextModel
{
    public TimePointTextModel(TimePointModel timePoint, string text, string replacementTag = "{X}")
    {
        TimePoint = timePoint;
        Text = text;
        ReplacementTag = replacementTag;
    }

    public TimePointModel TimePoint { get; }

    public string Text { get; }

    public string ReplacementTag { get; }
}
