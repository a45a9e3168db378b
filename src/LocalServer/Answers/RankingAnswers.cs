using Engine.Logging;
using Google.Protobuf;
using LocalServer.Answers.Rankings;
using LocalServer.Saves;

namespace LocalServer.Answers;

/// <summary>
/// The prey and location rankings. No other players are kept, so each ranking is filled with the board's made-up
/// players, scaled by the content: a prey's by its highest points, a location's by the highest points of its preys
/// summed. The account's own entry is its best score on the prey (for a location, its best scores on the location's
/// preys summed), shown with its profile, its stars and its hunting weapon; without a record it has no place. Other
/// local accounts do not appear. An unknown prey or location gets an empty page, logged. Used on the handler loop.
/// </summary>
public sealed class RankingAnswers
{
    private static readonly ILog Logger = Log.For("LocalServer");
    private readonly ServerContent content;
    private readonly RankingBoard board;

    public RankingAnswers(ServerContent content, RankingBoard board)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(board);
        this.content = content;
        this.board = board;
    }

    public static string PreyKey(string preyId) => "prey:" + preyId;

    public static string LocationKey(string locationId) => "location:" + locationId;

    /// <summary>The points a share of 1 stands for in the ranking of <paramref name="prey"/>: its highest points.</summary>
    public static double PreyScale(Grast.Content.Model.Animals.PreyContentModel prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        return Scale(prey.pointsRange?.max ?? 0);
    }

    public IMessage Prey(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var preyId = ((GetPreyRankingRequest)request).PreyId;
        if (content.Prey(preyId) is not { } prey)
        {
            Logger.Warn($"ranking of prey \"{LogText.Cut(preyId)}\" answered empty: no such prey");
            return new GetPreyRankingReply { PlayerRankingPosition = new PlayerRankingPosition() };
        }

        var own = BestScore(context.Save, [preyId]) is { } score ? OwnEntry(context.Save, score) : null;
        return new GetPreyRankingReply { PlayerRankingPosition = board.Position(PreyKey(preyId), PreyScale(prey), own) };
    }

    public IMessage Location(IMessage request, AnswerContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var locationId = ((GetBestPlayerRankingRequest)request).LocationId;
        if (content.Model.locations?.GetValueOrDefault(locationId) is null)
        {
            Logger.Warn($"ranking of location \"{LogText.Cut(locationId)}\" answered empty: no such location");
            return new GetBestPlayerRankingReply { PlayerRankingPosition = new PlayerRankingPosition() };
        }

        var preys = (content.Model.prey ?? []).Where(p => string.Equals(p.Value?.locationId, locationId, StringComparison.Ordinal)).ToList();
        var scale = Scale(preys.Sum(static p => (double)(p.Value?.pointsRange?.max ?? 0)));
        var own = BestScore(context.Save, preys.Select(static p => p.Key)) is { } score ? OwnEntry(context.Save, score) : null;
        return new GetBestPlayerRankingReply { PlayerRankingPosition = board.Position(LocationKey(locationId), scale, own) };
    }

    /// <summary>The save's best scores on <paramref name="preyIds"/> summed; none without a record of any.</summary>
    public static double? BestScore(PlayerSave save, IEnumerable<string> preyIds)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentNullException.ThrowIfNull(preyIds);
        double? sum = null;
        foreach (var preyId in preyIds)
        {
            var best = save.PreyRecords.Where(r => string.Equals(r.PreyId, preyId, StringComparison.Ordinal)).Select(static r => (int?)r.Score).Max();
            if (best is { } value)
            {
                sum = (sum ?? 0) + value;
            }
        }

        return sum;
    }

    /// <summary>The account's entry at <paramref name="score"/>: its id, name, avatar, total stars and hunting weapon.</summary>
    public static PlayerRankingEntryInfo OwnEntry(PlayerSave save, double score)
    {
        ArgumentNullException.ThrowIfNull(save);
        var weapon = save.State.EquippedWeapon.FirstOrDefault(static e => e.Mode == GameModeEnum.Hunting)?.Value ?? string.Empty;
        return new PlayerRankingEntryInfo
        {
            Score = score,
            Details = new PlayerRankingEntryDetails
            {
                PlayerPublicInfo = new PlayerPublicInfo { PlayerId = save.Info.PlayerId, Name = save.Info.Name, AvatarId = save.Info.AvatarId, Stars = save.Info.Stars },
                WeaponId = weapon,
            },
        };
    }

    // A ranking of preys worth nothing would show every made-up player at 0; 1 point keeps the curve.
    private static double Scale(double points) => Math.Max(1, points);
}
