namespace Grast.Code.Signals;

/// <summary>Raised by the challenge system when the current challenges changed. Main thread.</summary>
public class ChallengeUpdated : Signal;
