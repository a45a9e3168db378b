using PXM.Veskin;

namespace Grast.Model;

/// <summary>What the album, the weapon screens and the starline have selected; every selection starts empty. Placeholder until those screens exist: the selections hold no records yet.</summary>
public class AlbumWeaponsStarlineSharedModel
{
    public ModifiableValue<string?> SelectedLocation { get; } = new(null);

    public ModifiableValue<string?> SelectedLure { get; } = new(null);

    public ModifiableValue<string?> SelectedWeapon { get; } = new(null);

    public ModifiableValue<string?> SelectedTrait { get; } = new(null);
}
