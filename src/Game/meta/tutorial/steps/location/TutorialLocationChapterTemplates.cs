using Engine.Assets;
using Engine.Scenes;

namespace Grast.Views;

/// <summary>
/// The code-built templates of the location chapter's step windows, from the tutorial window kit: the real main
/// screen or zombie album (their own top bars hidden, the tutorial's shows the fake player) under the kit's shield,
/// the guide and the mocked button above it. Main thread.
/// </summary>
public static class TutorialLocationChapterTemplates
{
    /// <summary>Registers the five windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialNewLocationIntroView.AssetKey, static () => WithMainscreen<TutorialNewLocationIntroView>("Location", static (v, m) => v.mainscreenView = m));
        catalog.RegisterTemplate(TutorialMainGoToAlbumForLocationView.AssetKey, static () => WithMainscreen<TutorialMainGoToAlbumForLocationView>("Album", static (v, m) => v.mainscreenView = m));
        catalog.RegisterTemplate(TutorialMainConcludeNewLocationView.AssetKey, static () => WithMainscreen<TutorialMainConcludeNewLocationView>("Hunt", static (v, m) => v.mainscreenView = m));
        catalog.RegisterTemplate(TutorialAlbumSelectLocationView.AssetKey, static () => BuildAlbumSelectLocation());
        catalog.RegisterTemplate(TutorialAlbumReturnToMainWithLocationView.AssetKey, static () => TutorialGuidedScreenTemplates.Build<TutorialAlbumReturnToMainWithLocationView>(new TutorialWindowLayout { Screen = TutorialMockScreen.Album, TalkingHeadOnTop = true, ButtonRegion = "Back" }));
    }

    private static SceneObject WithMainscreen<TView>(string region, Action<TView, MainscreenView> wire)
        where TView : Component, ITutorialGuidedScreenView, new()
    {
        var parts = TutorialWindowKit.Build(typeof(TView).Name, new TutorialWindowLayout { Screen = TutorialMockScreen.MainScreen, TalkingHeadOnTop = true, ButtonRegion = region });
        var main = MainscreenTemplates.Build();
        main.Transform.SetParent(parts.Mock.Transform, worldPositionStays: false);
        var view = main.GetComponent<MainscreenView>()!;
        view.topBar?.SceneObject.SetActive(false);
        var window = parts.Root.AddComponent<TView>();
        window.Wire(parts);
        wire(window, view);
        return parts.Root;
    }

    private static SceneObject BuildAlbumSelectLocation()
    {
        var parts = TutorialWindowKit.Build(nameof(TutorialAlbumSelectLocationView), new TutorialWindowLayout { Screen = TutorialMockScreen.Album, ButtonRegion = "Lure" });
        var album = ZombieAlbumTemplates.Build();
        album.Transform.SetParent(parts.Mock.Transform, worldPositionStays: false);
        var window = parts.Root.AddComponent<TutorialAlbumSelectLocationView>();
        window.Wire(parts);
        window.mockedView = album.GetComponent<ZombieAlbumView>();
        return parts.Root;
    }
}
