namespace Engine.UI.Layout;

/// <summary>A controller that sizes its own object (a fitter); it runs before the object's groups on each axis.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
