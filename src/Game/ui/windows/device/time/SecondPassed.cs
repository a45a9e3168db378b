using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>Dispatched by the time service once every real second, on the main thread's frame loop.</summary>
public class SecondPassed : Signal;
