using Grast.Content.Model.Animals;

namespace Grast.Controllers;

/// <summary>What one life of a prey is set up with. A plain value, copied when passed.</summary>
public readonly record struct PreyParameters
{
    public float MaxHp { get; init; }

    public float Hp { get; init; }

    /// <summary>The prey's content id.</summary>
    public string TypeId { get; init; }

    /// <summary>The prey's number in the minigame.</summary>
    public int Id { get; init; }

    /// <summary>The damage one attack of this prey does.</summary>
    public float Damage { get; init; }

    /// <summary>The localised name the display shows.</summary>
    public string Title { get; init; }

    public PreyTags Tags { get; init; }
}
