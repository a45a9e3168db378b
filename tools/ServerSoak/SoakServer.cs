using LocalServer;

namespace ServerSoak;

/// <summary>One run of the local server in a soak; once killed, whatever it still does stops short of every rename.</summary>
internal sealed class SoakServer(int id, LocalGameServer server)
{
    private bool dead;

    public int Id { get; } = id;

    public LocalGameServer Server { get; } = server;

    /// <summary>Set when the soak killed it: its handler loop waits in <see cref="Afterlife"/>, and then every write fails.</summary>
    public bool Dead
    {
        get => Volatile.Read(ref dead);
        set => Volatile.Write(ref dead, value);
    }

    /// <summary>Released at the soak's end, after the server that followed this one stopped.</summary>
    public ManualResetEventSlim Afterlife { get; } = new();
}
