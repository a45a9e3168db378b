namespace Engine.Scenes;

/// <summary>
/// A component that fixes itself up after being cloned. <see cref="OnCloned"/> runs on the clone after every field of
/// the whole cloned tree is copied, before the clone is activated (so before its OnCreate). Main thread.
/// </summary>
public interface IOnCloned
{
    void OnCloned(CloneContext context);
}
