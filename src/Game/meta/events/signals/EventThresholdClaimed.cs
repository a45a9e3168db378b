namespace Grast.Code.Signals;

/// <summary>Raised by the events system once a score threshold was claimed and its reward shown: the event and threshold identifiers. Main thread.</summary>
public class EventThresholdClaimed : Signal<string, string>;
