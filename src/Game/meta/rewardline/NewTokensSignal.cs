using Grast.Code.Signals;

namespace Grast.ViewModels;

/// <summary>Tells a view how many tokens were newly gained.</summary>
public class NewTokensSignal : Signal<int>;
