using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>The player has finished the first-time tutorial.</summary>
public class TutorialCompletedSignal : Signal;
