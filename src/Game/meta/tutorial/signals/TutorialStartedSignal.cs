using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>A new player has begun the first-time tutorial.</summary>
public class TutorialStartedSignal : Signal;
