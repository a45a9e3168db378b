namespace PXM.Tamsel;

/// <summary>A begin event of a marker and, once the marker ended, its end event.</summary>
public interface ITamselTimespan
{
    ITamselMarker Marker { get; }

    ITamselEvent BeginEvent { get; }

    /// <summary>The end event; null while the timespan runs.</summary>
    ITamselEvent? EndEvent { get; }

    bool IsFinished { get; }

    /// <summary>Milliseconds from begin to end, truncated; 0 while unfinished.</summary>
    int Duration { get; }
}
