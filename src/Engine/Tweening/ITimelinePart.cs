namespace Engine.Tweening;

/// <summary>Something that lasts a while on a <see cref="SequenceTimeline"/>: a tween, a step, a nested sequence.</summary>
internal interface ITimelinePart
{
    /// <summary>
    /// Shows the part at <paramref name="localSeconds"/> from its start; below 0 it puts back what it changed (once it
    /// has started), past its length it holds its end. <paramref name="fire"/> says whether callbacks inside it run.
    /// <paramref name="timeline"/> is the timeline moving it, for parts that hold a timeline of their own.
    /// </summary>
    void Seek(double localSeconds, bool fire, SequenceTimeline timeline);
}
