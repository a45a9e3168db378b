using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Grast.Content.Model.Vanity;

namespace LocalServer.Answers.Rankings;

/// <summary>
/// The made-up population of every ranking and the pages cut from it. A ranking is named by a key ("prey:walker",
/// "location:yard", and so for challenges, events and duels); its players come from a generator seeded with the
/// tunables' seed and a hash of the key that is the same in every process, so a ranking is the same on every run, and
/// they are made once per key. Scores are whole points: a player's share of the ranking's scale, which the caller
/// gives. A page ranks by score, higher first, equal scores by player id, with the account's own entry (when it has
/// one) among the made-up players; it holds the leaders, the places around the own one outside the leaders, and the
/// own entry. Used on the handler loop.
/// </summary>
public sealed class RankingBoard
{
    /// <summary>Made-up players' ids start here; no account gets this far.</summary>
    public const long FirstPlayerId = 1L << 40;

    private const int Salt = 11;
    private const double TopShare = 1.2;
    private const double LastShare = 0.1;

    private readonly RankingTunables tunables;
    private readonly ServerContent content;
    private readonly RankingNames names;
    private readonly Dictionary<string, RankedPlayer[]> populations = new(StringComparer.Ordinal);
    // One scale per key: a ranking that fills over time asks at a new scale every second, and keeping each would grow
    // without end.
    private readonly Dictionary<string, (double Scale, (double Score, RankedPlayer Player)[] Ranked)> scored = new(StringComparer.Ordinal);
    private string[]? avatars;
    private string[]? weapons;
    private int maxStars;

    public RankingBoard(RankingTunables tunables, ServerContent content)
    {
        ArgumentNullException.ThrowIfNull(tunables);
        ArgumentNullException.ThrowIfNull(content);
        this.tunables = tunables;
        this.content = content;
        names = new RankingNames(tunables.NameSyllables);
    }

    public RankingTunables Tunables => tunables;

    /// <summary>The first 8 bytes of the SHA-256 of <paramref name="key"/>'s UTF-8 form, read big-endian.</summary>
    public static ulong KeyHash(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(Encoding.UTF8.GetBytes(key), hash);
        return BinaryPrimitives.ReadUInt64BigEndian(hash);
    }

    /// <summary>The made-up players of <paramref name="key"/>, in the order they were drawn; made on first use.</summary>
    public IReadOnlyList<RankedPlayer> Population(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!populations.TryGetValue(key, out var players))
        {
            players = Generate(key);
            populations[key] = players;
        }

        return players;
    }

    /// <summary>
    /// The page of <paramref name="key"/> at <paramref name="scale"/> points for a share of 1, with
    /// <paramref name="own"/> (the account's entry, its rank ignored; none when it has no place) ranked among the
    /// made-up players.
    /// </summary>
    public PlayerRankingPosition Position(string key, double scale, PlayerRankingEntryInfo? own) =>
        Position(key, scale, own, tunables.TopSize, tunables.NeighbourOffset);

    /// <summary>
    /// The page as <see cref="Position(string, double, PlayerRankingEntryInfo?)"/> gives it, with
    /// <paramref name="topSize"/> leaders and the places within <paramref name="neighbourOffset"/> of the own one
    /// (negative sizes count as 0).
    /// </summary>
    public PlayerRankingPosition Position(string key, double scale, PlayerRankingEntryInfo? own, int topSize, int neighbourOffset)
    {
        topSize = Math.Max(0, topSize);
        neighbourOffset = Math.Max(0, neighbourOffset);
        var ranked = Scored(key, scale);
        var total = ranked.Length + (own is null ? 0 : 1);
        var ownRank = own is null ? -1 : RankOf(ranked, own.Score, own.Details?.PlayerPublicInfo?.PlayerId ?? 0);
        var position = new PlayerRankingPosition();
        var topEnd = Math.Min(topSize, total);
        for (var place = 0; place < topEnd; place++)
        {
            position.Top.Add(EntryAt(ranked, place, ownRank, own));
        }

        if (own is not null)
        {
            var from = Math.Max(topEnd, ownRank - neighbourOffset);
            var to = Math.Min(total - 1, ownRank + neighbourOffset);
            for (var place = from; place <= to; place++)
            {
                position.Neighbours.Add(EntryAt(ranked, place, ownRank, own));
            }

            position.Self = EntryAt(ranked, ownRank, ownRank, own);
        }

        return position;
    }

    /// <summary>The 0-based rank that <paramref name="score"/> of <paramref name="playerId"/> takes among the made-up players of <paramref name="key"/> at <paramref name="scale"/>.</summary>
    public int Rank(string key, double scale, double score, long playerId) => RankOf(Scored(key, scale), score, playerId);

    // How many made-up players rank before a score: higher scores, and equal scores of lower ids.
    private static int RankOf((double Score, RankedPlayer Player)[] ranked, double score, long playerId)
    {
        int low = 0, high = ranked.Length;
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            var (other, player) = ranked[middle];
            var before = other > score || (other == score && player.PlayerId < playerId);
            if (before)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private static PlayerRankingEntryInfo EntryAt((double Score, RankedPlayer Player)[] ranked, int place, int ownRank, PlayerRankingEntryInfo? own)
    {
        if (own is not null && place == ownRank)
        {
            var mine = own.Clone();
            mine.Rank = place;
            return mine;
        }

        var (score, player) = ranked[own is not null && place > ownRank ? place - 1 : place];
        return new PlayerRankingEntryInfo
        {
            Rank = place,
            Score = score,
            Details = new PlayerRankingEntryDetails
            {
                PlayerPublicInfo = new PlayerPublicInfo { PlayerId = player.PlayerId, Name = player.Name, AvatarId = player.AvatarId, Stars = player.Stars },
                WeaponId = player.WeaponId,
            },
        };
    }

    private (double Score, RankedPlayer Player)[] Scored(string key, double scale)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (scored.TryGetValue(key, out var last) && last.Scale.Equals(scale))
        {
            return last.Ranked;
        }

        var players = Population(key);
        var ranked = new (double Score, RankedPlayer Player)[players.Count];
        for (var i = 0; i < ranked.Length; i++)
        {
            ranked[i] = (Math.Round(players[i].Share * scale), players[i]);
        }

        Array.Sort(ranked, static (a, b) => a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Player.PlayerId.CompareTo(b.Player.PlayerId));
        scored[key] = (scale, ranked);
        return ranked;
    }

    private RankedPlayer[] Generate(string key)
    {
        LoadChoices();
        var random = Seeds.For(tunables.Seed, unchecked((long)KeyHash(key)), Salt);
        var count = Math.Max(0, tunables.Population);
        var players = new RankedPlayer[count];
        for (var i = 0; i < count; i++)
        {
            // A falling curve from about 1.2 to about 0.1 of the scale, each share a little off it.
            var along = count > 1 ? (double)i / (count - 1) : 0;
            var share = TopShare * Math.Pow(LastShare / TopShare, along) * (1 + ((random.NextDouble() - 0.5) * 0.06));
            var id = FirstPlayerId + (i * 1000L) + random.Next(1000);
            var name = names.Next(random);
            var avatar = avatars!.Length > 0 ? avatars[random.Next(avatars.Length)] : string.Empty;
            var weapon = weapons!.Length > 0 && random.Next(5) != 0 ? weapons[random.Next(weapons.Length)] : string.Empty;
            var stars = (int)Math.Round(maxStars * Math.Min(1, share / TopShare) * (0.6 + (0.4 * random.NextDouble())));
            players[i] = new RankedPlayer(id, name, avatar, weapon, stars, share);
        }

        return players;
    }

    // The content's avatars and weapons, by id so their order does not hang on the model file's.
    private void LoadChoices()
    {
        if (avatars is not null)
        {
            return;
        }

        var model = content.Model;
        avatars = [.. (model.vanityItems ?? []).Where(static v => v.Value?.type == VanityItemTypeC.Avatar).Select(static v => v.Value!.id ?? v.Key).Order(StringComparer.Ordinal)];
        weapons = [.. (model.weapons ?? []).Keys.Order(StringComparer.Ordinal)];
        maxStars = Math.Max(1, content.StarLevels * (model.prey?.Count ?? 0));
    }
}
