namespace Engine.UI.Layout;

/// <summary>Something that can take its object out of its parent group's layout.</summary>
public interface ILayoutIgnorer
{
    /// <summary>Whether the parent group leaves this object where it is and gives it no room.</summary>
    bool IgnoreLayout { get; }
}
