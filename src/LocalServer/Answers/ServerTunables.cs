using Engine.Assets;
using Engine.Logging;
using Newtonsoft.Json;

namespace LocalServer.Answers;

/// <summary>
/// The server's own game choices that the content does not make: stealth shots, how many preys a hunt may deal, which
/// reward line players fill and how often it starts over. Read from the built-in resource "localserver/tunables";
/// missing or unreadable, the defaults stand (logged). Immutable after reading.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class ServerTunables
{
    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>Stealth shots of every hunt.</summary>
    [JsonProperty("stealthShots")]
    public int StealthShots { get; init; } = 2;

    /// <summary>The most preys one hunt deals, the lure's own prey included.</summary>
    [JsonProperty("maxPreys")]
    public int MaxPreys { get; init; } = 6;

    /// <summary>The content's reward line players fill; empty takes the first line of the content by id.</summary>
    [JsonProperty("rewardLineId")]
    public string RewardLineId { get; init; } = string.Empty;

    /// <summary>Seconds after which a reward line starts over at its first chest.</summary>
    [JsonProperty("rewardLineResetSeconds")]
    public int RewardLineResetSeconds { get; init; } = 86400;

    /// <summary>Reads the tunables from <paramref name="resources"/>.</summary>
    public static ServerTunables Read(BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.GetText("localserver/tunables");
        if (text is null)
        {
            Logger.Warn("no server tunables: the defaults are used");
            return new ServerTunables();
        }

        try
        {
            var read = JsonConvert.DeserializeObject<ServerTunables>(text);
            if (read is { RewardLineId: not null, MaxPreys: >= 1, StealthShots: >= 0, RewardLineResetSeconds: >= 1 })
            {
                return read;
            }

            Logger.Error("the server tunables hold a value out of range: the defaults are used");
        }
        catch (JsonException ex)
        {
            Logger.Error($"the server tunables do not read ({ex.Message}): the defaults are used");
        }

        return new ServerTunables();
    }
}
