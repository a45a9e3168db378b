using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.Tutorial;

/// <summary>
/// The "storeSelectFreePack" step of the store chapter: the store, where the player picks the free pack, its items on
/// show; the player's tap on the pack completes it. Its start (reported once the pack is read) and completion go to
/// the statistics. Frame thread.
/// </summary>
public class TutorialStoreSelectFreePackStep : TutorialStorePackStep<TutorialStoreSelectFreePackView, TutorialStoreSelectFreePackViewModel>
{
    public TutorialStoreSelectFreePackStep(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel, reportsStart: true)
    {
    }

    protected override TutorialStoreSelectFreePackViewModel CreateViewModel() => new(Context, StepModel, Pack);
}
