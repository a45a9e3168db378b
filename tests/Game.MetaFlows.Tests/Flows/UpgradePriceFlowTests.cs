using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// A level's price as a returning player meets it, in the whole game on the local server and in English, tapped with
/// the mouse: the walker's Upgrade in the album and the rifle's in the weapon window, each with too few cards, too few
/// tokens and enough of everything, and the duel screen's Upgrade of the equipped lure. Too few cards: the cards beside the price read held/asked in red with where
/// cards are won, and the dead button opens nothing. Too few tokens: the live button's tap opens the pop-up naming
/// the tokens short and where they are won. Enough: the tap upgrades on the server.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class UpgradePriceFlowTests
{
    public const string CardsShort = "cards";

    public const string TokensShort = "tokens";

    public const string NothingShort = "nothing";

    // The walker's level 1 asks 2 cards, 50 coins and 5 walker tokens.
    [Theory]
    [InlineData(0, 5, CardsShort)]
    [InlineData(2, 2, TokensShort)]
    [InlineData(2, 5, NothingShort)]
    public void The_album_s_upgrade_of_a_lure_says_what_is_short_and_where_it_is_won_or_upgrades(int cards, int tokens, string shortOf)
    {
        var folder = Directory.CreateTempSubdirectory("flow-lure-price-").FullName;
        try
        {
            var store = WeaponSaves.NewPlayerWith(folder, save =>
            {
                if (save.State.Lures.FirstOrDefault(static l => l.PreyId == "walker") is { } held)
                {
                    save.State.Lures.Remove(held);
                }

                save.State.Lures.Add(new Lure { PreyId = "walker", Level = 1, Amount = cards });
                Wallet(save, Currency.PreyToken, "token_walker", tokens);
            });
            using var flow = new FlowHost(folder, store, tutorialDone: true);
            var album = OpenAlbum(flow);
            var walker = album.Model!.SelectedLure.Value!;
            Assert.Equal(("walker", 1), (walker.Id, walker.Level));

            AssertCards(album.upgradeCards!, cards, 2, Say(flow, UpgradeCardsViewModel.LureSourceTextKey));
            Assert.Contains(ItemTexts(album.upgradeCost!), text => text == $"{tokens}/5");

            TapAndLook(flow, album.upgradeButton!, shortOf, "of 5", () => walker.Level == 2);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The rifle's level 1 asks 2 cards, 100 coins and 3 rifle tokens.
    [Theory]
    [InlineData(0, 3, CardsShort)]
    [InlineData(2, 0, TokensShort)]
    [InlineData(2, 3, NothingShort)]
    public void The_weapon_panel_s_upgrade_says_what_is_short_and_where_it_is_won_or_upgrades(int cards, int tokens, string shortOf)
    {
        var folder = Directory.CreateTempSubdirectory("flow-weapon-price-").FullName;
        try
        {
            var store = WeaponSaves.NewPlayerWith(folder, save =>
            {
                save.State.Weapons.First(static w => w.Id == "rifle").Amount = cards;
                Wallet(save, Currency.WeaponToken, "token_rifle", tokens);
            });
            using var flow = new FlowHost(folder, store, tutorialDone: true);
            var panel = OpenWeaponPanel(flow);
            var rifle = ((IWeaponSystem)flow.Game.Locator.Instances[typeof(IWeaponSystem)]!).Weapons["rifle"];
            Assert.Equal(1, rifle.Level);

            AssertCards(panel.upgradeCards!, cards, 2, Say(flow, UpgradeCardsViewModel.WeaponSourceTextKey));
            Assert.Contains(ItemTexts(panel.upgradeCost!), text => text == $"{tokens}/3");

            // One level at most is in reach: one button, not two that name the same level at the same cost.
            Assert.False(panel.upgradeMaxButton!.SceneObject.ActiveInHierarchy);
            Assert.False(panel.upgradeMaxCost!.SceneObject.ActiveInHierarchy);

            TapAndLook(flow, panel.upgradeButton!, shortOf, "of 3", () => rifle.Level == 2);
            if (shortOf == CardsShort)
            {
                // "Where to find" leads to the yard's milestone whose reward holds rifle cards.
                flow.Host.Click(((RectTransform)panel.goToUnlockCardButton!.Transform).GetWorldRect());
                flow.RunUntil(() => flow.Top(WindowLayer.Default) is StarlineView { CurrentState: WindowState.Resumed });
                Assert.Equal("yard_3", ((StarlineView)flow.Top(WindowLayer.Default)!).Model!.MilestoneId);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void With_the_cards_of_two_levels_the_weapon_panel_offers_both_upgrades_and_its_i_shows_the_tooltip_on_a_tap()
    {
        var folder = Directory.CreateTempSubdirectory("flow-weapon-max-").FullName;
        try
        {
            var store = WeaponSaves.NewPlayerWith(folder, save => save.State.Weapons.First(static w => w.Id == "rifle").Amount = 6);
            using var flow = new FlowHost(folder, store, tutorialDone: true);
            var panel = OpenWeaponPanel(flow);

            Assert.True(panel.upgradeMaxButton!.SceneObject.ActiveInHierarchy);
            Assert.Equal(("Upgrade to level\u00A02", "Upgrade to level\u00A03 at once"), (panel.upgradeText!.Value, panel.upgradeMaxText!.Value));
            AssertCards(panel.upgradeCards!, 6, 2, string.Empty);

            flow.Host.Click(((RectTransform)panel.infoButton!.Transform).GetWorldRect());
            flow.RunUntil(() => flow.Top(WindowLayer.Default) is TooltipView { CurrentState: WindowState.Resumed });
            flow.Host.RunFrames(2);
            var tooltip = (TooltipView)flow.Top(WindowLayer.Default)!;
            Assert.Equal(Say(flow, "tooltip_weapon_upgrade_title"), tooltip.title!.Value);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The duel screen upgrades the equipped lure, here the walker the player picks; its enough case is the duel flows' own.
    [Theory]
    [InlineData(0, 5, CardsShort)]
    [InlineData(2, 2, TokensShort)]
    public void The_duel_screen_s_upgrade_of_the_equipped_lure_shows_its_price_and_says_what_is_short(int cards, int tokens, string shortOf)
    {
        var folder = Directory.CreateTempSubdirectory("duel-lure-price-").FullName;
        try
        {
            var store = WeaponSaves.NewPlayerWith(folder, save =>
            {
                if (save.State.Lures.FirstOrDefault(static l => l.PreyId == "walker") is { } held)
                {
                    save.State.Lures.Remove(held);
                }

                save.State.Lures.Add(new Lure { PreyId = "walker", Level = 1, Amount = cards });
                global::LocalServer.Answers.PlayerItems.AddCurrency(save.State, Currency.PreyToken, "token_walker", tokens);
            });
            using var hunt = new HuntFlow(folder: folder, store: store, steps: ["duel"], serverOnHostClock: true);
            hunt.Flow.Host.FrameSeconds = 0.25;

            // The player takes over at the card choice, so no hunt is begun, and picks the walker.
            hunt.Play(() => hunt.Top is DuelChooseCardView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
            hunt.Autoplay.Dispose();
            var pick = hunt.Get<IDuelSystem>().ChooseLure("walker");
            hunt.Flow.RunUntil(() => pick.IsCompleted && hunt.Top is DuelMainscreenView { CurrentState: WindowState.Resumed }, maxFrames: 2000);
            hunt.Flow.Host.FrameSeconds = 1.0 / 60.0;
            hunt.Flow.Host.RunFrames(2);
            var fan = ((DuelMainscreenView)hunt.Top!).chooseCard!;
            var walker = hunt.Get<ILureSystem>().EquippedLure.Value!;
            Assert.Equal(("walker", 1), (walker.Id, walker.Level));

            AssertCards(fan.upgradeCards!, cards, 2, Say(hunt.Flow, UpgradeCardsViewModel.LureSourceTextKey));
            Assert.True(fan.upgradeCost!.SceneObject.ActiveInHierarchy);
            Assert.Contains(ItemTexts(fan.upgradeCost), text => text == $"{tokens}/5");

            TapAndLook(hunt.Flow, fan.upgradeButton!, shortOf, "of 5", () => walker.Level == 2);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Sets the player's coins to plenty and one token's amount, and drops the welcome pack, whose claim would move the wallet meanwhile.</summary>
    internal static void Wallet(global::LocalServer.Saves.PlayerSave save, Currency token, string tokenId, int tokens)
    {
        save.State.Currencies.Clear();
        save.State.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 1000 });
        if (tokens > 0)
        {
            save.State.Currencies.Add(new CurrencyItem { Currency = token, Amount = tokens, ExternalId = tokenId });
        }

        save.UnclaimedPacks.Clear();
    }

    /// <summary>The cards beside a price read held/asked, red while short, and only while short say where cards are won.</summary>
    internal static void AssertCards(UpgradeCardsView view, int held, int asked, string source)
    {
        var isShort = held < asked;
        Assert.True(view.SceneObject.ActiveInHierarchy);
        Assert.Equal($"{held}/{asked}", view.text!.Value);
        Assert.Equal(isShort ? PriceTemplates.UnaffordableTextColor : PriceTemplates.AffordableTextColor, view.text.Color);
        Assert.Equal(isShort, view.source!.SceneObject.ActiveInHierarchy);
        if (isShort)
        {
            Assert.Equal(source, view.source.Value);
            Assert.False(string.IsNullOrWhiteSpace(source));
        }
    }

    /// <summary>
    /// Taps an upgrade button and checks what follows: dead and silent while the cards are short (the cards beside
    /// the price have said it), the pop-up naming the short tokens and where they are won while the price is short,
    /// else the upgrade, acknowledged by the server.
    /// </summary>
    internal static void TapAndLook(FlowHost flow, GrastButton button, string shortOf, string tokensAsked, Func<bool> upgraded)
    {
        Assert.Equal(shortOf != CardsShort, button.IsInteractable());
        var screen = flow.Top(WindowLayer.Default);
        flow.Host.Click(((RectTransform)button.Transform).GetWorldRect());
        switch (shortOf)
        {
            case CardsShort:
                flow.Host.RunFrames(30);
                Assert.Same(screen, flow.Top(WindowLayer.Default));
                Assert.False(upgraded());
                break;
            case TokensShort:
                flow.RunUntil(() => flow.Top(WindowLayer.Default) is PriceNotAffordableView { CurrentState: WindowState.Resumed });
                flow.Host.RunFrames(2);
                var message = ((PriceNotAffordableView)flow.Top(WindowLayer.Default)!).message!.Value;
                Assert.Contains(tokensAsked, message, StringComparison.Ordinal);
                Assert.Contains(Say(flow, PriceNotAffordableViewModel.TokenSourceTextKey), message, StringComparison.Ordinal);
                Assert.DoesNotContain(Say(flow, "reward_soft_currency"), message, StringComparison.Ordinal);
                Assert.False(upgraded());
                break;
            default:
                flow.RunUntil(() => upgraded() && !flow.WaitsForServer(), waitsForOutside: () => true);
                Assert.Same(screen, flow.Top(WindowLayer.Default));
                break;
        }

        Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
    }

    internal static string Say(FlowHost flow, string key) =>
        ((ILockitSystem)flow.Game.Locator.Instances[typeof(ILockitSystem)]!).GetLockit(key);

    private static IEnumerable<string> ItemTexts(ComplexPriceView price) =>
        price.GetComponentsInChildren<SinglePriceView>(includeInactive: false).Where(static v => v.SceneObject.ActiveInHierarchy).Select(static v => v.text!.Value);

    private static ZombieAlbumView OpenAlbum(FlowHost flow)
    {
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        var mainscreen = (MainscreenView)flow.Top(WindowLayer.Default)!;
        flow.Host.Click(((RectTransform)mainscreen.lurePanelWrapper!.View!.button!.Transform).GetWorldRect());
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is ZombieAlbumView { CurrentState: WindowState.Resumed });
        flow.Host.RunFrames(2);
        return (ZombieAlbumView)flow.Top(WindowLayer.Default)!;
    }

    private static WeaponUpgradePanelView OpenWeaponPanel(FlowHost flow)
    {
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView { CurrentState: WindowState.Resumed });
        var mainscreen = (MainscreenView)flow.Top(WindowLayer.Default)!;
        flow.Host.Click(((RectTransform)mainscreen.weaponViewWrapper!.View!.button!.Transform).GetWorldRect());
        flow.RunUntil(() => flow.Top(WindowLayer.Default) is WeaponWindowView { CurrentState: WindowState.Resumed });
        flow.Host.RunFrames(2);
        var window = (WeaponWindowView)flow.Top(WindowLayer.Default)!;
        Assert.Equal("rifle", window.Model!.SelectedWeapon.Value?.Id);
        return window.upgradePanel!;
    }
}
