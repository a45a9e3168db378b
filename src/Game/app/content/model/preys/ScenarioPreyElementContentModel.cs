namespace Grast.Content.Model.Animals;

/// <summary>A prey of a spawn scenario and its chance. Plain data.</summary>
public sealed class ScenarioPreyElementContentModel
{
    public string? preyId;

    public double spawnChance;
}
