using Grast.Views;

namespace Grast.Controllers;

/// <summary>The tutorial's score display: binds the scoring view-model and shows nothing of its own. Main thread.</summary>
public class TutorialScoringView : CommonGrastElementView<ScoringViewModel>
{
}
