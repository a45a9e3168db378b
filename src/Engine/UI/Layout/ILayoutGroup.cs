namespace Engine.UI.Layout;

/// <summary>A controller that places and sizes its object's children. Chains of groups rebuild from their top.</summary>
public interface ILayoutGroup : ILayoutController
{
}
