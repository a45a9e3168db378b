using Grast.Content.Model.Items;

namespace Grast.Content.Model.Tutorial;

/// <summary>The reward of a tutorial step: an item pack. Plain data.</summary>
public sealed class TutorialItemPackContentModel : ItemPackContentModel
{
}
