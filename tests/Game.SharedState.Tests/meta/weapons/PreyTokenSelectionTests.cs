/*
 * Checks how a prey-token price icon follows the player's balance and how the trait's token list
 * switches its icons and records a pick. The view-models work on a real player model, and Hold
 * plays the wallet's part by changing the balance and then dispatching the currency signal. An
 * icon rewrites its text on that signal only while it is on, so the order of On, Off and Hold
 * decides what a test sees.
 */
using Game.Tests.Core;
using Grast;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Completed = Game.Tests.Ui.Windows.Manager.Completed;

namespace Game.Tests.Meta.Weapons;

/// <summary>A weapon trait's prey-token icons against a real player, and the pick of the list.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyTokenSelectionTests : IDisposable
{
    private readonly CollectionWorld world = new();
    private readonly WindowContext window;

    public PreyTokenSelectionTests()
    {
        world.Content.preyTokens!["pt_walker"].smallIcon = "token-walker";
        window = new WindowContext(world.Context);
    }

    public void Dispose() => world.Dispose();

    private WeaponTraitPreyTokenIconViewModel Icon(string tokenId, int amount) =>
        new(window, new SinglePriceModel(PriceCurrency.PREY_TOKEN, tokenId, amount));

    /// <summary>Sets the player's tokens and tells everyone, as the wallet does.</summary>
    private void Hold(string tokenId, int amount)
    {
        // The player model takes a difference while callers give the total they want: going from 3
        // to 5 adds 2, and a lower total adds a negative amount.
        world.Players.Player.AddPreyToken(tokenId, amount - world.Players.Player.GetPreyTokenAmount(tokenId));
        // Sent after the balance is written, and with the new total. Without it an icon that is on
        // would keep its old text.
        world.Context.Get<PlayerCurrencyAmountChanged>()!.Dispatch(Currency.PreyToken, tokenId, amount);
    }

    [Fact]
    public void Three_of_five_is_off_until_a_change_brings_five_and_the_icon_is_the_token_s()
    {
        Hold("pt_walker", 3);
        var icon = Icon("pt_walker", 5);
        icon.On();
        Assert.Equal(("3/5", "off"), (icon.Value.Value, icon.AvailableStateSwitch.Value));
        Assert.Equal("token-walker", ((PXM.LibraryConnector.NameSpriteSource)icon.Icon.Value!).Name);

        Hold("pt_walker", 5);

        Assert.Equal(("5/5", "on"), (icon.Value.Value, icon.AvailableStateSwitch.Value));
    }

    [Fact]
    public void A_prey_without_tokens_counts_0()
    {
        var icon = Icon("pt_nobody", 2);

        // The count is right without On, so the icon computes its first text when it is built; a
        // token the player never had reads as 0.
        Assert.Equal(("0/2", "off"), (icon.Value.Value, icon.AvailableStateSwitch.Value));
    }

    [Fact]
    public void Changes_while_off_show_only_at_the_next_change_after_on_and_the_list_switches_its_icons()
    {
        var list = new WeaponTraitPreyTokenViewModel(window, "rifle", "trait_damage");
        Assert.Empty(list.Preys.Value);
        var icon = Icon("pt_walker", 5);
        // The list starts empty here, so the icon is added by hand to show that the list's On and
        // Off reach the icons it holds.
        list.Preys.Value.Add(icon);
        list.On();
        Hold("pt_walker", 4);
        Assert.Equal("4/5", icon.Value.Value);
        list.Off();

        Hold("pt_walker", 6);
        Assert.Equal("4/5", icon.Value.Value);
        // Switching on subscribes again but does not refresh: the balance is 6 while the text
        // stays 4/5 until the change to 7 is signalled.
        list.On();
        Assert.Equal("4/5", icon.Value.Value);
        Hold("pt_walker", 7);

        Assert.Equal(("7/5", "on"), (icon.Value.Value, icon.AvailableStateSwitch.Value));
    }

    [Fact]
    public void A_click_records_the_picked_prey()
    {
        var list = new WeaponTraitPreyTokenViewModel(window, "rifle", "trait_damage");
        Assert.Null(list.SelectedPreyId.Value);

        Completed.Check(list.Clicked.Fire("walker"));

        Assert.Equal("walker", list.SelectedPreyId.Value);
        Assert.Equal(("rifle", "trait_damage"), (list.WeaponId, list.TraitId));
    }
}
