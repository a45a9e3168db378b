namespace Grast.Tutorial;

/// <summary>The workflow of a chapter's steps.</summary>
public class TutorialStepWorkflow : TutorialWorkflow<ITutorialProcess>
{
    /// <inheritdoc/>
    public TutorialStepWorkflow(IContext context, string startingState)
        : base(context, startingState)
    {
    }

    /// <inheritdoc/>
    public TutorialStepWorkflow(IContext context)
        : base(context)
    {
    }
}
