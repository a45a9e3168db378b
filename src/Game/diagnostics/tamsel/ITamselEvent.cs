namespace PXM.Tamsel;

/// <summary>One recorded begin or end of a marker.</summary>
public interface ITamselEvent
{
    ITamselMarker Marker { get; }

    /// <summary>Number of the event in the order events were recorded, from 1.</summary>
    int Id { get; }

    TamselEventType Type { get; }

    /// <summary>Local wall-clock time of the event.</summary>
    DateTime Time { get; }
}
