namespace Engine.Scenes;

/// <summary>Thrown when a destroyed scene object or component is used.</summary>
public sealed class ObjectDestroyedException : InvalidOperationException
{
    public ObjectDestroyedException(EngineObject target)
        : base($"The {target.GetType().Name} '{target.Name}' (#{target.InstanceId}) has been destroyed but is still being used.")
    {
        InstanceId = target.InstanceId;
    }

    /// <summary>Id of the dead object.</summary>
    public long InstanceId { get; }
}
