namespace Grast.Content.Model.Starline;

/// <summary>A starline, a progression track of milestones. Plain data.</summary>
public sealed class StarlineContentModel
{
    public string? id;

    public int stars;

    public Dictionary<string, StarlineMilestoneContentModel>? milestones;
}
