namespace LocalServer;

/// <summary>What the server does with one accepted connection; runs on the thread pool.</summary>
public delegate Task ConnectionScript(ServerConnection connection);
