namespace Grast.Content.Model.Events;

/// <summary>A prey task whose best progress is added to the event's points. Plain data.</summary>
public sealed class PreyBestOfTaskContentModel : PreyHuntTaskContentModel
{
}
