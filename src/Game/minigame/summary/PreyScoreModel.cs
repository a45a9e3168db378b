using PXM.Base;

namespace Grast.Model;

/// <summary>
/// One prey of a finished hunt: the points it earned, its stars, and whether the result is a new best of the player
/// for that prey (<see cref="IsHighscore"/>) or over all preys (<see cref="IsCross"/>). Frame thread.
/// </summary>
public class PreyScoreModel : BaseObservable
{
    public PreyScoreModel(string preyId, int score, int stars, bool isHighscore, bool isCross)
    {
        PreyId = preyId;
        Score = score;
        Stars = stars;
        IsHighscore = isHighscore;
        IsCross = isCross;
    }

    public string PreyId { get; }

    public int Score { get; set; }

    public int Stars { get; set; }

    public bool IsHighscore { get; }

    public bool IsCross { get; }
}
