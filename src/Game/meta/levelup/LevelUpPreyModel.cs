namespace Grast.Model;

/// <summary>A prey the level-up preview shows.</summary>
public class LevelUpPreyModel
{
    public LevelUpPreyModel(string preyId)
    {
        PreyId = preyId;
    }

    public string PreyId { get; set; }
}
