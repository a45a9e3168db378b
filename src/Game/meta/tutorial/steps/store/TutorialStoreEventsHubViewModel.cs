using Grast.Model;
using Grast.Systems;

namespace Grast.ViewModels;

/// <summary>
/// The window of a store-event step on the events hub: a fresh main screen's view-model for the mocked screen behind
/// it (made first, and bound to nothing, so none of its commands can run), the guide's lines and the store event's
/// tier rewards. Frame thread.
/// </summary>
public abstract class TutorialStoreEventsHubViewModel : TutorialGuidedEventsHubViewModel
{
    protected TutorialStoreEventsHubViewModel(IWindowContext previousContext, TutorialStepModel stepModel)
        : this(new MainscreenViewModel(previousContext), previousContext, stepModel)
    {
    }

    private TutorialStoreEventsHubViewModel(MainscreenViewModel mocked, IWindowContext previousContext, TutorialStepModel stepModel)
        : base(previousContext, stepModel, TutorialConstants.StoreEventPath)
    {
        MockedViewModel = mocked;
    }

    /// <summary>The main screen the window mocks; never switched on.</summary>
    public MainscreenViewModel MockedViewModel { get; }
}
