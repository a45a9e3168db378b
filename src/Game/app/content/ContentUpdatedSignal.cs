namespace Grast.Code.Signals;

/// <summary>Raised by the content system when the server pushed a new content model. Main thread.</summary>
public sealed class ContentUpdatedSignal : Signal
{
}
