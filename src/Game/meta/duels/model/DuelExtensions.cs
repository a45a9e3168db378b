using System.Globalization;
using Grast.Content.Model.Duels;

namespace Grast.Model;

/// <summary>Between the server's and the content's bonus types, which share their five numbers.</summary>
public static class DuelExtensions
{
    /// <summary>The content's type of the same number; an argument error "no type for: {0}" outside the five.</summary>
    public static DuelBonusPointsType Convert(this DuelScoreBonusType type) => type switch
    {
        DuelScoreBonusType.ClearLocation => DuelBonusPointsType.CLEAR_LOCATION,
        DuelScoreBonusType.HitWeakPoints => DuelBonusPointsType.HIT_WEAK_POINTS,
        DuelScoreBonusType.WeakPointKill => DuelBonusPointsType.WEAK_POINT_KILL,
        DuelScoreBonusType.DefendBarricade => DuelBonusPointsType.DEFEND_BARRICADE,
        DuelScoreBonusType.StealthKill => DuelBonusPointsType.STEALTH_KILL,
        _ => throw NoType(type),
    };

    /// <summary>The server's type of the same number; an argument error "no type for: {0}" outside the five.</summary>
    public static DuelScoreBonusType Convert(this DuelBonusPointsType type) => type switch
    {
        DuelBonusPointsType.CLEAR_LOCATION => DuelScoreBonusType.ClearLocation,
        DuelBonusPointsType.HIT_WEAK_POINTS => DuelScoreBonusType.HitWeakPoints,
        DuelBonusPointsType.WEAK_POINT_KILL => DuelScoreBonusType.WeakPointKill,
        DuelBonusPointsType.DEFEND_BARRICADE => DuelScoreBonusType.DefendBarricade,
        DuelBonusPointsType.STEALTH_KILL => DuelScoreBonusType.StealthKill,
        _ => throw NoType(type),
    };

    // An undefined enum value prints as its number, which is what the message names.
    private static ArgumentException NoType(Enum type) =>
        new(string.Format(CultureInfo.InvariantCulture, "no type for: {0}", type));
}
