namespace Grast.Content.Model.Animals;

/// <summary>One upgrade step of a lure. Plain data.</summary>
public sealed class LureLevelContentModel
{
    public int nextLevel;

    public PriceContentModel? cost;

    public float spawnBonus;

    public LognormalParams? spawnParams;
}
