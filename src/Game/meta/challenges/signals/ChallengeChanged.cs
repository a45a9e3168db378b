namespace Grast.Code.Signals;

/// <summary>Raised by the challenge system when a challenge changed (its state, its ranking, a start or end, a claim): its identifier. Main thread.</summary>
public class ChallengeChanged : Signal<string>;
