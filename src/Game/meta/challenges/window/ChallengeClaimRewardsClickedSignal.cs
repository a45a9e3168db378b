namespace Grast.Code.Signals;

/// <summary>Raised when the player claims a challenge's ranking reward: the challenge's identifier. Main thread.</summary>
public class ChallengeClaimRewardsClickedSignal : Signal<string>;
