using Engine.Logging;
using Grast.Content.Model.Duels;
using PXM.Base;

namespace Grast.Model;

/// <summary>
/// One side of a duel: who it is, the lure it picked, its best points per lure, its own copies of the duel's bonus
/// tasks and its chat messages still to be shown. The duel model drives every change; the side tells its own changes
/// (the two score steps leave that to the participant update that calls them). Best points never go down and a
/// completed task is never taken back within one set of tasks. Frame thread.
/// </summary>
public class DuelPlayerModel : BaseObservable, IDuelPlayerModel
{
    private static readonly ILog Logger = Log.For(nameof(DuelPlayerModel));

    // Read only, never written: what an entry without a score stands for.
    private static readonly DuelScore EmptyScore = new();

    private readonly List<DuelChatMessageModel> chatMessages = [];

    public string? Name { get; set; }

    public string? Avatar { get; set; }

    public string? PickedLure { get; set; }

    /// <summary>This side's messages not yet shown and consumed, oldest first.</summary>
    public IReadOnlyList<DuelChatMessageModel> ChatMessages => chatMessages;

    private readonly Dictionary<DuelBonusPointsType, DuelScoreBonusModel> bonusPoints = new();
    private readonly Dictionary<string, int> pointsPerLure = new();
    private readonly Dictionary<string, int> huntPoints = new(StringComparer.Ordinal);
    private string? opponentLure;

    public DuelPlayerModel()
    {
    }

    /// <summary>The local player's side: the profile's current name and avatar; tells the change.</summary>
    public void Update(IPlayerModel playerModel)
    {
        ArgumentNullException.ThrowIfNull(playerModel);
        Name = playerModel.Name.Value;
        Avatar = playerModel.Avatar.Value;
        SignalUpdate();
    }

    /// <summary>The opponent's side: the public profile's name and avatar id; tells the change.</summary>
    public void Update(PlayerPublicInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Name = info.Name;
        Avatar = info.AvatarId;
        SignalUpdate();
    }

    /// <summary>A participant entry of a duel snapshot: the pick, the best points and the completions; tells the change once.</summary>
    public void Update(DuelInfo.Types.ParticipantInfo participant)
    {
        ArgumentNullException.ThrowIfNull(participant);
        PickedLure = participant.PickedLure;

        // The server always sends a score; an entry without one reads as nothing scored yet.
        var score = participant.Score ?? EmptyScore;
        UpdatePreyScore(score);
        UpdateBonusPoints(score);
        SignalUpdate();
    }

    /// <summary>The reply to the own pick: an accepted pick becomes <see cref="PickedLure"/>; tells the change either way.</summary>
    public void Update(DuelPickLureRequest request, DuelPickLureReply reply)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(reply);
        if (reply.Result)
        {
            PickedLure = request.PreyId;
        }

        SignalUpdate();
    }

    /// <summary>Adds a message to be shown; tells the change.</summary>
    public void Update(DuelChatMessageModel message)
    {
        ArgumentNullException.ThrowIfNull(message);
        chatMessages.Add(message);
        SignalUpdate();
    }

    /// <summary>The other side's pick, on which this side scores too; tells the change.</summary>
    public void UpdateOpponentLure(string? lureId)
    {
        opponentLure = lureId;
        SignalUpdate();
    }

    /// <summary>
    /// Fresh, uncompleted copies of <paramref name="bonuses"/>, each replacing this side's copy of its type; types not
    /// listed keep their copies. Tells the change.
    /// </summary>
    public void UpdateBonusPoints(IEnumerable<DuelScoreBonusModel> bonuses)
    {
        ArgumentNullException.ThrowIfNull(bonuses);
        foreach (var bonus in bonuses)
        {
            bonusPoints[bonus.Type] = new DuelScoreBonusModel(bonus.ContentModel, bonus.Value);
        }

        SignalUpdate();
    }

    /// <summary>Keeps, per lure, the highest points reported so far. Tells nothing; the caller does.</summary>
    public void UpdatePreyScore(DuelScore score)
    {
        ArgumentNullException.ThrowIfNull(score);
        foreach (var (lureId, points) in score.Preys)
        {
            if (points > ReportedPoints(lureId))
            {
                pointsPerLure[lureId] = points;
            }
        }
    }

    /// <summary>
    /// Marks this side's tasks of the reported completed types. A type this side holds no task of is passed over; a
    /// number outside the known types is passed over with a warning, and the other types are still marked. Tells
    /// nothing; the caller does.
    /// </summary>
    public void UpdateBonusPoints(DuelScore score)
    {
        ArgumentNullException.ThrowIfNull(score);
        foreach (var type in score.CompletedScoreBonuses)
        {
            if (!IsKnown(type))
            {
                Logger.Warn($"A completed bonus of unknown type {(int)type} is skipped.");
                continue;
            }

            if (bonusPoints.TryGetValue(type.Convert(), out var bonus))
            {
                bonus.Complete();
            }
        }
    }

    public void ConsumeChatMessage(DuelChatMessageModel message)
    {
        if (chatMessages.Remove(message))
        {
            SignalUpdate();
        }
    }

    public int GetPointsForLure(string? lureId) =>
        ReportedPoints(lureId) + (!string.IsNullOrEmpty(lureId) && huntPoints.TryGetValue(lureId, out var live) ? live : 0);

    public void SetHuntPoints(IReadOnlyDictionary<string, int> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == huntPoints.Count && points.All(p => huntPoints.TryGetValue(p.Key, out var had) && had == p.Value))
        {
            return;
        }

        huntPoints.Clear();
        foreach (var (lureId, value) in points)
        {
            huntPoints[lureId] = value;
        }

        SignalUpdate();
    }

    // What the server reported, without the hunt being played.
    private int ReportedPoints(string? lureId) =>
        !string.IsNullOrEmpty(lureId) && pointsPerLure.TryGetValue(lureId, out var points) ? points : 0;

    public bool GetIsBonusTypeCompleted(DuelBonusPointsType pointsType) =>
        bonusPoints.TryGetValue(pointsType, out var bonus) && bonus.IsCompleted;

    public int BonusPoints
    {
        get
        {
            var sum = 0;
            foreach (var bonus in bonusPoints.Values)
            {
                if (bonus.IsCompleted)
                {
                    sum += bonus.Value;
                }
            }

            return sum;
        }
    }

    // Both sides hunt both picks; when the two picks are one lure, its points count twice, as the server counts them.
    public int PointSum => BonusPoints + GetPointsForLure(PickedLure) + GetPointsForLure(opponentLure);

    /// <summary>Whether the server's type is one of the five that <see cref="DuelExtensions.Convert(DuelScoreBonusType)"/> knows.</summary>
    internal static bool IsKnown(DuelScoreBonusType type) => type is >= DuelScoreBonusType.ClearLocation and <= DuelScoreBonusType.StealthKill;
}
