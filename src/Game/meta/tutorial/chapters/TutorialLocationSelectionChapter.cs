using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>The one chapter of the location book: a newly opened location shown on the main screen and chosen in the zombie album. Frame thread.</summary>
public sealed class TutorialLocationSelectionChapter : TutorialChapterBase
{
    public TutorialLocationSelectionChapter(IWindowContext context, string chapterId)
        : base(context, chapterId)
    {
        workflow = new TutorialStepWorkflow(context);
        workflow.Add(new TutorialNewLocationIntroStep(context, Step("newLocationIntro")));
        workflow.Add(new TutorialMainGoToAlbumForLocationStep(context, Step("mainGoToAlbumForLocation")));
        workflow.Add(new TutorialAlbumSelectLocationStep(context, Step("albumSelectLocation")));
        workflow.Add(new TutorialAlbumReturnToMainWithLocationStep(context, Step("albumReturnToMainWithLocation")));
        workflow.Add(new TutorialMainConcludeNewLocationStep(context, Step("mainConcludeNewLocation")));
        workflow.AddLast();
    }
}
