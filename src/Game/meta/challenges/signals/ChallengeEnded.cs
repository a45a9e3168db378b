namespace Grast.Code.Signals;

/// <summary>Raised by the challenge system when a challenge ended: its identifier. Main thread.</summary>
public class ChallengeEnded : Signal<string>;
