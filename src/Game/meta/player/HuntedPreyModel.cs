namespace Grast.Systems;

/// <summary>
/// The player's best hunt of a prey, or over all preys: fixed once made. It has no value equality on purpose, so
/// every record written into an observable holder counts as a change.
/// </summary>
public sealed class HuntedPreyModel
{
    public HuntedPreyModel(string preyId, int score, int stars)
    {
        PreyId = preyId;
        Score = score;
        Stars = stars;
    }

    public HuntedPreyModel(HuntedPreyScore score)
        : this(NotNull(score).PreyId, score.Score, score.Stars)
    {
    }

    public string PreyId { get; }

    public int Score { get; }

    public int Stars { get; }

    public override string ToString() => PreyId + ": " + Score + " (" + Stars + " stars)";

    private static HuntedPreyScore NotNull(HuntedPreyScore score)
    {
        ArgumentNullException.ThrowIfNull(score);
        return score;
    }
}
