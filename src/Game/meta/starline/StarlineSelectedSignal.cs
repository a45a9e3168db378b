namespace Grast.Code.Signals;

/// <summary>A location was selected in the starline window; empty when none is.</summary>
public sealed class StarlineSelectedSignal : Signal<string>;
