namespace Grast.Model;

/// <summary>The scoring state of one minigame; only the total the flow reports so far, the rest comes with scoring. Frame thread.</summary>
public class ScoringModel
{
    public ScoringModel(IMinigameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Model = model;
    }
    /// <summary>The minigame scored.</summary>
    public IMinigameModel Model { get; }
    /// <summary>The sum of the scores recorded for the killed preys; none recorded yet gives 0.</summary>
    public virtual int InGameTotalScore => 0;
}
