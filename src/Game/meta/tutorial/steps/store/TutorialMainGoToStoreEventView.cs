using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "mainGoToStoreEvent" step: the guide over the main screen, pointing the way to the store event. The awaited control is the Events button, held by a wrapper. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialMainGoToStoreEventView : TutorialGuidedWrapperScreenView<TutorialMainGoToStoreEventViewModel>
{
    public const string AssetKey = "Tutorial/TutorialMainGoToStoreEventView.prefab";
}
