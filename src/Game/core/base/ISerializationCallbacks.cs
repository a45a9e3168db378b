namespace PXM.Base;

/// <summary>
/// Hooks that the serialiser of authored data calls around the stored fields of an object: before it writes them
/// and after it has read them back. Both run on the thread that saves or loads (the frame thread at run time).
/// </summary>
public interface ISerializationCallbacks
{
    /// <summary>Runs before the stored fields are written.</summary>
    void OnBeforeSave();

    /// <summary>Runs after the stored fields have been read; derived state is rebuilt here.</summary>
    void OnAfterLoad();
}
