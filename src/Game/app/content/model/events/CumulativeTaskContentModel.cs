namespace Grast.Content.Model.Events;

/// <summary>A prey task repeated in the steps of its limit group. Plain data.</summary>
public sealed class CumulativeTaskContentModel : PreyHuntTaskContentModel
{
}
