using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "albumSelectLocation" step: the guide over the real zombie album, set up from a fresh view-model under the window's shield. The awaited control is <c>buttonMock</c>. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialAlbumSelectLocationView : TutorialGuidedScreenView<TutorialAlbumSelectLocationViewModel>
{
    public const string AssetKey = "Tutorial/TutorialAlbumSelectLocationView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public ZombieAlbumView? mockedView;
#pragma warning restore IDE1006

    protected override void FillMockedViews()
    {
        if (mockedView is { IsAlive: true } mock)
        {
            AddMockedView(mock);
        }
    }
}
