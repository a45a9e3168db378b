using Grast.Content.Model.Animals;

namespace LocalServer.Answers.Events;

/// <summary>
/// A checked hunt result handed to the events: every dealt prey, the equipped lure (its prey, rarity and level), the
/// location, the hunting weapon and its level, and the barrier left in basis points (0 after an evacuation or a
/// broken barrier). Immutable.
/// </summary>
public sealed record HuntTally(
    IReadOnlyList<HuntKill> Preys,
    string LureId,
    PreyContentModel? Lure,
    int LureLevel,
    string LocationId,
    string WeaponId,
    int WeaponLevel,
    int BarrierBasisPoint)
{
    /// <summary>The hunt was won: some of the barrier stood at its end.</summary>
    public bool Won => BarrierBasisPoint > 0;
}
