namespace Grast.Content.Model.Events;

/// <summary>A task drawn from the event's pool <see cref="randomPoolId"/>. Plain data.</summary>
public sealed class RandomTaskContentModel : EventTaskContentModel
{
    public string? randomPoolId;
}
