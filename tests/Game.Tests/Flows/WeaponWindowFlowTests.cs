using Engine.Input;
using Engine.UI;
using Game.Tests.Core;
using Grast.Code.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The weapon window in the whole game on the local server: the main screen's weapon panel opens it on the equipped
/// location with the rifle and the weapons tab; Escape goes back to the main screen, and the next opening starts from
/// the equipped location again.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponWindowFlowTests
{
    [Fact]
    public void The_weapon_panel_opens_the_window_on_the_equipped_location_and_Escape_goes_back_to_the_main_screen()
    {
        using var flow = new FlowHost();
        var host = flow.Host;
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        var mainscreen = (MainscreenView)Top(flow)!;
        var shared = (AlbumWeaponsStarlineSharedModel)flow.Game.Locator.Instances[typeof(AlbumWeaponsStarlineSharedModel)]!;

        for (var opening = 0; opening < 2; opening++)
        {
            var button = (RectTransform)mainscreen.weaponViewWrapper!.View!.button!.Transform;
            host.Click(button.GetWorldRect());
            flow.RunUntil(() => Top(flow) is WeaponWindowView { CurrentState: WindowState.Resumed });
            var window = ((WeaponWindowView)Top(flow)!).Model!;

            Assert.Equal("yard", window.SelectedLocation.Value?.Identifier);
            Assert.Equal("rifle", window.SelectedWeapon.Value?.Id);
            Assert.Equal(NavigationTabType.WEAPONS, window.TabsViewModel.SelectedTab);
            Assert.NotEmpty(window.Traits.Value);
            Assert.Equal(string.Empty, shared.selectedTrait.Value);
            Assert.Same(shared.selectedWeapon, window.SelectedWeapon);

            // A choice made here outlives the window; the next opening computes the trait list afresh.
            shared.selectedTrait.Setup("rifle_damage");
            flow.Host.Backend.Script(static i => i.KeysDown.Add((int)Key.Escape));
            flow.Host.Backend.Script(static i => i.KeysDown.Remove((int)Key.Escape));
            flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
            Assert.Equal("rifle_damage", shared.selectedTrait.Value);
        }
    }

    private static IWindow? Top(FlowHost flow) => flow.Top(WindowLayer.Default);
}
