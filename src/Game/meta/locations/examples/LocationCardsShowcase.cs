using System.Numerics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the plain and the weapon location cards over the weapon window's sample services: on top the
/// plain list of the yard (equipped and selected, 2 of 5 lures) and the locked catacomb, made by the list's own
/// factory; below the weapon cards of the same locations with the rifle selected and no location, so the yard's card
/// shows that the rifle belongs there. Taps on the cards select as in a window. Built on the main thread with the
/// runtime entered.
/// </summary>
public static class LocationCardsShowcase
{
    public static readonly Vector2 PlainRowOffset = new(0, 150);

    public static readonly Vector2 WeaponRowOffset = new(0, -170);

    /// <summary>How far apart the cards' centres stand.</summary>
    public const float CardStep = 240f;

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        WeaponWindowShowcase.Register(runtime);
        WindowsShowcase.BuildRoot("LocationCards", root =>
        {
            var (system, context) = WindowsShowcase.StartWindowSystem(root);
            WeaponWindowShowcase.AddServices(context);
            BuildCards(root, context);
            _ = system;
        });
    }

    /// <summary>The two rows of cards under <paramref name="root"/>, over the weapon window's sample services in <paramref name="context"/>.</summary>
    public static void BuildCards(SceneObject root, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(context);
        var window = new WindowContext(context);
        LocationSelectViewModel.Create(window, GameMode.Hunting, out var list, out _);
        var plain = list.Value.ViewModels.Value;
        var rifle = new ModifiableValue<IWeaponModel?>(context.Get<IWeaponSystem>()!.Weapons["rifle"]);
        var weaponSelection = new ModifiableValue<LocationModel?>();
        for (var i = 0; i < plain.Count; i++)
        {
            var x = (i - ((plain.Count - 1) / 2f)) * CardStep;
            var card = LocationCardTemplates.BuildCard(root, "LocationCard" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ((RectTransform)card.Transform).AnchoredPosition = PlainRowOffset + new Vector2(x, 0);
            card.Setup(plain[i]);
            var weaponCard = LocationCardTemplates.BuildWeaponCard(root, "WeaponLocationCard" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            ((RectTransform)weaponCard.Transform).AnchoredPosition = WeaponRowOffset + new Vector2(x, 0);
            weaponCard.Setup(new WeaponLocationCardViewModel(window, plain[i].Model, weaponSelection, rifle));
        }
    }
}
