namespace Grast.Code.Signals;

/// <summary>Raised by the event progress bar once every tab's threshold anchor has been placed since its last header update. Main thread.</summary>
public class EventThresholdAnchorUpdated : Signal;
