using Engine.Mathematics;

namespace Grast.App.Art;

/// <summary>
/// What an icon's name alone does not tell its painter: the family it belongs to and, for a prey, a weapon, a location
/// or a country, which one and how rare, with the prey's own skin colour. Pure.
/// </summary>
/// <param name="Family">The kind of thing the icon shows.</param>
/// <param name="Subject">The prey kind, weapon kind, location, buff kind, country code or avatar the icon is of; null when the name says it.</param>
/// <param name="Rarity">0 (common) to 4 (legendary).</param>
/// <param name="Skin">A prey's head colour; null for the painter's own.</param>
/// <param name="Body">A prey's body colour; null for the painter's own.</param>
internal sealed record IconLook(IconFamily Family, string? Subject = null, int Rarity = 0, Color? Skin = null, Color? Body = null);
