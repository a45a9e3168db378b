namespace PXM.Tamsel;

/// <summary>A recorded timespan: running from its begin event until its end event is set, then finished for good.</summary>
public sealed class TamselTimespan : ITamselTimespan
{
    public required ITamselEvent BeginEvent { get; set; }

    public ITamselEvent? EndEvent { get; set; }

    public ITamselMarker Marker => BeginEvent.Marker;

    public bool IsFinished => EndEvent is not null;

    public int Duration => EndEvent is null ? 0 : (int)(EndEvent.Time - BeginEvent.Time).TotalMilliseconds;
}
