namespace Grast.Systems;

/// <summary>A table of the content model whose keys the console offers for a command's parameter.</summary>
public enum DebugParameterType
{
    /// <summary>Nothing offered.</summary>
    None = 0,

    /// <summary>The keys of the content's <c>prey</c> table.</summary>
    PreyId = 1,

    /// <summary>The keys of <c>preyTokens</c>.</summary>
    PreyTokenId = 2,

    /// <summary>The keys of <c>locations</c>.</summary>
    LocationId = 3,

    /// <summary>The keys of <c>weaponTokens</c>.</summary>
    WeaponTokenId = 4,

    /// <summary>The keys of <c>events</c>.</summary>
    EventId = 5,

    /// <summary>The keys of <c>weapons</c>.</summary>
    WeaponId = 6,
}
