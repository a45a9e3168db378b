using Grast.Content.Model.Duels;
using PXM.Base;

namespace Grast.Model;

/// <summary>One side of a duel as the duel windows and the in-hunt display read it; <c>update</c> tells each change. Frame thread.</summary>
public interface IDuelPlayerModel : IObservable
{
    string? Name { get; }

    /// <summary>The sum of the values of this side's completed bonus tasks.</summary>
    int BonusPoints { get; }

    /// <summary>The bonus points plus the best points on the own pick and on the other side's pick; computed on each read.</summary>
    int PointSum { get; }

    /// <summary>This side's messages not yet shown by the in-hunt display, oldest first.</summary>
    IReadOnlyList<DuelChatMessageModel> ChatMessages { get; }

    /// <summary>The avatar id.</summary>
    string? Avatar { get; }

    /// <summary>The lure (prey) id this side picked; none or empty before the pick.</summary>
    string? PickedLure { get; }

    /// <summary>The best points this side scored on <paramref name="lureId"/>, with those of the hunt being played; 0 when none.</summary>
    int GetPointsForLure(string? lureId);

    /// <summary>
    /// The points per lure of the hunt this side is playing now, which the server counts only once the hunt is sent:
    /// shown on top of the reported points until an empty set replaces them as the hunt ends. Tells a change.
    /// </summary>
    void SetHuntPoints(IReadOnlyDictionary<string, int> points);

    /// <summary>Whether this side holds a task of <paramref name="pointsType"/> and has completed it.</summary>
    bool GetIsBonusTypeCompleted(DuelBonusPointsType pointsType);

    /// <summary>Takes a shown message out; tells the change only when the message was there.</summary>
    void ConsumeChatMessage(DuelChatMessageModel message);
}
