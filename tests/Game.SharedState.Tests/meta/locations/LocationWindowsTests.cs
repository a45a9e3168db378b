/*
 * Checks the windows around a location unlock, and the loading window, by running frames until
 * they open or close. The two calls on LocationUnlockedWindows end at different moments: showing
 * the announcement completes when the player has closed it, opening the starline as soon as that
 * window is up. The constructor registers templates, services and the sound recorder before the
 * main window opens. Further tests build the view models directly to check what an unknown
 * location id gives.
 */
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Game.Tests.Meta.Locations;

/// <summary>The unlock announcement and the loading window over real windows and their code-built templates, headless.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LocationWindowsTests : IDisposable
{
    private readonly ConnectionWindows screen = new();
    private readonly SoundRecorder sounds = new();

    public LocationWindowsTests()
    {
        LocationTemplates.Register(screen.Host.Runtime.Assets);
        LocationShowcase.AddServices(screen.Context);
        screen.Context.Add<IAudioFacade>(sounds);
        screen.OpenMain();
    }

    public void Dispose() => screen.Dispose();

    [Fact]
    public void The_announcement_plays_the_level_up_sound_shows_the_yard_and_completes_once_its_claim_closed_it()
    {
        // The result is kept and not awaited: it completes only after the claim, which this same
        // test has to click further down.
        var showing = new LocationUnlockedWindows(screen.Context).ShowLocationUnlocked(LocationShowcase.LocationId);
        var view = (LocationUnlockedView)Open();

        Assert.Equal([UISounds.LevelUp], sounds.Played);
        Assert.Equal(LocationShowcase.LocationName, view.locationText!.Value);
        Assert.Equal("0", view.starsText!.Value);
        // With the announcement still open the call must be pending; otherwise the completion
        // checked later would prove nothing about the claim.
        Assert.False(showing.IsCompleted);

        // Clicks a screen position, not the button object, so the claim button must really lie at
        // the template's offset from the centre and receive the click.
        screen.Host.Click(ConnectionWindows.Centre + LocationTemplates.ClaimOffset);
        screen.Host.RunUntil(() => showing.IsCompleted);

        Assert.True(showing.IsCompletedSuccessfully);
        Assert.IsType<ShowcaseWindowView>(screen.Top(WindowLayer.Default));
    }

    [Fact]
    public void The_starline_step_opens_the_starline_window_for_the_unlock_and_completes_once_it_is_open()
    {
        // The starline's templates are not among those the constructor registers, so they are
        // added here before the window is asked for.
        StarlineWindowTemplates.Register(screen.Host.Runtime.Assets);

        var opening = new LocationUnlockedWindows(screen.Context).OpenStarline(LocationShowcase.LocationId);
        screen.Host.RunUntil(() => opening.IsCompleted);

        Assert.True(opening.IsCompletedSuccessfully);
        var view = Assert.IsType<StarlineView>(screen.Top(WindowLayer.Default));
        Assert.Equal(LocationShowcase.LocationId, view.Model!.UnlockedLocationId);
    }

    /// <summary>
    /// For "moon", which the services do not know, the id itself becomes the name and the icon
    /// source carries a null name; the window still opens.
    /// </summary>
    [Theory]
    [InlineData(LocationShowcase.LocationId, LocationShowcase.LocationName, LocationShowcase.LoadingIcon)]
    [InlineData("moon", "moon", null)]
    public void The_loading_window_shows_the_location_s_name_and_loading_icon_and_an_unknown_id_shows_the_id(string id, string name, string? icon)
    {
        var model = new LocationLoadingViewModel(new WindowContext(screen.Context), id);
        var view = screen.Open(screen.Windows.AddWindow<LocationLoadingView, LocationLoadingViewModel>(model), WindowLayer.Default);

        Assert.Equal(name, view.locationNameText!.Value);
        Assert.Equal(new NameSpriteSource(icon), model.LocationIcon);
    }

    [Fact]
    public void The_unlocking_stars_come_from_the_starline_and_read_0_without_an_entry()
    {
        // A new StarlineModel has no entry for "moon", so the stars read "0" and the location text
        // falls back to the id.
        screen.Context.Add(new StarlineModel());

        var model = new LocationUnlockedViewModel(new WindowContext(screen.Context), "moon");

        Assert.Equal(("0", "moon"), (model.Stars, model.Location));
        Assert.Equal(new NameSpriteSource(LocationShowcase.Icon), new LocationUnlockedViewModel(new WindowContext(screen.Context), LocationShowcase.LocationId).Icon);
    }

    /// <summary>
    /// Runs frames until the announcement is on top, because the call that shows it returns before
    /// the window is up. The caller casts the result to the view type waited for here.
    /// </summary>
    private IWindow Open()
    {
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is LocationUnlockedView);
        return screen.Top(WindowLayer.Default)!;
    }

    /// <summary>
    /// Records the ids passed to PlayUiEvent in order and ignores the other audio calls, so opening
    /// or closing a window adds nothing to Played by those routes.
    /// </summary>
    private sealed class SoundRecorder : IAudioFacade
    {
        public List<int> Played { get; } = [];

        public void PlayUiEvent(int sfxId) => Played.Add(sfxId);

        public void UiElementClose()
        {
        }

        public void WindowInvoked()
        {
        }

        public void UiElementSelected()
        {
        }

        public void UiElementEquipped()
        {
        }

        public void UiElementUnequip()
        {
        }

        public void UiElementUpgraded()
        {
        }

        public void TraitRoll()
        {
        }

        public void TraitRolled(WeaponTraitLevel traitLevel)
        {
        }

        public void BadgeAchieved()
        {
        }
    }
}
