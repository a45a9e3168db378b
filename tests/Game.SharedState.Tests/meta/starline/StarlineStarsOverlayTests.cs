/*
 * Covers the stars overlay first as a view model, where the split into a big and a small row is
 * checked, and then as an open pop-up that closes itself. The window tests share Open, which
 * leaves the overlay one frame old with its sequence started. From there they let the sequence run
 * out, stop it, or press back, and check that just the overlay goes away and the window below
 * stays.
 */
using Engine.Animation;
using Game.Tests.Core;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;

namespace Game.Tests.Meta.Starline;

/// <summary>The stars overlay after a hunt, on the pop-up layer over the sample main window, on the test host's clock.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StarlineStarsOverlayTests : IDisposable
{
    private readonly StarlineWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Without_a_main_score_the_big_row_is_empty_and_every_small_star_is_new(int newStars)
    {
        var overlay = new StarlineStarsOverlayViewModel(world.NewContext(), newStars, null);

        Assert.Empty(overlay.BigStars.Stars.Value!);
        // With zero new stars the expected sequence is empty too, so the same line also proves
        // that no star is made up.
        Assert.Equal(Enumerable.Repeat((StarLevelType.GREEN, true), newStars), overlay.SmallStars.Stars.Value!.Select(static star => (star.Type, star.IsActive)));
        Assert.Equal(WindowLayer.Popup, overlay.Layer);
    }

    [Fact]
    public void The_big_row_shows_the_main_prey_s_stars_with_the_old_ones_empty()
    {
        var overlay = new StarlineStarsOverlayViewModel(world.NewContext(), 2, StarlineShowcase.SampleScore());

        // Three stars on the prey less two new ones leave one old star, which comes first and is
        // EMPTY. IsActive is true for all three, so only the type tells old from new.
        Assert.Equal([(StarLevelType.EMPTY, true), (StarLevelType.GREEN, true), (StarLevelType.GREEN, true)], overlay.BigStars.Stars.Value!.Select(static star => (star.Type, star.IsActive)));
        Assert.Equal(["empty", "green", "green"], overlay.BigStars.Stars.Value!.Select(static star => star.IsActiveStateSwitch.Value));
    }

    [Fact]
    public void The_overlay_plays_its_stars_and_closes_itself_after_about_a_second_and_a_half()
    {
        var view = Open();
        Assert.Equal(3, view.bigStars!.starViews.Count(static star => star.SceneObject.ActiveSelf));
        Assert.Equal(2, view.smallStars!.starViews.Count(static star => star.SceneObject.ActiveSelf));
        Assert.True(view.sequencerController!.IsPlaying);

        // Each star is the star's picture, lit or darkened, never a plain square of colour.
        Assert.All(view.bigStars.starViews.Concat(view.smallStars.starViews), static star => Assert.NotNull(star.GetComponent<Engine.UI.Widgets.Image>()!.Sprite));

        // At 1.2 seconds the sequence is still running, so the overlay must not have gone yet. The
        // 60 frames allowed afterwards leave room for the closing itself.
        world.Screen.Host.RunFor(1.2);
        Assert.Same(view, world.Screen.Top(WindowLayer.Popup));

        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is null, 60);
        Assert.IsType<ShowcaseWindowView>(world.Screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void A_sequence_that_is_not_playing_right_after_start_closes_the_overlay_at_the_next_frame()
    {
        var view = Open();
        // Clearing and killing the controller leaves nothing to play, so no end of sequence will
        // come to close the window. The overlay has to notice this by itself within three frames,
        // or it would stay up for good.
        view.sequencerController!.Clear();
        view.sequencerController.Kill();

        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is null, 3);
    }

    [Fact]
    public void Going_back_early_closes_it_once_and_the_sequence_s_end_takes_no_other_window_off()
    {
        var view = Open();

        world.Screen.Host.Click(((Engine.UI.RectTransform)view.backButton!.Transform).GetWorldRect());
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Popup) is null, 60);
        // Two more seconds carry the clock past the moment the sequence would have ended. A second
        // close at that point would take the main window off or play the sound twice.
        world.Screen.Host.RunFor(2.0);

        Assert.Single(world.Screen.Stack(WindowLayer.Default));
        Assert.Equal(1, world.Sounds.Played.Count(static sound => sound == "UiElementClose"));
    }

    private StarlineStarsOverlayView Open()
    {
        // Two new stars against the sample score fill both rows. The single frame lets the view
        // start its sequence before a test looks at it or interferes.
        var opening = world.Screen.Windows.OverlayWindow<StarlineStarsOverlayView, StarlineStarsOverlayViewModel>(new StarlineStarsOverlayViewModel(world.NewContext(), 2, StarlineShowcase.SampleScore()));
        var view = world.Screen.Open(opening, WindowLayer.Popup);
        world.Screen.Host.RunFrame();
        return view;
    }
}
