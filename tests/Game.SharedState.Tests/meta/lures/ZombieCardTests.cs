/*
 * Checks how zombie cards turn on and off, with a selection shared between cards and without one.
 * Tests build cards through Card, which takes a lure from the world and an optional shared value,
 * and then fire the cards' commands or call their handlers. With a shared value, a change made by
 * one card must reach the others; without it, the card keeps its own state.
 */
using Game.Tests.Core;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Model;
using PXM.Veskin;
using Completed = Game.Tests.Ui.Windows.Manager.Completed;

namespace Game.Tests.Meta.Lures;

/// <summary>The ranking screen's zombie cards on one shared selection.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class ZombieCardTests : IDisposable
{
    private readonly LureWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Passing null for the selection gives a card that toggles by itself. The card is turned on
    /// before it is returned, so its switch already reflects the selection.
    /// </summary>
    private ZombieCardViewModel Card(string id, ModifiableValue<ILureModel>? selected)
    {
        var card = new ZombieCardViewModel(world.Window, world[id], selected);
        card.On();
        return card;
    }

    [Fact]
    public void A_click_turns_its_card_on_and_the_one_selected_before_off_and_close_turns_every_card_off()
    {
        var selected = new ModifiableValue<ILureModel>();
        var walker = Card("walker", selected);
        var runner = Card("runner", selected);

        Completed.Check(walker.Clicked.Fire(null));
        Assert.Equal(("on", "off"), (walker.SelectedStateSwitch.Value, runner.SelectedStateSwitch.Value));
        // The click's argument plays no part in the result: null selected walker above, and 12
        // selects runner here.
        Completed.Check(runner.Clicked.Fire(12));
        Assert.Equal(("off", "on"), (walker.SelectedStateSwitch.Value, runner.SelectedStateSwitch.Value));
        Assert.Same(world["runner"], selected.Value);

        // Deselecting clears the shared value itself, so walker's card reads off as well and the
        // selection ends as null.
        Completed.Check(runner.Deselect.Fire(world["runner"]));

        Assert.Equal(("off", "off"), (walker.SelectedStateSwitch.Value, runner.SelectedStateSwitch.Value));
        Assert.Null(selected.Value);
    }

    [Fact]
    public void A_card_without_a_shared_selection_toggles_on_its_own_and_reads_its_name_and_portrait()
    {
        // The icon is set in the content before the card is built, so that the card can pick it
        // up.
        world.World.Content.prey!["walker"].iconSmall = "small-walker";
        var card = Card("walker", null);
        Assert.Equal(("off", "Walker", "small-walker"), (card.SelectedStateSwitch.Value, card.Name, ((PXM.LibraryConnector.NameSpriteSource)card.SmallIcon).Name));

        card.OnClicked();
        Assert.Equal("on", card.SelectedStateSwitch.Value);
        card.OnDeselect();
        Assert.Equal("off", card.SelectedStateSwitch.Value);
    }

    [Fact]
    public void A_card_compares_models_not_ids()
    {
        // The selected fake has the same id as the world's walker but is another object, so the
        // card must stay off. A comparison by id would turn it on.
        var selected = new ModifiableValue<ILureModel>(new FakeLure { Id = "walker" });

        Assert.Equal("off", Card("walker", selected).SelectedStateSwitch.Value);
    }
}
