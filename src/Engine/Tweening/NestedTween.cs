using Engine.Logging;

namespace Engine.Tweening;

/// <summary>A tween placed in a <see cref="Sequence"/>: the sequence's timeline moves it instead of the registry.</summary>
internal sealed class NestedTween(Tween tween, Sequence owner) : ITimelinePart
{
    private static readonly ILog Logger = Log.For("Tweens");

    public Tween Tween { get; } = tween;

    public void Seek(double localSeconds, bool fire, SequenceTimeline timeline)
    {
        // A tween killed on its own, cancelled by its awaiter or left without a target sits out the rest of the sequence.
        if (!Tween.IsActive || Tween.EndIfAbandoned())
        {
            return;
        }

        try
        {
            if (Tween is Sequence sequence)
            {
                sequence.SeekOwned(localSeconds, fire, timeline);
            }
            else
            {
                Tween.Seek(localSeconds);
            }
        }
        catch (Exception ex)
        {
            Logger.Error($"A tween on {Tween.Target?.ToString() ?? "no target"} inside {owner} threw and was killed; the sequence goes on.", ex);
            Tween.Fault(ex);
        }
    }
}
