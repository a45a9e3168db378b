using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>The player's data has been loaded.</summary>
public class PlayerLoadedSignal : Signal;
