using Engine.Logging;
using Google.Protobuf;
using Grast.Content.Model.Duels;
using Grast.Content.Model.Events;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;
using RankingType = GetDuelsRankingRequest.Types.RankingType;

namespace LocalServer.Answers;

/// <summary>
/// The duel rankings, filled with the board's made-up players as the prey rankings are: the global one scaled to the
/// highest rating a duel rank asks, the country one (a third of the players, all of the account's country) and the
/// one of the account's rank, whose players stay inside that rank's band of points. The account stands at its duel
/// points, the starting figure until its first claim, so a claim moves its row by the points the claim answered.
/// Other local accounts do not appear and nothing is written. An unknown ranking, or the rank ranking of a content
/// without ranks, is answered with the global one, logged. Used on the handler loop.
/// </summary>
public sealed class DuelRankingAnswers
{
    public const string GlobalKey = "duels:global";

    public const string CountryKeyPrefix = "duels:country:";

    public const string RankKeyPrefix = "duels:rank:";

    private static readonly ILog Logger = Log.For("LocalServer");

    private readonly ServerContent content;
    private readonly RankingBoard board;
    private readonly RankingBoard countryBoard;
    private readonly DuelAnswers duels;
    private string[]? countries;

    public DuelRankingAnswers(ServerContent content, RankingBoard board, DuelAnswers duels)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(duels);
        this.content = content;
        this.board = board;
        this.duels = duels;
        var tunables = board.Tunables;

        // A country holds a third of everyone; its own board, so the shared one keeps its size for every other ranking.
        countryBoard = new RankingBoard(
            new RankingTunables
            {
                Population = tunables.Population / 3,
                TopSize = tunables.TopSize,
                NeighbourOffset = tunables.NeighbourOffset,
                NameSyllables = tunables.NameSyllables,
                Seed = tunables.Seed,
            },
            content);
    }

    /// <summary>The duel ranks by the rating they ask, lowest first; empty without any.</summary>
    public IReadOnlyList<DuelRankContentModel> Ranks =>
        [.. (content.Model.duels?.ranks ?? []).Where(static r => r is not null).OrderBy(static r => r.requiredElo)];

    public IMessage Ranking(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var type = ((GetDuelsRankingRequest)request).Type;
        var save = context.Save;
        var position = type switch
        {
            RankingType.Global => Global(save),
            RankingType.Country => Country(save),
            RankingType.Rank when Ranks.Count > 0 => Rank(save),
            RankingType.Rank => Fallback(save, "the content has no duel ranks"),
            _ => Fallback(save, $"no ranking of type {(int)type}"),
        };
        return new GetDuelsRankingReply { PlayerRankingPosition = position };
    }

    /// <summary>The index in <see cref="Ranks"/> of the rank of <paramref name="points"/>: the last at or below them, the first when below all; -1 without ranks.</summary>
    public int RankIndexOf(int points)
    {
        var ranks = Ranks;
        var index = ranks.Count > 0 ? 0 : -1;
        for (var i = 0; i < ranks.Count; i++)
        {
            if (ranks[i].requiredElo <= points)
            {
                index = i;
            }
        }

        return index;
    }

    /// <summary>The name of a rank in its ranking's key: its text id, or its place among the ranks when it has none.</summary>
    public string RankName(int index)
    {
        var rank = Ranks[index];
        return string.IsNullOrEmpty(rank.lockitId) ? index.ToString(System.Globalization.CultureInfo.InvariantCulture) : rank.lockitId;
    }

    private PlayerRankingPosition Fallback(PlayerSave save, string why)
    {
        Logger.Warn($"duel ranking answered with the global one: {why}");
        return Global(save);
    }

    private PlayerRankingPosition Global(PlayerSave save)
    {
        var position = Cut(board, GlobalKey, GlobalScale, Own(save), content.Model.duels?.globalRankingSettings);
        return WithCountries(position, save, null);
    }

    private PlayerRankingPosition Country(PlayerSave save)
    {
        var code = CountryCode(save);
        var position = Cut(countryBoard, CountryKeyPrefix + code, GlobalScale, Own(save), content.Model.duels?.countryRankingSettings);
        return WithCountries(position, save, code);
    }

    private PlayerRankingPosition Rank(PlayerSave save)
    {
        var ranks = Ranks;
        var points = duels.PointsOf(save);
        var index = RankIndexOf(points);
        var low = ranks[index].requiredElo;

        // The top rank is open above: its band is as wide as the one below it, or as its own rating without one.
        var high = index + 1 < ranks.Count
            ? ranks[index + 1].requiredElo
            : low + Math.Max(1, index > 0 ? low - ranks[index - 1].requiredElo : low);
        var width = Math.Max(1, high - low);

        // The board's leader stands at about 1.24 of the scale; this keeps every made-up score below the band's top.
        var scale = Math.Max(1, (width - 1) / 1.25);
        var own = Own(save);
        own.Score -= low;

        var position = Cut(board, RankKeyPrefix + RankName(index), scale, own, content.Model.duels?.globalRankingSettings);
        foreach (var entry in Entries(position))
        {
            entry.Score += low;
        }

        return WithCountries(position, save, null);
    }

    private static PlayerRankingPosition Cut(RankingBoard on, string key, double scale, PlayerRankingEntryInfo? own, LeaderboardSettingsContentModel? settings) =>
        settings is null
            ? on.Position(key, scale, own)
            : on.Position(key, scale, own, settings.rankingTopSize, settings.rankingNeighboursOffset);

    // The highest rating a rank asks for stands at the board's share of 1: the leaders sit a little above the top rank.
    private double GlobalScale => Math.Max(1, Ranks.Count > 0 ? Ranks[^1].requiredElo : duels.Tunables.StartingDuelPoints);

    /// <summary>The account's entry at its duel points.</summary>
    private PlayerRankingEntryInfo Own(PlayerSave save) =>
        new()
        {
            Score = duels.PointsOf(save),
            Details = new PlayerRankingEntryDetails
            {
                PlayerPublicInfo = new PlayerPublicInfo
                {
                    PlayerId = save.Info.PlayerId,
                    Name = save.Info.Name,
                    AvatarId = save.Info.AvatarId,
                    CountryCode = save.Info.CountryCode,
                    Stars = save.Info.Stars,
                },
            },
        };

    /// <summary>The account's country as the content spells it (compared without case), else its own code in capitals.</summary>
    private string CountryCode(PlayerSave save)
    {
        var own = save.Info.CountryCode ?? string.Empty;
        return Countries().FirstOrDefault(c => string.Equals(c, own, StringComparison.OrdinalIgnoreCase)) ?? own.ToUpperInvariant();
    }

    // Made-up players carry a country of the content's, drawn from their id so a player keeps it in every ranking.
    private PlayerRankingPosition WithCountries(PlayerRankingPosition position, PlayerSave save, string? only)
    {
        var known = Countries();
        foreach (var entry in Entries(position))
        {
            if (entry.Details?.PlayerPublicInfo is not { } info || info.PlayerId == save.Info.PlayerId)
            {
                continue;
            }

            info.CountryCode = only ?? (known.Length > 0 ? known[(int)((ulong)info.PlayerId % (ulong)known.Length)] : string.Empty);
        }

        return position;
    }

    private static IEnumerable<PlayerRankingEntryInfo> Entries(PlayerRankingPosition position)
    {
        foreach (var entry in position.Top)
        {
            yield return entry;
        }

        foreach (var entry in position.Neighbours)
        {
            yield return entry;
        }

        if (position.Self is { } self)
        {
            yield return self;
        }
    }

    // The content's real countries, by code; the "--" record of an unknown one is no country a player is given.
    private string[] Countries() =>
        countries ??= [.. (content.Model.countries ?? []).Keys.Where(static c => c != NewPlayer.NoCountry).Order(StringComparer.Ordinal)];
}
