namespace Grast.Content.Model.Tutorial;

/// <summary>A trait value the tutorial sets. Plain data.</summary>
public sealed class WeaponTraitUnlockContentModel
{
    public string? id;

    public float value;
}
