using Engine.Assets;
using Engine.Logging;
using Newtonsoft.Json;

namespace LocalServer.Answers.Rankings;

/// <summary>
/// How the local server fills its rankings with made-up players: how many per ranking, how many leaders a page shows,
/// how far around the player's own place it reaches, the syllables names are made of and the seed of every draw.
/// Read from the built-in resource "localserver/rankings"; missing or unreadable, the defaults stand (logged).
/// Immutable after reading.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class RankingTunables
{
    private static readonly ILog Logger = Log.For("LocalServer");

    /// <summary>Made-up players in each ranking.</summary>
    [JsonProperty("population")]
    public int Population { get; init; } = 150;

    /// <summary>Leading entries of every page.</summary>
    [JsonProperty("topSize")]
    public int TopSize { get; init; } = 10;

    /// <summary>Places shown above and below the player's own.</summary>
    [JsonProperty("neighbourOffset")]
    public int NeighbourOffset { get; init; } = 5;

    /// <summary>The syllables of made-up names; only their letters are used.</summary>
    [JsonProperty("nameSyllables")]
    public IReadOnlyList<string> NameSyllables { get; init; } =
        ["ka", "ro", "mi", "zu", "ten", "dar", "vo", "lin", "sha", "gor", "bel", "nik", "ash", "mor", "ela", "tor"];

    /// <summary>Seeds every ranking's made-up players, with the ranking's key.</summary>
    [JsonProperty("seed")]
    public long Seed { get; init; } = 7321;

    /// <summary>Reads the tunables from <paramref name="resources"/>.</summary>
    public static RankingTunables Read(BuiltInResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.GetText("localserver/rankings");
        if (text is null)
        {
            Logger.Warn("no ranking tunables: the defaults are used");
            return new RankingTunables();
        }

        try
        {
            var read = JsonConvert.DeserializeObject<RankingTunables>(text);
            if (read is { Population: >= 0 and <= 1_000_000, TopSize: >= 0, NeighbourOffset: >= 0, NameSyllables: not null })
            {
                return read;
            }

            Logger.Error("the ranking tunables hold a value out of range: the defaults are used");
        }
        catch (JsonException ex)
        {
            Logger.Error($"the ranking tunables do not read ({ex.Message}): the defaults are used");
        }

        return new RankingTunables();
    }
}
