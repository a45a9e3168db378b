using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>An invisible touch target: a graphic that draws nothing but still receives touches over its rectangle.</summary>
public sealed class Touchable : Graphic
{
    protected override void OnPopulateMesh(UiMeshBuilder builder)
    {
    }
}
