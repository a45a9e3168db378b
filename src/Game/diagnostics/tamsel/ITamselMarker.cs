namespace PXM.Tamsel;

/// <summary>A named timing marker. <see cref="Begin"/> and <see cref="End"/> frame one measured stretch of work.</summary>
public interface ITamselMarker
{
    string Name { get; }

    TamselLevel Level { get; }

    /// <summary>Records a time-stamped begin event. Called on the main loop; never fails.</summary>
    void Begin();

    /// <summary>Records a time-stamped end event, closing the running timespan. Called on the main loop; never fails.</summary>
    void End();
}
