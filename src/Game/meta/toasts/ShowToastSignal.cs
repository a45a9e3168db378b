using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>Asks the toast window to show a text for a number of seconds.</summary>
public class ShowToastSignal : Signal<string, float>;
