using Grast.Code.Signals;

namespace Grast;

/// <summary>Asks the scene's initializer to reload the scene.</summary>
public class ReloadSignal : Signal;
