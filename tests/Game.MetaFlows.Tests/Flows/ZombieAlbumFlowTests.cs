using Engine.UI;
using Game.Tests.Core;
using Grast.Code.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The zombie album in the whole game on the local server: the main screen's lure panel opens it on the yard with the
/// walker; its tabs change it to the weapon window and back, keeping the stack's depth and the chosen location and
/// lure, and Back then goes to the main screen; equipping an owned brute closes it, and the next login names the brute.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ZombieAlbumFlowTests
{
    [Fact]
    public void The_lure_panel_opens_the_album_and_the_tabs_change_it_to_the_weapon_window_and_back_keeping_the_choice()
    {
        using var flow = new FlowHost(tutorialDone: true);
        var album = OpenAlbum(flow);
        var model = album.Model!;
        Assert.Equal("yard", model.SelectedLocation.Value?.Identifier);
        Assert.Equal("walker", model.SelectedLure.Value?.Id);
        var depth = Depth(flow);

        TapTab(flow, album.navigationTabsView!, model.TabsViewModel, NavigationTabType.WEAPONS);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is WeaponWindowView { CurrentState: WindowState.Resumed });
        var weapons = (WeaponWindowView)flow.Top(WindowLayer.Default)!;
        Assert.Equal(depth, Depth(flow));

        TapTab(flow, weapons.navigationTabsView!, weapons.Model!.TabsViewModel, NavigationTabType.ALBUM);
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is ZombieAlbumView { CurrentState: WindowState.Resumed });
        var again = ((ZombieAlbumView)flow.Top(WindowLayer.Default)!).Model!;
        Assert.Equal(depth, Depth(flow));
        Assert.Equal("yard", again.SelectedLocation.Value?.Identifier);
        Assert.Equal("walker", again.SelectedLure.Value?.Id);
        // The weapon window's trait icons are not the album's to draw; nothing of the album may fail.
        Assert.DoesNotContain(flow.Host.Log.At(Engine.Logging.LogLevel.Error), e => e.Message.Contains("album", StringComparison.OrdinalIgnoreCase));

        // Back leaves the tabs for the main screen they were opened from, not for the tab shown before.
        var shownAlbum = (ZombieAlbumView)flow.Top(WindowLayer.Default)!;
        flow.Host.Click(((RectTransform)shownAlbum.BackButtonView!.Transform).GetWorldRect());
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        Assert.Equal(depth - 1, Depth(flow));
    }

    [Fact]
    public void Equipping_an_owned_brute_closes_the_album_and_the_next_login_names_it()
    {
        var folder = Directory.CreateTempSubdirectory("flow-album-").FullName;
        try
        {
            var store = WeaponSaves.NewPlayerWith(folder, save =>
            {
                save.State.Lures.Add(new Lure { PreyId = "brute", Level = 1 });
                save.UnclaimedPacks.Clear();
            });
            using (var flow = new FlowHost(folder, store, tutorialDone: true))
            {
                var album = OpenAlbum(flow);
                var model = album.Model!;
                var brute = model.Lures.Value.Single(l => l.Id == "brute");
                model.SelectLure(brute);
                flow.Host.RunFrames(2);
                Assert.True(model.CanEquip.Value);

                flow.Host.Click(((RectTransform)album.equipButton!.Transform).GetWorldRect());
                flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed }, waitsForOutside: () => true);
                var lures = (ILureSystem)flow.Game.Locator.Instances[typeof(ILureSystem)]!;
                Assert.Equal("brute", lures.EquippedLureId);
            }

            using var restarted = new FlowHost(folder, store, tutorialDone: true);
            restarted.RunUntil(() => restarted.Top(WindowLayer.Default) is MainscreenView);
            Assert.Equal("brute", ((ILureSystem)restarted.Game.Locator.Instances[typeof(ILureSystem)]!).EquippedLureId);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static int Depth(FlowHost flow) =>
        ((WindowManager)flow.Game.Initializer!.RootContext!.Get<IWindowSystem>()!.GetManager(WindowLayer.Default)).WindowsFromTop.Count;

    private static ZombieAlbumView OpenAlbum(FlowHost flow)
    {
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        var mainscreen = (MainscreenView)flow.Top(WindowLayer.Default)!;
        flow.Host.Click(((RectTransform)mainscreen.lurePanelWrapper!.View!.button!.Transform).GetWorldRect());
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is ZombieAlbumView { CurrentState: WindowState.Resumed });
        flow.Host.RunFrames(2);
        return (ZombieAlbumView)flow.Top(WindowLayer.Default)!;
    }

    private static void TapTab(FlowHost flow, NavigationTabsView row, NavigationTabsViewModel tabs, NavigationTabType type)
    {
        var shown = row.layout!.Transform.Children.Select(child => child.SceneObject.GetComponent<NavigationTabView>()!).Where(tab => tab.SceneObject.ActiveSelf).ToList();
        var tab = shown[tabs.Models.ToList().IndexOf(type)];
        flow.Host.Click(((RectTransform)tab.button!.Transform).GetWorldRect());
    }
}
