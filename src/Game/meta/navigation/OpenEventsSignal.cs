using Grast.Code.Signals;

namespace Grast.Systems;

/// <summary>Asks for the events screen, at the event of the given id, or at none when the id is empty. Main thread.</summary>
public sealed class OpenEventsSignal : Signal<string>
{
}
