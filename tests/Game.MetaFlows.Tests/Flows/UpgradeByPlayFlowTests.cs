/*
 * Drives one scenario through two game hosts in turn, both opened on the same temporary folder and
 * key-value store. The first host plays hunts through the autoplay until the wallet covers the
 * walker's price, then the test taps its way from the main screen to the album and on to the
 * weapon window. Each tap is followed by a wait on both the model and the text on screen, so later
 * steps start from a finished upgrade. The second host starts after the first is disposed and
 * reads the levels from what was saved.
 */
using Engine.Storage;
using Engine.UI;
using Game.Tests.Core;
using Grast.Code.Metagame.Runtime.States.WeaponView;
using Grast.Code.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// Levels earned by playing, in the whole game on the local server: a returning player hunts the yard by autoplay
/// until the reward line's chests hold the walker lure's cards and tokens, raises the walker in the album and the rifle
/// (its cards and tokens held, as a player has them after about ten hunts) in the weapon window by taps on their
/// upgrade buttons, sees both new levels on screen, and finds them again at the next start.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class UpgradeByPlayFlowTests
{
    /// <summary>
    /// Sets the number of scripted steps, the results waited for and the frame budget together, so
    /// changing it keeps the three in line.
    /// </summary>
    private const int Hunts = 5;

    [Fact]
    public void Five_hunts_pay_the_walker_lure_s_second_level_and_the_walker_and_the_rifle_upgraded_by_taps_stay_upgraded()
    {
        var folder = Directory.CreateTempSubdirectory("flow-levels-").FullName;
        try
        {
            MemoryKeyValueStore store = WeaponSaves.NewPlayerWith(folder, save =>
            {
                // Two cards and three tokens are exactly what the rifle's first upgrade asks,
                // which is why both are expected to be zero after it.
                var rifle = save.State.Weapons.First(w => w.Id == "rifle");
                rifle.Amount = 2;
                save.State.Currencies.Add(new CurrencyItem { Currency = Currency.WeaponToken, ExternalId = "token_rifle", Amount = 3 });
            });
            using (var hunt = new HuntFlow(folder: folder, store: store, steps: [.. Enumerable.Repeat("hunt", Hunts)]))
            {
                var lures = hunt.Get<ILureSystem>();
                var player = hunt.Get<IPlayerSystem>().Player!;
                var walker = lures.Lures["walker"];
                // The walker starts with nothing, so the cards and tokens that pay for its upgrade
                // can only come from the hunts.
                Assert.Equal((1, 0, 0), (walker.Level, walker.Amount, player.GetPreyTokenAmount("token_walker")));

                // The fifth result alone is not enough to go on: the main screen must be back
                // without a pop-up, and the rewards must have reached the player's holdings.
                hunt.Play(
                    () => hunt.Capture.Results.Count == Hunts && Settled(hunt.Flow) && walker.Amount >= 2 && player.GetPreyTokenAmount("token_walker") >= 5,
                    maxFrames: Hunts * HuntFlow.HuntFrames);

                var flow = hunt.Flow;
                var album = OpenAlbum(flow);
                Assert.Equal("walker", album.Model!.SelectedLure.Value?.Id);
                // The space in " 2" keeps a level such as 12 from matching.
                Assert.DoesNotContain(CardLevels(album), static level => level.EndsWith(" 2", StringComparison.Ordinal));
                var lurePrice = album.Model.UpgradeCost.Value!;
                Assert.True(album.upgradeCost!.SceneObject.ActiveInHierarchy);
                Assert.Equal(2, lurePrice.Items.Value.Count);
                // Despite the property's name, "on" is expected here with the price covered: the
                // tap below goes through.
                Assert.Equal("on", lurePrice.NotEnoughMoney.Value);

                flow.Host.Click(((RectTransform)album.upgradeButton!.Transform).GetWorldRect());
                flow.RunUntil(() => walker.Level == 2 && CardLevels(album).Any(static level => level.EndsWith(" 2", StringComparison.Ordinal)), waitsForOutside: () => true);

                var tabs = album.navigationTabsView!;
                // The model's tab index is applied to this list, so hidden tabs are dropped first;
                // counting them would shift the positions and click the wrong tab.
                var shown = tabs.layout!.Transform.Children.Select(child => child.SceneObject.GetComponent<NavigationTabView>()!).Where(tab => tab.SceneObject.ActiveSelf).ToList();
                flow.Host.Click(((RectTransform)shown[album.Model.TabsViewModel.Models.ToList().IndexOf(NavigationTabType.WEAPONS)].button!.Transform).GetWorldRect());
                flow.RunUntil(() => flow.Top(WindowLayer.Default) is WeaponWindowView { CurrentState: WindowState.Resumed });
                flow.Host.RunFrames(2);
                var weapons = (WeaponWindowView)flow.Top(WindowLayer.Default)!;
                var rifle = hunt.Get<IWeaponSystem>().Weapons["rifle"];
                Assert.Same(rifle, weapons.Model!.SelectedWeapon.Value);
                var panel = weapons.upgradePanel!;

                // The rifle's price shows its coins and its tokens, held against asked.
                Assert.Equal([$"{hunt.Get<IPlayerSystem>().Player!.GetSoftCurrencyAmount()}/100", "3/3"], PriceTexts(panel.upgradeCost!));
                flow.Host.Click(((RectTransform)panel.upgradeButton!.Transform).GetWorldRect());
                // Once level 2 is reached the button offers the next one, so its text ends in 3.
                flow.RunUntil(() => rifle.Level == 2 && panel.upgradeText!.Value.EndsWith('3'), waitsForOutside: () => true);

                Assert.Contains(weapons.SceneObject.GetComponentsInChildren<WeaponCardView>(), static card => card.levelText?.Value == "2");
                Assert.Equal((0, 0), (player.GetWeaponTokenAmount("token_rifle"), rifle.Amount));
                Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
            }

            using var again = new FlowHost(folder, store, tutorialDone: true);
            again.RunUntil(() => again.Top(WindowLayer.Default) is MainscreenView);
            // The new host has its own locator, so the lure and weapon are fetched again; the
            // first host's objects would only show its own memory.
            var lure = ((ILureSystem)again.Game.Locator.Instances[typeof(ILureSystem)]!).Lures["walker"];
            var weapon = ((IWeaponSystem)again.Game.Locator.Instances[typeof(IWeaponSystem)]!).Weapons["rifle"];
            Assert.Equal((2, 2), (lure.Level, weapon.Level));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Settled(FlowHost flow) =>
        flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed } && flow.Top(WindowLayer.Popup) is null;

    private static ZombieAlbumView OpenAlbum(FlowHost flow)
    {
        // The road after a hunt may still bring the stars overlay over the main screen: it closes by itself.
        var quiet = 0;
        // Counts consecutive settled checks and falls back to 0 on any interruption: an overlay
        // after 100 quiet checks means another full 180.
        flow.RunUntil(() => (quiet = Settled(flow) ? quiet + 1 : 0) >= 180, waitsForOutside: () => true);
        var mainscreen = (MainscreenView)flow.Top(WindowLayer.Default)!;
        flow.Host.Click(((RectTransform)mainscreen.lurePanelWrapper!.View!.button!.Transform).GetWorldRect());
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is ZombieAlbumView { CurrentState: WindowState.Resumed });
        flow.Host.RunFrames(2);
        return (ZombieAlbumView)flow.Top(WindowLayer.Default)!;
    }

    private static List<string> CardLevels(ZombieAlbumView album) =>
        [.. album.SceneObject.GetComponentsInChildren<LureCardView>().Where(static c => c.SceneObject.ActiveInHierarchy).Select(static c => c.levelText?.Value ?? string.Empty)];

    /// <summary>
    /// Texts come in hierarchy order, which the caller's exact list comparison relies on: coins
    /// first, then tokens.
    /// </summary>
    private static List<string> PriceTexts(ComplexPriceView price) =>
        [.. price.SceneObject.GetComponentsInChildren<SinglePriceView>().Where(static v => v.SceneObject.ActiveInHierarchy).Select(static v => v.text!.Value)];
}
