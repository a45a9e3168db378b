using PXM.Base;

namespace Grast.Model;

/// <summary>
/// One prey of a finished hunt as the summary shows it: the points it earned, its weak-point accuracy, its stars, the
/// server's verdict (badges, new rank, new stars) and whether it died and was the primary target. The badges count only
/// for a killed prey: an escaped one has none, whatever the server sent. Frame thread.
/// </summary>
public class PreyScoreModel : BaseObservable
{
    public PreyScoreModel(
        PreyModel prey,
        int preyIdNumber,
        int score,
        int weakpointHitPercentage,
        int stars,
        int newStars,
        IEnumerable<BadgeType>? badges,
        int newRank,
        int maxStars,
        bool isDead,
        bool isPrimary)
    {
        ArgumentNullException.ThrowIfNull(prey);
        Prey = prey;
        PreyIdNumber = preyIdNumber;
        Score = score;
        WeakpointHitPercentage = weakpointHitPercentage;
        Stars = stars;
        NewStars = newStars;
        MaxStars = maxStars;
        Rank = newRank;
        if (isDead)
        {
            var given = badges as ICollection<BadgeType> ?? [.. badges ?? []];
            IsNew = given.Contains(BadgeType.NewPrey);
            IsRanking = given.Contains(BadgeType.PreyRankUp);
            IsHighscore = given.Contains(BadgeType.PlayerPreyRecord);
            IsCross = given.Contains(BadgeType.PlayerCrossPreyRecord);
        }

        IsDead = isDead;
        IsPrimary = isPrimary;
    }

    public PreyModel Prey { get; }

    /// <summary>The prey's number within the minigame.</summary>
    public int PreyIdNumber { get; }

    /// <summary>Points the prey earned in the minigame.</summary>
    public int Score { get; set; }

    /// <summary>Weak-point hits as a percentage of all hits, 0 to 100.</summary>
    public int WeakpointHitPercentage { get; set; }

    /// <summary>The prey's stars as shown: its star rating when it was killed, else 0.</summary>
    public int Stars { get; set; }

    /// <summary>Stars newly gained with this result.</summary>
    public int NewStars { get; }

    /// <summary>The most stars this prey can have.</summary>
    public int MaxStars { get; set; }

    /// <summary>The player's new rank for this prey; 0 when none.</summary>
    public int Rank { get; set; }

    /// <summary>The prey is new to the player.</summary>
    public bool IsNew { get; }

    /// <summary>The player's rank for this prey went up.</summary>
    public bool IsRanking { get; }

    /// <summary>A new record of the player for this prey.</summary>
    public bool IsHighscore { get; }

    /// <summary>A new record of the player over all preys.</summary>
    public bool IsCross { get; }

    public bool IsDead { get; }

    /// <summary>The prey was the primary target (the equipped lure's prey).</summary>
    public bool IsPrimary { get; }

    /// <summary>The prey's content id; empty when the content names none.</summary>
    public string PreyId => Prey.Id ?? string.Empty;

    public bool IsSecondary => !IsPrimary;
}
