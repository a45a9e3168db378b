using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>A challenge ended; carries its identifier.</summary>
public class ChallengeEnded : Signal<string>;
