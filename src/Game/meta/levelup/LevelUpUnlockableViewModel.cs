using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>A small icon of the level-up preview: a prey's small icon or a weapon's full icon, named by the content. Frame thread.</summary>
public class LevelUpUnlockableViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public LevelUpUnlockableViewModel(IWindowContext context, LevelUpPreyModel prey)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(prey);
        SmallIcon = new NameSpriteSource(contentSystem?.GetPreySmallIconAssetName(prey.PreyId));
    }

    public LevelUpUnlockableViewModel(IWindowContext context, LevelUpWeaponModel weapon)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        SmallIcon = new NameSpriteSource(contentSystem?.GetWeaponSmallIconAssetName(weapon.WeaponId));
    }

    public ISpriteSource SmallIcon { get; }
}
