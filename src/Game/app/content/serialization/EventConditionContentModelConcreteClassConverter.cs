using Grast.Content.Model.Events;

namespace Grast.Code.Content.Model;

/// <summary>The contract resolver of event conditions' own reading: their concrete records are read without the family's reader. Thread-safe.</summary>
public sealed class EventConditionContentModelConcreteClassConverter : ContentFamilyConcreteClassResolver<EventConditionContentModel>
{
}
