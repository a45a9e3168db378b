using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "newLocationIntro" step: the guide over the real main screen, set up from a fresh view-model under the window's shield. The awaited control is <c>buttonMock</c>. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialNewLocationIntroView : TutorialGuidedScreenView<TutorialNewLocationIntroViewModel>
{
    public const string AssetKey = "Tutorial/TutorialNewLocationIntroView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public MainscreenView? mainscreenView;
#pragma warning restore IDE1006

    protected override void FillMockedViews()
    {
        if (mainscreenView is { IsAlive: true } mock)
        {
            AddMockedView(mock);
        }
    }
}
