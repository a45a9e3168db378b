using Grast.Content.Model.Animals;

namespace Grast.Content.Model.Weapons;

/// <summary>Extra damage against preys sharing a tag with <see cref="tags"/> (every prey when it is 0). Plain data.</summary>
public sealed class WeaponBonus
{
    public PreyTags tags;

    public float damage;
}
