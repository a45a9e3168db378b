namespace Grast.Content.Model.Events;

/// <summary>A task on using every buff. Plain data.</summary>
public sealed class UseAllBuffsTaskContentModel : EventTaskContentModel
{
}
