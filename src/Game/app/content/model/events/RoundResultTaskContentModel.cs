namespace Grast.Content.Model.Events;

/// <summary>A task on a hunt's result. Plain data.</summary>
public sealed class RoundResultTaskContentModel : HuntFinishedTaskContentModel
{
    public bool win;

    public int totalPoints;

    public int primaryPreysPoints;

    public int secondaryPreysPoints;

    public int totalWeakPointHits;

    public int lureLevel;

    public int minBarricadePercentage;
}
