using Grast.Systems;

namespace Project.Settings;

/// <summary>The connection part of the game settings: the profiles, the default one, and the session's tunables.</summary>
public sealed class ConnectionSettings
{
    /// <summary>Profiles offered by the server chooser.</summary>
    public List<ConnectionConfig> Configs { get; set; } = [];

    /// <summary>The profile used when nothing is chosen.</summary>
    public ConnectionConfig DefaultConfig { get; set; } = new();

    /// <summary>How many of the newest sent frames the session client keeps for resending.</summary>
    public int MaxMessagesInBuffer { get; set; } = OstrelClient.OstrelClient.DEFAULT_OUTPUT_BUFFER_SIZE;

    /// <summary>Seconds between two looks of the connection check.</summary>
    public float ConnectionCheckInterval { get; set; } = 5;

    /// <summary>Seconds the first connection is waited for.</summary>
    public float Timeout { get; set; } = 5;

    /// <summary>Public keys (upper-case hexadecimal) accepted by the web certificate check where it is installed.</summary>
    public List<string> CertificateKeys { get; set; } = [];
}
