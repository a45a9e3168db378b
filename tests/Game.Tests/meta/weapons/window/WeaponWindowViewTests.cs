using Game.Tests.Core;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Weapons.Window;

/// <summary>
/// The weapon window's template opened on a screen: the fan's cards, the trait rows and their count follow the
/// selection, a location change rebuilds the fan and the rows, and back leaves.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponWindowViewTests
{
    [Fact]
    public void The_window_shows_the_fan_stats_traits_and_count_and_follows_a_location_change()
    {
        using var world = new WindowWorld(screen: true);
        world.Reroll.LogIn(level: 2, traits: ("trait_damage", 30));
        var view = Open(world);
        var window = view.Model!;

        Assert.Equal(2, Cards(view).Count);
        // The list recycles its rows: it holds those that fit, never more than the four traits.
        Assert.InRange(Rows(view).Count, 2, 4);
        Assert.Equal("1 of 4", view.traitsAmount!.Value);
        Assert.True(view.stats!.View!.SceneObject.ActiveSelf);

        world.Shared.selectedLocation.Setup(world.Locations.GetLocationModel("swamp"));
        world.Reroll.Screen!.Host.RunFrames(3);

        Assert.Equal("shotgun", window.SelectedWeapon.Value?.Id);
        Assert.Single(Cards(view));
        Assert.Empty(Rows(view));
        Assert.Equal("0 of 0", view.traitsAmount.Value);
    }

    [Fact]
    public void Back_takes_the_window_off_and_the_template_sets_its_back_button()
    {
        using var world = new WindowWorld(screen: true);
        var view = Open(world);
        Assert.NotNull(view.backButton);

        var back = view.Model!.Back.Fire(null);
        world.Reroll.Screen!.Host.RunUntil(() => back.IsCompleted, maxFrames: 120);

        Assert.IsNotType<WeaponWindowView>(world.Reroll.Screen.Top(Grast.Systems.WindowLayer.Default));
    }

    private static WeaponWindowView Open(WindowWorld world)
    {
        var screen = world.Reroll.Screen!;
        WeaponWindowTemplates.Register(screen.Host.Runtime.Assets);
        screen.OpenMain();
        var view = screen.Open(
            screen.Windows.AddWindow<WeaponWindowView, WeaponWindowViewModel>(new WeaponWindowViewModel(world.Reroll.Window)),
            Grast.Systems.WindowLayer.Default);
        screen.Host.RunFrames(3);
        return view;
    }

    private static List<WeaponCardView> Cards(WeaponWindowView view) =>
        view.weaponChooseCardView!.SceneObject.GetComponentsInChildren<WeaponCardView>(includeInactive: false).ToList();

    private static List<WeaponTraitView> Rows(WeaponWindowView view) =>
        view.layout!.GetComponentsInChildren<WeaponTraitView>(includeInactive: false).ToList();
}
