namespace Grast.Content.Model.Tutorial;

/// <summary>A tutorial chapter: its steps and the equipment the player has at its end. Plain data.</summary>
public sealed class TutorialChapterContentModel
{
    public string? id;

    public Dictionary<string, TutorialStepContentModel>? steps;

    public TutorialEquipmentStateContentModel? finalState;
}
