using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>The toast window has hidden its toast (or can no longer show it); the next one may go.</summary>
public class ToastHiddenSignal : Signal;
