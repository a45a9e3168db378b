namespace Grast.Content.Model.Tutorial;

/// <summary>A tutorial step and its reward. Plain data.</summary>
public sealed class TutorialStepContentModel
{
    public string? id;

    public TutorialItemPackContentModel? reward;
}
