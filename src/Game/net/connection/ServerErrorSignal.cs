namespace Grast.Code.Signals;

/// <summary>Raised by the connection system with a server error, from the server or from a failed session client. Main thread.</summary>
public sealed class ServerErrorSignal : Signal<ServerError>
{
}
