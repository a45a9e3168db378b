using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "eventsConcludeStoreChapter" step of the store chapter: the events hub, concluding the store chapter; the player's tap on the awaited control completes it.
/// The statistics do not follow it. Frame thread.
/// </summary>
public class TutorialEventsConcludeStoreChapterStep : TutorialGuidedScreenStep<TutorialEventsConcludeStoreChapterView, TutorialEventsConcludeStoreChapterViewModel>
{
    public TutorialEventsConcludeStoreChapterStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: false)
    {
    }

    protected override TutorialEventsConcludeStoreChapterViewModel CreateViewModel() => new(Context, StepModel);
}
