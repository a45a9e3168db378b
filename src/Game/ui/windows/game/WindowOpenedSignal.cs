using Grast.Code.Signals;
using Grast.ViewModels;

namespace Grast.Systems;

/// <summary>A game window was resumed; the argument is its view-model.</summary>
public class WindowOpenedSignal : Signal<GrastWindowViewModel>;
