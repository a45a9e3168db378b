/*
 * Checks that a row of lure cards keeps the order it is given and that the row and its cards share
 * one selected value. The test starts with walker selected, turns on the row and then its cards,
 * and changes the selection twice: first by a click on a card, then through the row's Select.
 * After each change it reads the switches of all four cards, because a change made in one place
 * has to show in the others.
 */
using Game.Tests.Core;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Content.Model.Animals;
using Grast.Model;
using PXM.Veskin;

namespace Game.Tests.Meta.Lures;

/// <summary>The ranking screen's lure row: its cards, in the order given, on the screen's selection.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LureSelectTests : IDisposable
{
    private readonly LureWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_row_keeps_the_order_given_and_every_card_reads_and_sets_the_screen_s_selection()
    {
        var lures = new ILureModel[]
        {
            new FakeLure { Id = "legend", Rarity = Rarity.LEGENDARY },
            world["runner"],
            new FakeLure { Id = "myth", Rarity = Rarity.MYTHIC },
            world["walker"],
        };
        var selected = new ModifiableValue<ILureModel>(world["walker"]);
        var row = new LureSelectViewModel(world.Window, lures, selected);
        row.On();
        var cards = row.ViewModels.Value;

        // The row's views hold the cards; here the test does.
        foreach (var card in cards)
        {
            card.On();
        }

        // The ids are not in alphabetical order, so a row that sorted its cards by id would fail
        // here.
        Assert.Equal(["legend", "runner", "myth", "walker"], cards.Select(c => c.Item.Id));
        Assert.Equal(["off", "off", "off", "on"], cards.Select(c => c.SelectedStateSwitch.Value));
        Assert.All(cards, card => Assert.Same(selected, card.SelectedLure));
        Assert.Equal(3, row.SelectedIndex.Value);

        cards[1].OnClicked();

        Assert.Same(world["runner"], selected.Value);
        Assert.Equal(["off", "on", "off", "off"], cards.Select(c => c.SelectedStateSwitch.Value));
        Assert.Equal(1, row.SelectedIndex.Value);
        // Select takes a zero-based position, so 2 is the third lure, myth, and its card turns on
        // without being clicked.
        row.Select(2);
        Assert.Equal(["off", "off", "on", "off"], cards.Select(c => c.SelectedStateSwitch.Value));
    }
}
