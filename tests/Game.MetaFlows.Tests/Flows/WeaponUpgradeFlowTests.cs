using Game.Tests.Core;
using Grast;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;

namespace Game.Tests.Flows;

/// <summary>
/// An upgrade to max from the weapon upgrade panel in the whole game on the local server: a player whose rifle holds
/// the cards of two levels upgrades it at once, and the next start on the same profile agrees with the client.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WeaponUpgradeFlowTests
{
    [Fact]
    public void An_upgrade_to_max_over_two_levels_is_what_the_next_login_shows()
    {
        var folder = Directory.CreateTempSubdirectory("flow-upgrade-").FullName;
        try
        {
            // Level 1 to 2 asks 2 cards, SC 100 and 3 rifle tokens; 2 to 3 asks 4 cards, SC 400 and 6 tokens.
            // One entry per currency, as the server keeps them; no welcome pack, whose claim would move the wallet meanwhile.
            var store = WeaponSaves.NewPlayerWith(folder, save =>
            {
                save.State.Weapons.First(w => w.Id == "rifle").Amount = 7;
                save.State.Currencies.Clear();
                save.State.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 1000 });
                save.State.Currencies.Add(new CurrencyItem { Currency = Currency.WeaponToken, Amount = 10, ExternalId = "token_rifle" });
                save.UnclaimedPacks.Clear();
            });
            int soft;
            using (var flow = new FlowHost(folder, store, tutorialDone: true))
            {
                flow.RunUntil(() => flow.Top(WindowLayer.Default) is MainscreenView);
                var weapons = (IWeaponSystem)flow.Game.Locator.Instances[typeof(IWeaponSystem)]!;
                var player = ((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;
                var rifle = weapons.Weapons["rifle"];
                soft = player.GetSoftCurrencyAmount();
                var tokens = player.GetWeaponTokenAmount("token_rifle");
                var context = flow.Game.Initializer!.RootContext!;
                var panel = new WeaponUpgradePanelViewModel(new WindowContext(context), new ModifiableValue<IWeaponModel?>(rifle), new ModifiableValue<LocationModel?>(null));
                panel.On();
                Assert.Equal((1000, 10), (soft, tokens));
                Assert.Equal(WeaponUpgradePanelViewModel.StateNormal, panel.UpgradeState.Value);

                var upgrade = panel.UpgradeMaxCommand.Fire(null);

                // The client pays and levels up before the server answers.
                Assert.Equal((3, 1), (rifle.Level, rifle.Amount));
                Assert.Equal((soft - 500, tokens - 9), (player.GetSoftCurrencyAmount(), player.GetWeaponTokenAmount("token_rifle")));
                flow.RunUntil(() => upgrade.IsCompleted, waitsForOutside: () => true);
                Assert.True(upgrade.IsCompletedSuccessfully);

                Assert.DoesNotContain("[Error]", flow.LogText, StringComparison.Ordinal);
                Assert.Equal(500, player.GetSoftCurrencyAmount());
                soft = player.GetSoftCurrencyAmount();
                panel.Off();
            }

            using var again = new FlowHost(folder, store, tutorialDone: true);
            again.RunUntil(() => again.Top(WindowLayer.Default) is MainscreenView);
            var restarted = ((IWeaponSystem)again.Game.Locator.Instances[typeof(IWeaponSystem)]!).Weapons["rifle"];
            var wallet = ((IPlayerSystem)again.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;
            Assert.Equal((3, 1, soft, 1), (restarted.Level, restarted.Amount, wallet.GetSoftCurrencyAmount(), wallet.GetWeaponTokenAmount("token_rifle")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
