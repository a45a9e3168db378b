using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>The current challenges changed.</summary>
public class ChallengeUpdated : Signal;
