using Engine.Scenes;
using PXM.Base;

namespace PXM.Veskin.UI;

/// <summary>The root component of a piece of user interface, so that code that builds bindings can register them with any element.</summary>
public abstract class ViewElement : ScriptComponent
{
    /// <summary>Takes <paramref name="binding"/> into the element's group (and its destroy list, if it can be destroyed).</summary>
    public abstract void RegisterBinding(ISwitchable binding);
}
