namespace Grast;

/// <summary>What a reward item gives, and so what its item id names; stored as numbers, so the values never change.</summary>
public enum RewardItemType
{
    /// <summary>Soft currency; no item id.</summary>
    SC = 0,

    /// <summary>Hard currency; no item id.</summary>
    HC = 1,

    /// <summary>Lure cards of the prey the item id names.</summary>
    Lure = 2,

    /// <summary>Prey tokens of the kind the item id names.</summary>
    PreyTokens = 3,

    /// <summary>Weapon tokens of the kind the item id names.</summary>
    WeaponTokens = 4,

    /// <summary>Charges of the buff whose type name the item id holds, such as "Radar".</summary>
    Buffs = 5,

    /// <summary>The vanity item the item id names; always one.</summary>
    VanityItem = 6,

    /// <summary>A booster of the id the item id holds, with items of its own.</summary>
    BoosterItem = 7,

    /// <summary>Preview only: lure cards of a rarity, prey not yet chosen.</summary>
    LureWithRarity = 8,

    /// <summary>Preview only: preys of a rarity.</summary>
    PreyWithRarity = 9,

    /// <summary>Weapon cards of the weapon the item id names.</summary>
    Weapon = 10,

    /// <summary>Preview only: weapon cards, weapon not yet chosen.</summary>
    WeaponCardIcon = 11,
}
