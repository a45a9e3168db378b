using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>The window of the "eventsConcludeStoreChapter" step: the guide over the events hub, concluding the store chapter, with the store event's tier rewards. Frame thread.</summary>
public class TutorialEventsConcludeStoreChapterViewModel : TutorialGuidedEventsHubViewModel
{
    public TutorialEventsConcludeStoreChapterViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.StoreEventPath)
    {
    }
}
