namespace Grast.Model;

/// <summary>The radar of one minigame; it reads the player's range when made. The rest comes with the radar. Frame thread.</summary>
public class RadarModel
{
    public RadarModel(IMinigameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Range = model.Player.RadarRange;
    }

    /// <summary>The player's radar range when the minigame was made.</summary>
    public float Range { get; }
}
