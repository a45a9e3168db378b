namespace Engine.Tweening;

/// <summary>One item of a <see cref="SequenceTimeline"/>: a part over a span of time, or a callback at a point.</summary>
internal sealed class TimelineEntry(double start, double length, int order, ITimelinePart? part, Action? callback)
{
    public double Start { get; set; } = start;

    public double Length { get; } = length;

    public double End => Start + Length;

    /// <summary>Position in the order items were added; breaks ties between items at the same time.</summary>
    public int Order { get; } = order;

    public ITimelinePart? Part { get; } = part;

    public Action? Callback { get; } = callback;
}
