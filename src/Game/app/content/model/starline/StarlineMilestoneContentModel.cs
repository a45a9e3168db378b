namespace Grast.Content.Model.Starline;

/// <summary>A milestone of a starline. Plain data.</summary>
public sealed class StarlineMilestoneContentModel
{
    public string? id;

    public int starsRequired;

    public StarlineMilestoneRewardContentModel? reward;
}
