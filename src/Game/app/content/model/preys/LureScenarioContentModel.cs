namespace Grast.Content.Model.Animals;

/// <summary>A spawn scenario of a lure, weighted among the lure's scenarios. Plain data.</summary>
public sealed class LureScenarioContentModel
{
    public List<ScenarioPreyElementContentModel>? preys;

    public int weight;
}
