/*
 * Checks LocationSelectViewModel.Create, which hands back a list and the selection its cards
 * share, and the view that lays such a list out. The Create tests vary what it is given: a
 * location service with other entries, a card factory, or no service at all. Cards are made on the
 * first read of ViewModels, so a factory may use the selection that Create returns. The view test
 * skips Create and binds a starline list to a view assembled by hand.
 */
using Engine.Logging;
using Engine.Testing;
using Game.Tests.Core;
using Game.Tests.Meta.Starline;
using Grast.Content.Model;
using Grast.Content.Model.Locations;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Veskin;
using static Grast.Views.Examples.StarlineShowcase;

namespace Game.Tests.Meta.Locations;

/// <summary>
/// The plain location list over the starline's sample services (the yard equipped, the catacomb and New Orleans
/// locked), and the list view over the starline's list.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LocationSelectTests : IDisposable
{
    private readonly StarlineWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Create_lists_every_location_over_a_new_selection_of_the_equipped_one_with_plain_cards()
    {
        // This location has only the Arena mode, while Create is asked for Hunting below; it is
        // listed all the same, so the mode does not filter the list. It is unlocked so that a tap
        // can select it.
        var arena = new LocationModel(new LocationContentModel { id = "arena", gameModes = [GameMode.Arena] }, 0, 0, isLocked: false);
        world.Screen.Context.Add<ILocationSystem>(new ListedLocations(Yard, world.Location(Yard), arena, world.Location(Catacomb)));

        LocationSelectViewModel.Create(world.NewContext(), GameMode.Hunting, out var list, out var selection);

        Assert.Same(world.Location(Yard), selection.Value);
        // The list and the caller must hold the same selection object; with a copy, taps on the
        // cards would never reach the caller.
        Assert.Same(selection, list.Value.SelectedLocation);
        Assert.Equal([Yard, "arena", Catacomb], list.Value.Models.Select(static m => m.Identifier));
        list.Value.On();
        var cards = list.Value.ViewModels.Value;
        Assert.All(cards, static card => Assert.IsType<LocationCardViewModel>(card));
        Assert.Equal(0, list.Value.SelectedIndex.Value);

        // The default card never forces: a tap on the selected card tells nobody.
        var heard = 0;
        selection.update += _ => heard++;
        cards[0].Clicked.Fire(cards[0].Model);
        Assert.Equal(0, heard);

        cards[1].Clicked.Fire(cards[1].Model);
        Assert.Same(arena, selection.Value);
        // The index follows the selection: from 0 for the yard to 1 for the arena, its place in
        // the list.
        Assert.Equal(1, list.Value.SelectedIndex.Value);
    }

    [Fact]
    public void The_owner_s_factory_makes_the_cards_on_the_first_read()
    {
        var made = new List<string?>();
        // Create needs the factory before it has returned the selection, so the lambda captures
        // this variable, which is filled right after the call. A factory run inside Create would
        // still see null here.
        ModifiableValue<LocationModel?>? shared = null;
        LocationSelectViewModel.Create(world.NewContext(), GameMode.Hunting, out var list, out var selection, location =>
        {
            made.Add(location.Identifier);
            return new LocationCardViewModel(world.NewContext(), location, shared!, forceLocationChange: true);
        });
        shared = selection;

        // Nothing is made by Create itself; the first read of ViewModels then calls the factory
        // once per location, in list order.
        Assert.Empty(made);
        Assert.Equal(3, list.Value.ViewModels.Value.Count);
        Assert.Equal([Yard, Catacomb, NewOrleans], made);
    }

    [Fact]
    public void Without_a_location_service_the_list_is_empty_and_says_why()
    {
        var sink = new TestLogSink();
        // The locator is empty, so the lookup of the location service finds nothing.
        var context = new WindowContext(new Grast.GameContext(new Grast.ObjectLocator()));
        IObservableValue<LocationSelectViewModel> list;
        ModifiableValue<LocationModel?> selection;
        // The log scope surrounds Create alone, so the sink gets what Create logs; the two results
        // are declared outside it to be readable afterwards.
        using (Log.Enter(new LogScope(sink)))
        {
            LocationSelectViewModel.Create(context, GameMode.Hunting, out list, out selection);
        }

        Assert.Null(selection.Value);
        Assert.Empty(list.Value.ViewModels.Value);
        Assert.Contains(sink.At(LogLevel.Error), static e => e.Message.Contains("no ILocationSystem", StringComparison.Ordinal));
    }

    [Fact]
    public void The_list_view_lays_out_one_starline_card_per_location_through_its_wrapper()
    {
        var holder = Engine.UI.UiFactory.CreateCanvas("Lists");
        var row = StarlineLocationTemplates.BuildRow(holder.SceneObject, System.Numerics.Vector2.Zero);
        var view = row.SceneObject.AddComponent<LocationSelectView>();
        (view.layout, view.elementTemplate) = (row.layout, row.elementTemplate);
        // The row served only to build the layout and the card template. Once the plain view has
        // taken them over, the row component is removed and its scene object stays, so a single
        // component fills the layout.
        Engine.Scenes.EngineObject.DestroyImmediate(row);
        // The wrapper is added to the holder and is never handed the view, so it has to find it by
        // itself.
        var wrapper = holder.SceneObject.AddComponent<LocationSelectViewWrapper>();
        var selection = new ModifiableValue<LocationModel>(world.Location(Yard));
        var list = new StarlineLocationSelectViewModel(world.NewContext(), world.Locations.LocationModels, selection, unlockedLocationId: null);

        Assert.Same(view, wrapper.View);
        wrapper.View!.Setup(list);
        world.Screen.Host.RunFrames(2);

        // Only active cards are counted, so an inactive one, such as a hidden template, would not
        // add to the three.
        Assert.Equal(3, view.layout!.GetComponentsInChildren<StarlineLocationCardView>(includeInactive: false).Count());
    }
}
