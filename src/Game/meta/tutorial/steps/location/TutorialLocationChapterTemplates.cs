using Engine.Assets;
using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the location chapter's step windows, from the tutorial window kit: the kit's picture
/// of the main screen or zombie album, which is the real window's template, set up here from fresh view-models (the
/// main screen's own top bar hidden, the tutorial's shows the fake player) under the kit's shield, the guide and the
/// mocked button over the real control above it. Main thread.
/// </summary>
public static class TutorialLocationChapterTemplates
{
    /// <summary>Registers the five windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialNewLocationIntroView.AssetKey, static () => WithMainscreen<TutorialNewLocationIntroView>(null, static (v, m) => v.mainscreenView = m));
        catalog.RegisterTemplate(TutorialMainGoToAlbumForLocationView.AssetKey, static () => WithMainscreen<TutorialMainGoToAlbumForLocationView>("Zombies", static (v, m) => v.mainscreenView = m));
        catalog.RegisterTemplate(TutorialMainConcludeNewLocationView.AssetKey, static () => WithMainscreen<TutorialMainConcludeNewLocationView>(null, static (v, m) => v.mainscreenView = m));
        catalog.RegisterTemplate(TutorialAlbumSelectLocationView.AssetKey, static () => BuildAlbumSelectLocation());
        catalog.RegisterTemplate(TutorialAlbumReturnToMainWithLocationView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialAlbumReturnToMainWithLocationView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Album, TalkingHeadOnTop = true, Described = ["Locations"], ButtonRegion = "Back" }));
    }

    // A region of null: the step has no control to point at, so a tap anywhere leads on. The closing word is one: its
    // tap ends the tour on the main screen the player already sees, and a framed Hunt would promise a hunt that does
    // not start.
    private static SceneObject WithMainscreen<TView>(string? region, Action<TView, MainscreenView> wire)
        where TView : Component, ITutorialGuidedScreenView, new()
    {
        var parts = TutorialWindowKit.Build(
            typeof(TView).Name,
            new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, TalkingHeadOnTop = true, ButtonRegion = region, ButtonKind = region is null ? TutorialButtonKind.FullScreen : TutorialButtonKind.GrastButton });
        var view = parts.Picture.GetComponent<MainscreenView>()!;
        var window = parts.Root.AddComponent<TView>();
        window.Wire(parts);
        wire(window, view);
        return parts.Root;
    }

    private static SceneObject BuildAlbumSelectLocation()
    {
        var parts = TutorialWindowKit.Build(nameof(TutorialAlbumSelectLocationView), new TutorialWindowLayout { Screen = TutorialMockScreen.Album, ButtonRegion = "Locations" });
        var window = parts.Root.AddComponent<TutorialAlbumSelectLocationView>();
        window.Wire(parts);
        window.mockedView = parts.Picture.GetComponent<ZombieAlbumView>();
        return parts.Root;
    }
}
