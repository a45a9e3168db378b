/*
 * Opens the starline information window over the sample main window and checks its sound, texts,
 * back button and text sizes. Each test sets the localised texts first, then builds the view-model
 * and opens it as an overlay, because the labels take their values from those texts. The view's
 * paragraphs list starts with the title and goes on with the stars, milestones and locations
 * texts, and both tests rely on that order.
 */
using Game.Tests.Core;
using Grast.ViewModels;
using Grast.Views;

namespace Game.Tests.Meta.Starline;

/// <summary>The starline's information window over the sample main window.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class StarlineInfoTests : IDisposable
{
    private readonly StarlineWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void It_sounds_when_made_shows_its_paragraphs_in_the_player_s_language_and_its_back_button_closes_it()
    {
        world.Texts.SetLockit(StarlineOverlayTemplates.InfoTitleKey, "Starline");
        world.Texts.SetLockit("starline.info.stars", "Stars come from hunts.");
        world.Texts.SetLockit("starline.info.milestones", "Milestones give rewards.");
        world.Texts.SetLockit("starline.info.locations", "Milestones unlock locations.");

        var info = new StarlineInfoViewModel(world.NewContext());
        // Checked before the window is opened, which ties the sound to constructing the view-model
        // and not to showing the view.
        Assert.Equal(["WindowInvoked"], world.Sounds.Played);

        var view = world.Screen.Open(world.Screen.Windows.OverlayWindow<StarlineInfoView, StarlineInfoViewModel>(info), Grast.Systems.WindowLayer.Default);
        Assert.Equal(["Starline", "Stars come from hunts.", "Milestones give rewards.", "Milestones unlock locations."], view.paragraphs.Select(static label => label.Value));

        // Clicks the button's rectangle on screen, so the input path is covered as well as the
        // handler. Closing may take several frames, hence the wait that follows.
        world.Screen.Host.Click(((Engine.UI.RectTransform)view.backButton!.Transform).GetWorldRect());
        world.Screen.Host.RunUntil(() => world.Screen.Top(Grast.Systems.WindowLayer.Default) is not StarlineInfoView);
    }

    [Fact]
    public void Its_paragraphs_read_at_one_size_when_one_of_them_must_shrink_and_its_title_keeps_its_own()
    {
        // The sizes depend on real glyph widths, so the font is set before the window lays out its
        // text. The Polish texts also need its accented letters.
        Engine.UI.UiSystem.Of(world.Screen.Host.Runtime).DefaultFont = Game.Tests.Ui.Windows.Game.UiFixture.ShippedFont;
        world.Texts.SetLockit(StarlineOverlayTemplates.InfoTitleKey, "Ścieżka gwiazd");
        world.Texts.SetLockit("starline.info.stars", "Gwiazdy zdobywasz na łowach.");
        // Four repeats make this one paragraph too long for its box at full size, while its
        // neighbours stay short.
        world.Texts.SetLockit("starline.info.milestones", string.Concat(Enumerable.Repeat("Kamienie milowe dają nagrody i otwierają kolejne miejsca łowów. ", 4)));
        world.Texts.SetLockit("starline.info.locations", "Kamienie milowe otwierają miejsca.");

        var view = world.Screen.Open(world.Screen.Windows.OverlayWindow<StarlineInfoView, StarlineInfoViewModel>(new StarlineInfoViewModel(world.NewContext())), Grast.Systems.WindowLayer.Default);
        world.Screen.Host.RunFrames(3);

        // The title first, then the paragraphs; the long one is the second.
        var sizes = view.paragraphs.Select(static p => p.TextInfo.Runs.Min(static r => r.FontSize)).ToList();
        // Proves that shrinking took place. Without it, the equality below would also hold if all
        // paragraphs were drawn at full size.
        Assert.True(sizes[2] < view.paragraphs[2].FontSize, $"the long paragraph is drawn at {sizes[2]}, not shrunk");
        // The two short paragraphs would fit at full size, yet they must take the size of the long
        // one.
        Assert.Equal([sizes[2], sizes[2], sizes[2]], sizes.Skip(1));
        // The title stands outside the shared size and keeps its own, compared to two decimals.
        Assert.Equal(view.paragraphs[0].FontSize, sizes[0], 2);
    }
}
