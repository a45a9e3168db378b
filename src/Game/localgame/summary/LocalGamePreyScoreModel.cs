using PXM.Base;

namespace Grast.Model;

/// <summary>
/// One prey of a finished local session as the local summary shows it: its score, stars, made-up rank and badges, and
/// whether it died and was a primary target. The badges count only for a killed prey. Fixed at construction.
/// </summary>
public class LocalGamePreyScoreModel : BaseObservable
{
    /// <summary>The score scale of every entry.</summary>
    public const int ScoreScale = 10;

    public LocalGamePreyScoreModel(string preyId, int score, int stars, IEnumerable<BadgeType>? badges, int newRank, int maxStars, bool isDead, bool isPrimary)
    {
        ArgumentNullException.ThrowIfNull(preyId);
        PreyId = preyId;
        Score = score;
        Stars = stars;
        Rank = newRank;
        MaxStars = maxStars;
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

    public string PreyId { get; }

    /// <summary>The prey's score; 0 for a prey that was not killed.</summary>
    public int Score { get; }

    /// <summary>Always <see cref="ScoreScale"/>.</summary>
    public int MaxScore => ScoreScale;

    /// <summary>The stars the session rolled for the prey, killed or not.</summary>
    public int Stars { get; }

    public int MaxStars { get; }

    /// <summary>The prey's new rank; 0 for a prey that was not killed.</summary>
    public int Rank { get; }

    public bool IsNew { get; }

    public bool IsRanking { get; }

    public bool IsHighscore { get; }

    public bool IsCross { get; }

    public bool IsDead { get; }

    public bool IsPrimary { get; }

    public bool IsSecondary => !IsPrimary;
}
