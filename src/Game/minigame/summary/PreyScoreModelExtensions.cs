namespace Grast.Model;

/// <summary>Conversions of a prey's hunt result.</summary>
public static class PreyScoreModelExtensions
{
    /// <summary>The result as the protocol's record of a hunt: the prey's id, its score and its stars.</summary>
    public static HuntedPreyScore GetHuntedPreyScore(this PreyScoreModel preyScoreModel)
    {
        ArgumentNullException.ThrowIfNull(preyScoreModel);
        return new HuntedPreyScore { PreyId = preyScoreModel.PreyId, Score = preyScoreModel.Score, Stars = preyScoreModel.Stars };
    }
}
