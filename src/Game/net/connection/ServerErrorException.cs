namespace Grast.Connection;

/// <summary>A request that the server answered with a <see cref="ServerError"/> in place of its reply; carries that error.</summary>
public sealed class ServerErrorException : Exception
{
    public ServerErrorException(string requestType, ServerError error)
        : base($"the server answered {requestType} with an error: {error?.Error}")
    {
        ArgumentNullException.ThrowIfNull(error);
        RequestType = requestType;
        Error = error;
    }

    /// <summary>The name of the request's message type.</summary>
    public string RequestType { get; }

    /// <summary>The server's answer.</summary>
    public ServerError Error { get; }
}
