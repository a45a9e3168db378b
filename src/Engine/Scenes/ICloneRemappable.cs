namespace Engine.Scenes;

/// <summary>
/// A field value that knows how to copy itself into a clone, remapping what it holds (an event copying its persistent
/// listeners with their targets remapped, but not its runtime listeners).
/// </summary>
public interface ICloneRemappable
{
    /// <summary>The value the clone gets; may be this instance when it can be shared.</summary>
    object CloneFor(CloneContext context);
}
