using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>The streak tracker started or stopped tracking a task.</summary>
public class TrackedStreakTaskUpdated : Signal;
