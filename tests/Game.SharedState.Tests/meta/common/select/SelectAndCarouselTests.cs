/*
 * Covers a selectable list and its carousel, whose selection is a value owned by the caller. The
 * index is derived from that value, and selecting by index writes back to it, so tests can drive
 * either side and read the other. Most tests use the view models alone; the drag test binds a
 * carousel view and runs frames to check that scrolling and selection move each other. The On and
 * Off calls matter, as the cards are made on the first On and changes are picked up while on.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Grast;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Game.Tests.Meta.Common.Select;

[Collection(ProcessWideStateCollection.Name)]
public sealed class SelectAndCarouselTests : IDisposable
{
    /// <summary>
    /// The position in this array is the index the tests expect, from 0 for "a" to 4 for "e".
    /// </summary>
    private static readonly string[] Five = ["a", "b", "c", "d", "e"];

    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly CountingAudio audio = new();

    public SelectAndCarouselTests() => context.Add<IAudioFacade>(audio);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(-3, "a")]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(4, "e")]
    [InlineData(99, "e")]
    public void An_index_is_clamped_into_the_list_and_the_selection_is_shared_with_its_owner(int index, string expected)
    {
        var selected = new ModifiableValue<string>("b");
        var seen = new List<string>();
        selected.update += seen.Add;
        var list = new NameSelectViewModel(new WindowContext(context), Five, selected);

        // Index -3 is pulled up to 0 and gives "a"; 99 is pulled down to 4 and gives "e".
        Completed(list.SelectElementWithIndex.Fire(index));

        Assert.Equal(expected, selected.Value);
        // The owner's value reports the change once; a second notification for the same press
        // would fail here.
        Assert.Equal(expected == "b" ? [] : [expected], seen);
    }

    [Fact]
    public void An_empty_list_selects_nothing_and_a_list_without_a_selection_value_refuses_to_select()
    {
        var selected = new ModifiableValue<string>("x");
        var empty = new NameSelectViewModel(new WindowContext(context), [], selected);
        // With no elements there is no index to clamp to, so the value must stay as it was and the
        // command must still finish without an error.
        Completed(empty.SelectElementWithIndex.Fire(0));
        Assert.Equal("x", selected.Value);

        var unowned = new NameSelectViewModel(new WindowContext(context), Five);
        // Without a value to write to, the command completes normally, leaves the index at 0 and
        // says so in the log instead of throwing.
        Completed(unowned.SelectElementWithIndex.Fire(1));
        Assert.Equal(0, unowned.SelectedIndex.Value);
        Assert.Contains(host.Log.Entries, e => e.Message.Contains("has no selection value", StringComparison.Ordinal));
    }

    [Fact]
    public void The_index_reads_0_while_nothing_is_selected_minus_1_outside_the_list_and_follows_the_selection_while_on()
    {
        var selected = new ModifiableValue<string>(null!);
        var list = new NameSelectViewModel(new WindowContext(context), Five, selected);
        // Building the list makes no cards; they appear with the first On.
        Assert.Equal(0, list.Made);

        list.On();
        Assert.Equal(5, list.Made);
        Assert.Equal(0, list.SelectedIndex.Value);

        selected.Setup("d");
        Assert.Equal(3, list.SelectedIndex.Value);
        // A value that is not in the list gives -1, unlike the null at the start, which gives 0.
        selected.Setup("zebra");
        Assert.Equal(-1, list.SelectedIndex.Value);

        list.Off();
        // Changed while the list is off, so the right index afterwards shows that On reads the
        // selection again.
        selected.Setup("b");
        list.On();
        Assert.Equal(1, list.SelectedIndex.Value);
        // Still 5 after the second On: the cards are kept, not made anew.
        Assert.Equal(5, list.Made);
        Assert.Equal(Five, list.ViewModels.Value.Select(card => card.Name));
    }

    [Fact]
    public void The_carousel_is_silent_when_first_shown_and_sounds_on_each_change_and_on_each_later_show()
    {
        var selected = new ModifiableValue<string>("a");
        var carousel = new NameCarouselViewModel(new WindowContext(context), Five, selected);

        carousel.On();
        Assert.Equal(0, audio.Selected);

        selected.Setup("c");
        Assert.Equal(1, audio.Selected);
        // Setting the value it already has is no change, so the count stays at 1.
        selected.Setup("c");
        Assert.Equal(1, audio.Selected);

        carousel.Off();
        // Showing the carousel again sounds even though the selection is the same; just the first
        // On is silent.
        carousel.On();
        Assert.Equal(2, audio.Selected);
    }

    [Fact]
    public void Dragging_to_the_third_card_selects_it_and_an_outside_selection_scrolls_to_its_card_or_stays_when_not_listed()
    {
        var canvas = UiFactory.CreateCanvas();
        var view = MetaWidgetTemplates.BuildCarousel<NameCarouselView, NameCarouselViewModel, NameCardViewModel, string>(
            canvas.SceneObject, Vector2.Zero, new Vector2(600, 280), NameCards.Build);
        var selected = new ModifiableValue<string>("a");
        var carousel = new NameCarouselViewModel(new WindowContext(context), Five, selected);
        view.Setup(carousel);
        host.RunFrames(3);

        Assert.Equal(5, view.cardViews.Count);
        Assert.Equal(Five, view.cardViews.Select(card => ((NameCardView)card).Shown!.Name));
        Assert.Equal(0, view.scrollSnap!.CurrentItem);

        // An index past either end gives null instead of throwing.
        Assert.Null(view.GetElement(5));
        Assert.Null(view.GetElement(-1));
        Assert.Same(view.cardViews[4], view.GetElement(4));

        // One card plus its spacing to the left brings the second card to the centre; two bring the third.
        var centre = new Vector2(640, 360);
        host.Drag(centre, centre - new Vector2(2 * (MetaWidgetTemplates.CardSize.X + MetaWidgetTemplates.CardSpacing), 0), steps: 8);
        // Gives the scroll time to settle on a card before the index and the selection are
        // compared.
        host.RunFor(0.5);
        Assert.Equal((2, "c"), (view.scrollSnap.CurrentItem, selected.Value));
        Assert.Equal(2, view.scrollSnap.CurrentItem);

        selected.Setup("e");
        host.RunFor(0.5);
        Assert.Equal(4, view.scrollSnap.CurrentItem);
        Assert.Equal("e", selected.Value);

        // No card matches, so the scroll stays at 4, and it must not write "e" back over the
        // owner's value.
        selected.Setup("zebra");
        host.RunFor(0.5);
        Assert.Equal(4, view.scrollSnap.CurrentItem);
        Assert.Equal("zebra", selected.Value);
    }

    /// <summary>
    /// Requires that the command finished synchronously, then takes its result so that an exception
    /// inside the task fails the test.
    /// </summary>
    private static void Completed(Task task)
    {
        Assert.True(task.IsCompleted);
        task.GetAwaiter().GetResult();
    }
}
