/*
 * Checks the carousel view model by firing its signals and reading back plain values, without
 * building a window. One test goes through an opened album, so a card's click has to travel as far
 * as the album's selection; the other builds the carousel alone and switches it on and off by
 * hand. Both own a fresh world that is disposed at the end of the test.
 */
using Game.Tests.Core;
using Grast.Code.Signals;
using Grast.Model;
using Grast.ViewModels;
using PXM.Veskin;

namespace Game.Tests.Meta.Album;

/// <summary>
/// The album's carousel over <see cref="AlbumWorld"/>: a card's tap selects its lure, positions follow the list, and
/// lure upgrades reach the view only while the carousel is on.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class AlbumCarouselTests
{
    [Fact]
    public void A_card_s_tap_selects_its_lure_and_positions_follow_the_list()
    {
        using var world = new AlbumWorld();
        world.Lures.LogIn(100, ("walker", 1, 0), ("runner", 1, 0));
        var album = world.Open("walker");
        var carousel = album.Carousel.Value;
        var runner = carousel.ViewModels.Value.Single(c => c.Id == "runner");

        runner.Clicked.Fire(null);

        Assert.Equal("runner", album.SelectedLure.Value?.Id);
        Assert.IsType<AlbumLureCardViewModel>(runner);
        Assert.Equal(["runner", "biter", "walker"], album.Lures.Value.Select(l => l.Id));
        // Walker comes after the two COMMON lures, so its index is 2. Crawler belongs to the swamp
        // and has no card in the forest, which gives -1, the same answer as null.
        Assert.Equal(2, carousel.GetPositionForModel(world.Lures["walker"]));
        Assert.Equal(-1, carousel.GetPositionForModel(world.Lures["crawler"]));
        Assert.Equal(-1, carousel.GetPositionForModel(null));
        album.Off();
    }

    [Fact]
    public void Upgrades_are_passed_on_only_while_the_carousel_is_on()
    {
        using var world = new AlbumWorld();
        world.Lures.LogIn(100, ("walker", 1, 0));
        var walker = world.Lures["walker"];
        var carousel = new AlbumCarouselViewModel(world.Lures.Window, [walker], new ModifiableValue<ILureModel>(walker));
        var passed = new List<string>();
        carousel.cardUpgradedSignal.AddListener(l => passed.Add(l.Id ?? string.Empty));
        var upgraded = world.Lures.World.Context.Get<LureUpgradedSignal>()!;

        // Of three equal dispatches only the middle one falls between On and Off, so a single
        // entry shows both when listening starts and that it ends.
        upgraded.Dispatch(walker);
        carousel.On();
        upgraded.Dispatch(walker);
        carousel.Off();
        upgraded.Dispatch(walker);

        Assert.Equal(["walker"], passed);
    }
}
