using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The window of the "eventsConcludeStoreChapter" step: the guide over the events hub, concluding the store chapter. The awaited control is the Next button. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class TutorialEventsConcludeStoreChapterView : TutorialGuidedScreenView<TutorialEventsConcludeStoreChapterViewModel>
{
    public const string AssetKey = "Tutorial/TutorialEventsConcludeStoreChapterView.prefab";
}
