using Engine.Scenes;
using Engine.UI;

namespace PXM.Forms.Example;

/// <summary>A sample of a nested template and its child for the skin-swap tools; no behaviour.</summary>
public sealed class ExampleSkinSwap : ScriptComponent
{
    public RectTransform? NestedPrefabParent { get; set; }

    public RectTransform? NestedPrefabChild { get; set; }
}
