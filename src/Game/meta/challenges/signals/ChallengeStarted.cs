namespace Grast.Code.Signals;

/// <summary>Raised by the challenge system when a challenge started: its identifier. Main thread.</summary>
public class ChallengeStarted : Signal<string>;
