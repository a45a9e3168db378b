using OstrelClient;

namespace LocalServer;

/// <summary>A frame the server received, with the connection it came on and whether the session had it already.</summary>
public sealed record ReceivedFrame(int ConnectionIndex, string SessionId, Frame Frame, bool Duplicate);
