namespace Grast.Content.Model.Events;

/// <summary>A pool a random task is drawn from; a random task names it by <c>randomPoolId</c>. Plain data.</summary>
public sealed class EventRandomTaskPoolContentModel
{
    public string? id;

    public List<EventTaskContentModel>? tasks;
}
