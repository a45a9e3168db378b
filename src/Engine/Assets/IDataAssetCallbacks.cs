namespace Engine.Assets;

/// <summary>
/// Implemented by data that needs to prepare itself for saving or fix itself up after loading through
/// <see cref="DataAssetSerializer"/>. Called on the thread that serialises, for every object in the graph that has it.
/// </summary>
public interface IDataAssetCallbacks
{
    /// <summary>Runs just before the object is written.</summary>
    void OnBeforeSave();

    /// <summary>Runs once the object and everything inside it has been read.</summary>
    void OnAfterLoad();
}
