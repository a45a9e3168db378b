using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>A challenge started; carries its identifier.</summary>
public class ChallengeStarted : Signal<string>;
