namespace PXM.Tamsel;

/// <summary>A recorded event.</summary>
public sealed class TamselEvent : ITamselEvent
{
    public required ITamselMarker Marker { get; set; }

    public int Id { get; set; }

    public TamselEventType Type { get; set; }

    public DateTime Time { get; set; }
}
